/*
 * Holds the two looping pieces as data: chords, a scale, one-bar drum and bass patterns of sixteen
 * steps, a seed and an order of sections. Each read of a property builds a new Tune, though the
 * scale arrays are shared, so they must not be changed in place. Length follows from the bars and
 * the tempo: 40 bars of 4 beats at 96 bpm last 100 s.
 */
namespace Skyway.Game.Audio;

/// <summary>The two pieces: a relaxed one for the garage and a driving one for the track, each over 90 s.</summary>
internal static class GameTunes
{
    /// <summary>
    /// MIDI notes in rising order, since MelodyWriter moves by index and starts in the middle:
    /// index 11 / 2 = 5, note 76.
    /// </summary>
    private static readonly int[] CMajor = [67, 69, 71, 72, 74, 76, 77, 79, 81, 83, 84];
    /// <summary>
    /// The same seven pitch classes as CMajor, with both ends three semitones lower; a phrase here
    /// starts from note 72.
    /// </summary>
    private static readonly int[] AMinor = [64, 65, 67, 69, 71, 72, 74, 76, 77, 79, 81];

    /// <summary>96 bpm, C major, 40 bars: 100 s.</summary>
    public static Tune Menu => new()
    {
        Name = "Background",
        Bpm = 96,
        Verse = [new(48, false), new(45, true), new(41, false), new(43, false)],
        Chorus = [new(41, false), new(43, false), new(40, true), new(45, true)],
        Scale = CMajor,
        Kick = "x.........x.....",
        Snare = "....x.......x...",
        Hat = "..o...o...o...o.",
        BassLine = "r.....r.f...r.o.",
        Lead = LeadVoice.Piano,
        Pad = true,
        Seed = 5,
        Arrangement =
        [
            new(SectionKind.Intro, 4), new(SectionKind.Verse, 8), new(SectionKind.Chorus, 8),
            new(SectionKind.Break, 4), new(SectionKind.Verse, 8), new(SectionKind.Chorus, 8),
        ],
    };

    /// <summary>128 bpm, A minor, 52 bars: 97.5 s.</summary>
    public static Tune Play => new()
    {
        Name = "Background_Play",
        Bpm = 128,
        Verse = [new(45, true), new(41, false), new(48, false), new(43, false)],
        Chorus = [new(50, true), new(45, true), new(41, false), new(40, false)],
        Scale = AMinor,
        Kick = "x...x...x...x...",
        Snare = "....x.......x..o",
        Hat = "o.x.o.x.o.x.o.xo",
        BassLine = "r.r.o.r.r.r.o.f.",
        Lead = LeadVoice.Reed,
        Arpeggio = true,
        Seed = 9,
        Arrangement =
        [
            new(SectionKind.Intro, 4), new(SectionKind.Verse, 8), new(SectionKind.Chorus, 8),
            new(SectionKind.Break, 4), new(SectionKind.Verse, 8), new(SectionKind.Chorus, 8),
            new(SectionKind.Break, 4), new(SectionKind.Chorus, 8),
        ],
    };
}
