namespace Skyway.Game.TimeTrial;

/// <summary>A saved replay picked from the garage's list, waiting for its level to be built so it can play.</summary>
public static class SavedReplayChoice
{
    [ThreadStatic]
    private static RunRecording? _pending;

    public static void Watch(RunRecording run) => _pending = run;

    public static void Clear() => _pending = null;

    /// <summary>The picked replay if it is of <paramref name="level"/>; it is handed out once.</summary>
    public static RunRecording? Take(int level)
    {
        var run = _pending?.Level == level ? _pending : null;
        _pending = null;
        return run;
    }
}
