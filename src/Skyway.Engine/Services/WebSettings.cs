namespace Skyway.Engine.Services;

/// <summary>Settings of web requests.</summary>
// Settable rather than init-only: the build-time JSON reader gives init-only values missing from the file zero, not their defaults.
public sealed record WebSettings
{
    /// <summary>A request that has not answered by then fails.</summary>
    public double TimeoutSeconds { get; set; } = 10;

    /// <summary>The longest limit honoured: a waiting screen should not outlast the player's patience.</summary>
    public const double MaxTimeoutSeconds = 300;

    public TimeSpan Timeout =>
        TimeSpan.FromSeconds(double.IsFinite(TimeoutSeconds) && TimeoutSeconds > 0 ? Math.Min(TimeoutSeconds, MaxTimeoutSeconds) : 10);
}
