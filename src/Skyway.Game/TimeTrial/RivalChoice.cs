namespace Skyway.Game.TimeTrial;

/// <summary>
/// The rival the player picked for a level ("Race the author", an imported challenge), kept across
/// retries of that level. Any other level races the player's own best again.
/// </summary>
public static class RivalChoice
{
    [ThreadStatic]
    private static int _level;
    [ThreadStatic]
    private static RivalKind _kind;
    [ThreadStatic]
    private static Rival? _challenge;

    public static void RaceAuthor(int level)
    {
        _level = level;
        _kind = RivalKind.Author;
        _challenge = null;
    }

    public static void RaceChallenge(Rival challenge)
    {
        _level = challenge.Run.Level;
        _kind = RivalKind.Challenge;
        _challenge = challenge;
    }

    /// <summary>Back to racing the player's own best.</summary>
    public static void Clear()
    {
        _level = 0;
        _kind = RivalKind.Best;
        _challenge = null;
    }

    /// <summary>What to race on <paramref name="level"/>.</summary>
    public static RivalKind KindFor(int level) => level == _level ? _kind : RivalKind.Best;

    /// <summary>The imported challenge for <paramref name="level"/>, if one was picked.</summary>
    public static Rival? ChallengeFor(int level) => level == _level ? _challenge : null;
}
