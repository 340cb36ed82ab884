using Skyway.Engine.Services;
using Skyway.Game.State;

namespace Skyway.Game.TimeTrial;

/// <summary>The best finish of each level, in milliseconds, with the continues it took.</summary>
public static class BestTimes
{
    /// <summary>The best time in seconds, or null when the level has none (or the stored value is impossible).</summary>
    public static float? Of(int level)
    {
        var ms = Prefs.GetInt(TimeTrialKeys.BestTime(level), 0);
        return ms > 0 ? ms / 1000f : null;
    }

    public static int ContinuesOf(int level) => Math.Max(0, Prefs.GetInt(TimeTrialKeys.BestContinues(level), 0));

    /// <summary>Whether the finish beats the level's best (or is the first).</summary>
    public static bool Beats(int level, float seconds)
    {
        var best = Prefs.GetInt(TimeTrialKeys.BestTime(level), 0);
        return best <= 0 || Milliseconds(seconds) < best;
    }

    /// <summary>Writes the level's best; <see cref="BestRuns.Save"/> does so with its recording.</summary>
    public static void Set(int level, float seconds, int continues) => Prefs.Batch(() =>
    {
        Prefs.SetInt(TimeTrialKeys.BestTime(level), Milliseconds(seconds));
        Prefs.SetInt(TimeTrialKeys.BestContinues(level), continues);
    });

    /// <summary>At least 1 ms, so a stored best is never the "none" value.</summary>
    public static int Milliseconds(float seconds) => (int)Math.Clamp(MathF.Round(seconds * 1000f), 1f, int.MaxValue / 2f);
}
