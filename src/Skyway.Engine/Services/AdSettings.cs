namespace Skyway.Engine.Services;

/// <summary>Settings of rewarded videos: which ad unit, how reachability is checked, and how the local provider behaves.</summary>
// Settable rather than init-only: the build-time JSON reader gives init-only values missing from the file zero, not their defaults.
public sealed record AdSettings
{
    /// <summary>The rewarded ad unit identifier. Empty when not configured.</summary>
    public string RewardedId { get; set; } = "";

    /// <summary>The address whose GET answer proves the network is reachable. Empty when not configured: the check fails.</summary>
    public string ReachabilityUrl { get; set; } = "";

    /// <summary>How long the local provider takes to load a video, in real seconds.</summary>
    public double LoadDelaySeconds { get; set; } = 1.5;

    /// <summary>How long the sponsored card counts down before the reward is earned, in real seconds.</summary>
    public double VideoSeconds { get; set; } = 5;

    /// <summary>Makes every load fail, as an ad network without fill would.</summary>
    public bool FailLoads { get; set; }

    /// <summary>Makes every show fail.</summary>
    public bool FailShows { get; set; }
}
