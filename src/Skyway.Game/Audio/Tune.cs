namespace Skyway.Game.Audio;

/// <summary>
/// What a piece of music is made of: tempo, the chords of its verse and chorus (four bars each),
/// the scale its melodies walk, one bar of each drum and bass pattern ('x' hit, 'o' soft hit; for
/// the bass 'r' root, 'f' fifth, 'o' octave), and the order of its sections.
/// </summary>
internal sealed class Tune
{
    public const int StepsPerBar = 16;

    public required string Name { get; init; }
    public required int Bpm { get; init; }
    public required Chord[] Verse { get; init; }
    public required Chord[] Chorus { get; init; }
    public required int[] Scale { get; init; }
    public required string Kick { get; init; }
    public required string Snare { get; init; }
    public required string Hat { get; init; }
    public required string BassLine { get; init; }
    public required LeadVoice Lead { get; init; }
    public required Section[] Arrangement { get; init; }

    /// <summary>A sustained chord under everything.</summary>
    public bool Pad { get; init; }

    /// <summary>Plucked sixteenths over the chords, swapping sides.</summary>
    public bool Arpeggio { get; init; }

    public uint Seed { get; init; } = 1;

    public int Bars
    {
        get
        {
            var bars = 0;
            foreach (var section in Arrangement)
            {
                bars += section.Bars;
            }
            return bars;
        }
    }
}
