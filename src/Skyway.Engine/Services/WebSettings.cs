namespace Skyway.Engine.Services;

/// <summary>Settings of web requests.</summary>
public sealed record WebSettings
{
    /// <summary>A request that has not answered by then fails.</summary>
    public double TimeoutSeconds { get; init; } = 10;

    public TimeSpan Timeout => TimeSpan.FromSeconds(double.IsFinite(TimeoutSeconds) && TimeoutSeconds > 0 ? TimeoutSeconds : 10);
}
