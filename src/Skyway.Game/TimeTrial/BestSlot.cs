using Skyway.Game.Gameplay;
using Skyway.Game.State;

namespace Skyway.Game.TimeTrial;

/// <summary>
/// Where one track's best finish is kept: a shipped level's under its number, a player's own level
/// under its <see cref="LevelFingerprint"/>, so the two never share a best time, a recording or a medal.
/// </summary>
public sealed record BestSlot(int Level, string TimeKey, string ContinuesKey, string RunKey)
{
    public static BestSlot Shipped(int level) =>
        new(level, TimeTrialKeys.BestTime(level), TimeTrialKeys.BestContinues(level), TimeTrialKeys.BestRun(level));

    /// <param name="level">The shipped level whose number (and time limit) the file plays under.</param>
    public static BestSlot Own(int level, string levelText)
    {
        var fingerprint = LevelFingerprint.Of(levelText);
        return new(level, TimeTrialKeys.OwnBestTime(fingerprint), TimeTrialKeys.OwnBestContinues(fingerprint), TimeTrialKeys.OwnBestRun(fingerprint));
    }
}
