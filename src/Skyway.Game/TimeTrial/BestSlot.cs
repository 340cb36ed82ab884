using Skyway.Game.State;

namespace Skyway.Game.TimeTrial;

/// <summary>
/// Where one track's best finish is kept: a shipped level's under its number, a player's own level
/// under the content key of its text (<c>Common.LevelContentKey</c>), so the two never share a best time, a recording or a medal.
/// </summary>
public sealed record BestSlot(int Level, string TimeKey, string ContinuesKey, string RunKey)
{
    public static BestSlot Shipped(int level) =>
        new(level, TimeTrialKeys.BestTime(level), TimeTrialKeys.BestContinues(level), TimeTrialKeys.BestRun(level));

    /// <param name="level">The shipped level whose number (and time limit) the file plays under.</param>
    /// <param name="fingerprint">The content key of the file (<c>Common.LevelContentKey</c>).</param>
    public static BestSlot Own(int level, string fingerprint) =>
        new(level, TimeTrialKeys.OwnBestTime(fingerprint), TimeTrialKeys.OwnBestContinues(fingerprint), TimeTrialKeys.OwnBestRun(fingerprint));
}
