namespace Skyway.Game.Common;

/// <summary>
/// A track of the player's own that the play scene is to drive instead of a shipped level, or
/// null. While it is set the run pays no coins, unlocks nothing and keeps no best time; leaving it
/// goes back where it came from: the editor for a test drive, else the garage.
/// </summary>
public static class PlayerTrack
{
    public static string? Text { get; private set; }

    /// <summary>The drive is the editor's test drive: the back key returns to the editor at once.</summary>
    public static bool FromEditor { get; private set; }

    /// <summary>A saved track's name that the editor is to open next, or null.</summary>
    public static string? EditName { get; set; }

    /// <summary>A shipped level the editor is to open next as a new track of the player's (the shipped file is only read), or null.</summary>
    public static (string Text, int Level)? CopyOf { get; set; }

    /// <summary>The countdown, in seconds, for the track being driven.</summary>
    public static int TimeLimit { get; private set; }

    public static bool Active => Text is not null;

    public static void Drive(string text, int timeLimit, bool fromEditor)
    {
        Text = text;
        TimeLimit = timeLimit;
        FromEditor = fromEditor;
    }

    public static void Clear()
    {
        Text = null;
        TimeLimit = 0;
        FromEditor = false;
    }
}
