namespace Skyway;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }
    public int? Level { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? Profile { get; init; }
    public bool Autopilot { get; init; }
    public bool AutopilotKeepsBest { get; init; }
    public bool Offline { get; init; }
    public string? AdUnit { get; init; }
    public string? ReachabilityUrl { get; init; }
    public string? AntiAliasing { get; init; }
    public string? LevelFile { get; init; }
    public bool Verbose { get; init; }
}
