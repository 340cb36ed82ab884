using System.Globalization;

namespace Skyway.Game.Common;

/// <summary>
/// The daily bonus: coins per claim and the waiting period (also the reminder's delay). The settings
/// file beside the program can change both, for tests and by hand.
/// </summary>
// Settable rather than init-only: the build-time JSON reader gives init-only values missing from the file zero, not their defaults.
public sealed record DailyRewardContent
{
    /// <summary>The section of the settings file that holds these values.</summary>
    public const string Section = "DailyReward";

    public const int MaxCoins = 1_000_000;
    public const float MaxSeconds = 366f * 24f * 3600f;

    public int RewardCoin { get; set; } = 1000;

    public float RewardSeconds { get; set; } = 24f * 3600f;

    /// <summary>A value out of range (a slip of the hand in the file) falls back to the shipped one, with a log line.</summary>
    public DailyRewardContent Checked(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var shipped = new DailyRewardContent();
        var result = this;
        if (RewardCoin is < 0 or > MaxCoins)
        {
            log(string.Create(CultureInfo.InvariantCulture,
                $"The daily bonus of {RewardCoin} coins in the settings file is not between 0 and {MaxCoins}; {shipped.RewardCoin} applies."));
            result = result with { RewardCoin = shipped.RewardCoin };
        }
        if (!float.IsFinite(RewardSeconds) || RewardSeconds is < 0f or > MaxSeconds)
        {
            log(string.Create(CultureInfo.InvariantCulture,
                $"The daily bonus wait of {RewardSeconds} seconds in the settings file is not between 0 and {MaxSeconds}; {shipped.RewardSeconds} applies."));
            result = result with { RewardSeconds = shipped.RewardSeconds };
        }
        return result;
    }
}
