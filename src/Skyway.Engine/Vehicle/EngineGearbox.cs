namespace Skyway.Engine.Vehicle;

/// <summary>
/// Which of four gears the engine is in and where its revs sit. The ratios are close and close up
/// toward the top, so a change drops the revs only a little, each less far than the one before, and
/// lands higher: the engine climbs through the gears and no two steady speeds sound alike. Changing down waits a little below the change up, so a speed at a
/// change does not flutter between two gears.
/// </summary>
public sealed class EngineGearbox
{
    /// <summary>Revs (0 idle, 1 red line) per unit of speed (1 = top speed) in each gear.</summary>
    private static readonly float[] Ratios = [1.5f, 1.23f, 1.09f, 1f];

    /// <summary>Share of top speed at which each gear changes up to the next.</summary>
    private static readonly float[] UpAt = [0.365f, 0.57f, 0.78f];

    private const float DownBelow = 0.04f;

    /// <summary>0 for first gear.</summary>
    public int Gear { get; private set; }

    /// <summary>Changes gear for <paramref name="speedShare"/> (speed over top speed) and returns the revs, 0 to 1.</summary>
    public float Update(float speedShare, float throttle)
    {
        var s = Math.Clamp(float.IsFinite(speedShare) ? MathF.Abs(speedShare) : 0f, 0f, 1.5f);
        while (Gear < UpAt.Length && s > UpAt[Gear])
        {
            Gear++;
        }
        while (Gear > 0 && s < UpAt[Gear - 1] - DownBelow)
        {
            Gear--;
        }
        return Revs(s, Gear, throttle);
    }

    /// <summary>The revs at a speed share in a gear: the wheels' revs, with the throttle pulling a little above them (and a slipping clutch at a standstill).</summary>
    public static float Revs(float speedShare, int gear, float throttle)
    {
        var pull = Math.Clamp(MathF.Abs(throttle), 0f, 1f);
        var wheels = MathF.Abs(speedShare) * Ratios[Math.Clamp(gear, 0, Ratios.Length - 1)];
        var revs = gear == 0 ? MathF.Max(wheels, 0.22f * pull) : wheels;
        return Math.Clamp(revs + (0.04f * pull), 0f, 1f);
    }
}
