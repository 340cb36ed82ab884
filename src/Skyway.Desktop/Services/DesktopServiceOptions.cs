namespace Skyway.Desktop.Services;

/// <summary>What the command line says about the platform services.</summary>
public sealed record DesktopServiceOptions
{
    /// <summary>The folder of the preference store; null for the user's data folder.</summary>
    public string? ProfileFolder { get; init; }

    /// <summary>No network: nothing is reachable and every web request fails at once.</summary>
    public bool Offline { get; init; }

    /// <summary>The settings file; null for the one beside the program.</summary>
    public string? SettingsPath { get; init; }

    /// <summary>Overrides the settings file's rewarded ad unit identifier.</summary>
    public string? RewardedId { get; init; }

    /// <summary>Overrides the settings file's reachability-check address.</summary>
    public string? ReachabilityUrl { get; init; }
}
