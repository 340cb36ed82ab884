namespace Skyway.Game.Audio;

/// <summary>Which of the synthesized instruments plays a <see cref="Strike"/>.</summary>
internal enum InstrumentKind : byte
{
    Piano,
    Reed,
    Bass,
    Pad,
    Bell,
    Kick,
    Snare,
    HiHat,
    Crash,
    Tom,
    Pluck,
    Riser,
}
