namespace Skyway.Bench.Newcomer;

/// <summary>
/// How a simulated keyboard player drives. The eye: a point on the road's centre line a distance
/// ahead (<see cref="LookAheadMetres"/> plus <see cref="LookAheadSeconds"/> of travel), seen
/// <see cref="ReactionSeconds"/> late. The hands: an arrow pressed once the heading error passes
/// <see cref="ThresholdDegrees"/>, held at least <see cref="MinHoldSeconds"/>.
/// </summary>
public sealed record NewcomerProfile(
    string Name,
    float ReactionSeconds,
    float ThresholdDegrees,
    float MinHoldSeconds,
    float LookAheadMetres,
    float LookAheadSeconds,
    float NoiseDegrees,
    bool LiftsForBends)
{
    /// <summary>The throttle held from "GO!" to the end, never the brake or boost.</summary>
    public static readonly NewcomerProfile Novice = new("novice", 0.25f, 5f, 0.2f, 6f, 0.9f, 1f, LiftsForBends: false);

    /// <summary>Quicker and finer, and off the throttle before a sharp bend.</summary>
    public static readonly NewcomerProfile Casual = new("casual", 0.18f, 3.5f, 0.12f, 6f, 1.1f, 0.75f, LiftsForBends: true);

    public static readonly IReadOnlyList<NewcomerProfile> All = [Novice, Casual];

    /// <summary>A bend sharper than this within the next <see cref="BendLookSeconds"/> of travel lifts the casual player off.</summary>
    public const float SharpBendDegrees = 40f;

    public const float BendLookSeconds = 1.4f;

    /// <summary>Below this the casual player keeps the throttle on, bend or not.</summary>
    public const float BendSpeedKmh = 26f;

    public static NewcomerProfile Named(string name)
    {
        foreach (var p in All)
        {
            if (p.Name == name)
            {
                return p;
            }
        }
        throw new ArgumentException($"no newcomer profile '{name}' (novice, casual)");
    }

    /// <summary>This player on one day: reaction, threshold, hold and eye each a little off, by the seed.</summary>
    public NewcomerProfile Jittered(Random random) => this with
    {
        ReactionSeconds = ReactionSeconds * Spread(random, 0.15f),
        ThresholdDegrees = ThresholdDegrees * Spread(random, 0.25f),
        MinHoldSeconds = MinHoldSeconds * Spread(random, 0.2f),
        LookAheadSeconds = LookAheadSeconds * Spread(random, 0.15f),
    };

    private static float Spread(Random random, float share) => 1f + share * (2f * random.NextSingle() - 1f);
}
