namespace Skyway.Game.Common;

/// <summary>
/// A track of the player's own that the play scene is to drive instead of a shipped level, or
/// null. While it is set the run pays no coins, unlocks nothing and keeps its best time under the
/// track's content; leaving it goes back where it came from: the editor for a test drive, else the
/// garage. Per thread, as every slot of a run is: a validation drives its own beside the live game.
/// </summary>
public static class PlayerTrack
{
    [ThreadStatic]
    private static string? _text;

    [ThreadStatic]
    private static bool _fromEditor;

    [ThreadStatic]
    private static string? _editName;

    [ThreadStatic]
    private static int _timeLimit;

    [ThreadStatic]
    private static bool _background;

    [ThreadStatic]
    private static bool _laid;

    [ThreadStatic]
    private static (string Text, int Level)? _copyOf;

    public static string? Text => _text;

    /// <summary>The drive is the editor's test drive: the back key returns to the editor at once.</summary>
    public static bool FromEditor => _fromEditor;

    /// <summary>A saved track's name that the editor is to open next, or null.</summary>
    public static string? EditName
    {
        get => _editName;
        set => _editName = value;
    }

    /// <summary>A shipped level the editor is to open next as a new track of the player's (the shipped file is only read), or null.</summary>
    public static (string Text, int Level)? CopyOf
    {
        get => _copyOf;
        set => _copyOf = value;
    }

    /// <summary>The countdown, in seconds, for the track being driven.</summary>
    public static int TimeLimit => _timeLimit;

    /// <summary>The drive is a validation beside the live game: it prints nothing and leaves the heap alone.</summary>
    public static bool Background => _background;

    /// <summary>
    /// The text is already laid where the car starts (a test drive from a chosen piece) and is built
    /// as it stands; any other is moved so that its first road piece sits at the start.
    /// </summary>
    public static bool Laid => _laid;

    public static bool Active => _text is not null;

    public static void Drive(string text, int timeLimit, bool fromEditor, bool background = false, bool laid = false)
    {
        _text = text;
        _timeLimit = timeLimit;
        _fromEditor = fromEditor;
        _background = background;
        _laid = laid;
    }

    public static void Clear()
    {
        _text = null;
        _timeLimit = 0;
        _fromEditor = false;
        _background = false;
        _laid = false;
    }
}
