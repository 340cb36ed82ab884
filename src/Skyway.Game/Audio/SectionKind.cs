namespace Skyway.Game.Audio;

/// <summary>The kinds of section a tune is arranged from.</summary>
internal enum SectionKind
{
    /// <summary>Hats, pad and the bass coming in: the way into the tune, and back round at its end.</summary>
    Intro,

    /// <summary>The groove under the verse chords and melody.</summary>
    Verse,

    /// <summary>The chorus chords, busier drums, a crash on each downbeat's phrase and a bell line over the melody.</summary>
    Chorus,

    /// <summary>The drums drop out; pad, a soft melody and a rising sweep into what follows.</summary>
    Break,
}
