using Skyway.Engine.Services;

namespace Skyway.Game.TimeTrial;

/// <summary>The best finish of each track, in milliseconds, with the continues it took; a level number means the shipped level.</summary>
public static class BestTimes
{
    /// <summary>The best time in seconds, or null when the track has none (or the stored value is impossible).</summary>
    public static float? Of(BestSlot slot)
    {
        var ms = Prefs.GetInt(slot.TimeKey, 0);
        return ms > 0 ? ms / 1000f : null;
    }

    public static float? Of(int level) => Of(BestSlot.Shipped(level));

    public static int ContinuesOf(int level) => Math.Max(0, Prefs.GetInt(BestSlot.Shipped(level).ContinuesKey, 0));

    /// <summary>Whether the finish beats the track's best (or is the first).</summary>
    public static bool Beats(BestSlot slot, float seconds)
    {
        var best = Prefs.GetInt(slot.TimeKey, 0);
        return best <= 0 || Milliseconds(seconds) < best;
    }

    /// <summary>At least 1 ms, so a stored best is never the "none" value.</summary>
    public static int Milliseconds(float seconds) => (int)Math.Clamp(MathF.Round(seconds * 1000f), 1f, int.MaxValue / 2f);
}
