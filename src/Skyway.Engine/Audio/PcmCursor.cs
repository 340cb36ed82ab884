namespace Skyway.Engine.Audio;

/// <summary>One reader's place in a <see cref="PcmStream"/>. Reading on from where the last read ended is cheap; any other frame costs a seek.</summary>
public abstract class PcmCursor
{
    /// <summary>Writes the interleaved 16-bit frames from <paramref name="frame"/> on; never reads past the clip's end.</summary>
    public abstract void Read(int frame, Span<short> into);
}
