namespace Skyway.Game.Audio;

/// <summary>
/// What a music loop is made of: tempo, the chords of its two four-bar sections, the scale its
/// melody walks, and one bar of each drum and bass pattern ('x' hit, 'o' soft hit; for the bass
/// 'r' root, 'f' fifth, 'o' octave). Played as sections A A B A.
/// </summary>
internal sealed class Tune
{
    public required string Name { get; init; }
    public required int Bpm { get; init; }
    public required Chord[] SectionA { get; init; }
    public required Chord[] SectionB { get; init; }
    public required int[] Scale { get; init; }
    public required string Kick { get; init; }
    public required string Snare { get; init; }
    public required string Hat { get; init; }
    public required string BassLine { get; init; }
    public required LeadVoice Lead { get; init; }
    public bool Pad { get; init; }
    public uint Seed { get; init; } = 1;

    public const int StepsPerBar = 16;

    /// <summary>The chord of every bar, section after section.</summary>
    public Chord[] Bars() => [.. SectionA, .. SectionA, .. SectionB, .. SectionA];
}
