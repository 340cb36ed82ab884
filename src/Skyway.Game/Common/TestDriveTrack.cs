namespace Skyway.Game.Common;

/// <summary>
/// The track the editor hands the play scene for a test drive, or null. While it is set the run
/// pays no coins, unlocks nothing, keeps no best time, and leaving it goes back to the editor.
/// </summary>
public static class TestDriveTrack
{
    public static string? Text { get; set; }

    public static bool Active => Text is not null;
}
