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

    /// <summary>Keeps the finish when it beats the best (or is the first); true when it did.</summary>
    public static bool Offer(int level, float seconds, int continues)
    {
        var ms = Milliseconds(seconds);
        var best = Prefs.GetInt(TimeTrialKeys.BestTime(level), 0);
        if (best > 0 && ms >= best)
        {
            return false;
        }
        Prefs.Batch(() =>
        {
            Prefs.SetInt(TimeTrialKeys.BestTime(level), ms);
            Prefs.SetInt(TimeTrialKeys.BestContinues(level), continues);
        });
        return true;
    }

    /// <summary>At least 1 ms, so a stored best is never the "none" value.</summary>
    public static int Milliseconds(float seconds) => (int)Math.Clamp(MathF.Round(seconds * 1000f), 1f, int.MaxValue / 2f);
}
