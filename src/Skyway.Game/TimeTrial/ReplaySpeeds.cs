/*
 * Looks up a speed's factor and label by one shared index into two parallel tables.
 */
namespace Skyway.Game.TimeTrial;

/// <summary>The replay's speeds, slowest first, and how each is shown.</summary>
public static class ReplaySpeeds
{
    /// <summary>
    /// An index, not a factor: entry 2 is 1x.
    /// </summary>
    public const int Normal = 2;
    private static readonly float[] Factors = [0.25f, 0.5f, 1f, 2f, 4f];
    private static readonly string[] Labels = ["0.25x", "0.5x", "1x", "2x", "4x"];

    public static int Count => Factors.Length;

    /// <summary>
    /// Out-of-range indexes take the nearest end: -1 gives 0.25, 7 gives 4.
    /// </summary>
    public static float Factor(int index) => Factors[Math.Clamp(index, 0, Factors.Length - 1)];

    public static string Label(int index) => Labels[Math.Clamp(index, 0, Labels.Length - 1)];
}
