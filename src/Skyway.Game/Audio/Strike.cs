namespace Skyway.Game.Audio;

/// <summary>
/// One note as an instrument plays it: where it starts (a frame), how many samples it rings, its
/// settings and its place in the stereo field. Kept instead of its samples, so a piece can be made as it plays.
/// </summary>
internal readonly record struct Strike(
    InstrumentKind Kind, int From, int Count, float Hz, float Seconds, float Velocity, float Decay, uint Seed, float Pan);
