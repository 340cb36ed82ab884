namespace Skyway.Engine.Audio;

/// <summary>
/// PCM kept as 16-bit samples, mono or interleaved stereo: all a speaker needs, at half the
/// memory of floats. A long piece can name cue frames (its sections) where playback may begin.
/// </summary>
public sealed class AudioClip
{
    // A power of two, so halves and quarters come back exactly.
    private const float FullScale = 32768f;

    /// <summary>Turns a stored sample into the -1 to 1 range.</summary>
    public const float ToUnit = 1f / FullScale;

    /// <summary>Takes samples from -1 to 1 (interleaved when stereo); louder ones are clipped.</summary>
    public AudioClip(string name, int sampleRate, ReadOnlySpan<float> samples, int channels = 1, int[]? cues = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not make whole {channels}-channel frames.", nameof(samples));
        }
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Cues = cues ?? [];
        Pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            Pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * FullScale), short.MinValue, short.MaxValue);
        }
    }

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo (left, right interleaved).</summary>
    public int Channels { get; }

    /// <summary>Interleaved samples.</summary>
    public short[] Pcm { get; }

    /// <summary>Frames where a section begins, in order; empty for a clip that only starts at its top.</summary>
    public int[] Cues { get; }

    public int FrameCount => Pcm.Length / Channels;
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>The sample of <paramref name="channel"/> at <paramref name="frame"/>, from -1 to 1.</summary>
    public float Sample(int frame, int channel = 0) => Pcm[(frame * Channels) + channel] * ToUnit;

    /// <summary>The samples as floats, interleaved (for measuring and writing out).</summary>
    public float[] ToFloats()
    {
        var floats = new float[Pcm.Length];
        for (var i = 0; i < Pcm.Length; i++)
        {
            floats[i] = Pcm[i] * ToUnit;
        }
        return floats;
    }

    public float Peak()
    {
        var peak = 0;
        foreach (var s in Pcm)
        {
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        return peak * ToUnit;
    }
}
