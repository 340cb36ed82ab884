using Skyway.Game.Play.Run;

namespace Skyway.Game.Common;

/// <summary>What the command line asks of the game.</summary>
public sealed record GameStartOptions
{
    /// <summary>Play this level straight away instead of the garage.</summary>
    public int? Level { get; init; }

    /// <summary>Let the autopilot drive the level with the on-screen controls.</summary>
    public bool Autopilot { get; init; }

    /// <summary>The autopilot's finishes are kept as the best, as a player's are: the kill harness's runs write new bests.</summary>
    public bool AutopilotKeepsBest { get; init; }

    /// <summary>The level is the player's own file played under a shipped level's number: its runs keep no best times.</summary>
    public bool OwnLevel { get; init; }

    /// <summary>Open the track editor straight away.</summary>
    public bool Editor { get; init; }

    /// <summary>With <see cref="Editor"/>: the level file to open in it.</summary>
    public string? EditorFile { get; init; }

    /// <summary>Where the player's tracks and the editor's draft live; the user's data folder when null.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The daily bonus's amount and wait, as the settings file gives them.</summary>
    public DailyRewardContent DailyReward { get; init; } = new();
}
