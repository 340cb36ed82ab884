namespace Skyway.Game.Medals;

/// <summary>
/// The slowest time, in milliseconds, that earns each medal of one level. The author medal is
/// the autopilot's own time; gold, silver and bronze allow 10, 25 and 50 per cent more, and
/// none asks for more than the level's time limit.
/// </summary>
public readonly record struct MedalThresholds(int Author, int Gold, int Silver, int Bronze)
{
    public const float GoldShare = 1.10f;
    public const float SilverShare = 1.25f;
    public const float BronzeShare = 1.50f;

    /// <summary>From the autopilot's finish: each threshold rounded up to a tenth of a second.</summary>
    public static MedalThresholds FromAutopilot(float autopilotSeconds, int limitSeconds)
    {
        var limit = limitSeconds * 1000;
        int Tenths(float seconds) => Math.Min(limit, (int)MathF.Ceiling(seconds * 10f - 1e-3f) * 100);
        return new MedalThresholds(
            Tenths(autopilotSeconds),
            Tenths(autopilotSeconds * GoldShare),
            Tenths(autopilotSeconds * SilverShare),
            Tenths(autopilotSeconds * BronzeShare));
    }

    /// <summary>Positive and never faster for a lesser medal.</summary>
    public bool IsOrdered => Author > 0 && Author <= Gold && Gold <= Silver && Silver <= Bronze;

    /// <summary>The best medal a finish in <paramref name="milliseconds"/> earns.</summary>
    public Medal For(int milliseconds) => milliseconds switch
    {
        <= 0 => Medal.None,
        _ when milliseconds <= Author => Medal.Author,
        _ when milliseconds <= Gold => Medal.Gold,
        _ when milliseconds <= Silver => Medal.Silver,
        _ when milliseconds <= Bronze => Medal.Bronze,
        _ => Medal.None,
    };

    /// <summary>The slowest time that still earns <paramref name="medal"/>.</summary>
    public int Of(Medal medal) => medal switch
    {
        Medal.Author => Author,
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => 0,
    };
}
