using Skyway.Engine.Audio;

namespace Skyway.Game.Audio;

/// <summary>
/// Writes a tune's melody a phrase at a time: strong beats land on chord tones, the notes between
/// walk the scale. The same seed gives the same phrase, so a section can come back as itself or,
/// with another seed, as a variation over the same chords.
/// </summary>
internal static class MelodyWriter
{
    private static readonly (int Step, int Steps)[][] Rhythms =
    [
        [(0, 4), (4, 2), (6, 2), (8, 6), (14, 2)],
        [(0, 2), (2, 2), (4, 4), (8, 2), (10, 2), (12, 4)],
        [(0, 6), (6, 2), (8, 8)],
        [(0, 3), (3, 3), (6, 2), (8, 4), (12, 2), (14, 2)],
        [(2, 2), (4, 2), (6, 2), (8, 4), (12, 4)],
    ];

    /// <summary>One bar per chord, starting at bar 0; a closing phrase ends on the last chord's root.</summary>
    public static List<Note> Phrase(int[] scale, Chord[] chords, uint seed, bool closeOnRoot)
    {
        var random = new Noise(seed);
        var index = scale.Length / 2;
        var notes = new List<Note>();
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var rhythm = Rhythms[(int)(random.NextUnit() * Rhythms.Length) % Rhythms.Length];
            var lastBar = bar == chords.Length - 1;
            if (lastBar && closeOnRoot)
            {
                rhythm = Rhythms[2];
            }
            for (var r = 0; r < rhythm.Length; r++)
            {
                var (step, steps) = rhythm[r];
                var strong = step % 8 == 0;
                var finalNote = lastBar && closeOnRoot && r == rhythm.Length - 1;
                index = finalNote
                    ? Nearest(scale, index, m => (m - chords[bar].Root) % 12 == 0)
                    : strong
                        ? Nearest(scale, index + (random.NextUnit() < 0.5f ? -1 : 1), chords[bar].Contains)
                        : Walk(scale.Length, index, ref random);
                notes.Add(new Note((bar * Tune.StepsPerBar) + step, scale[index], steps));
            }
        }
        return notes;
    }

    private static int Walk(int length, int index, ref Noise random)
    {
        var move = random.NextUnit() < 0.7f ? 1 : 2;
        // Lean back toward the middle of the range so the line does not drift off an edge.
        var up = random.NextUnit() < (index < length / 2 ? 0.65f : 0.35f);
        return Math.Clamp(index + (up ? move : -move), 0, length - 1);
    }

    private static int Nearest(int[] scale, int around, Func<int, bool> fits)
    {
        around = Math.Clamp(around, 0, scale.Length - 1);
        for (var d = 0; d < scale.Length; d++)
        {
            if (around - d >= 0 && fits(scale[around - d]))
            {
                return around - d;
            }
            if (around + d < scale.Length && fits(scale[around + d]))
            {
                return around + d;
            }
        }
        return around;
    }
}
