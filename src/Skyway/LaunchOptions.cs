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
    public bool Editor { get; init; }
    public string? EditorFile { get; init; }
    public string? Challenge { get; init; }
    public bool FullScreen { get; init; }
    public (int Width, int Height)? Size { get; init; }

    /// <summary>Scripted runs (a frame count) and runs told their window's size neither read nor change the remembered window.</summary>
    public bool RemembersWindow => Frames is null && !FullScreen && Size is null;
}
