namespace Skyway.Engine.Audio;

/// <summary>
/// PCM kept as 16-bit samples, mono or interleaved stereo: all a speaker needs, at half the
/// memory of floats, or made as they are read (<see cref="Stream"/>), so a long piece holds none of
/// itself. A long piece can name cue frames (its sections) where playback may begin.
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
        FrameCount = samples.Length / channels;
        _pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            _pcm[i] = Quantize(samples[i]);
        }
    }

    /// <summary>A clip whose <paramref name="frames"/> are made by <paramref name="stream"/> as they are played.</summary>
    public AudioClip(string name, int sampleRate, int channels, int frames, PcmStream stream, int[]? cues = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Cues = cues ?? [];
        FrameCount = frames;
        Stream = stream;
    }

    private readonly short[]? _pcm;

    public string Name { get; }
    public int SampleRate { get; }

    /// <summary>1 for mono, 2 for stereo (left, right interleaved).</summary>
    public int Channels { get; }

    /// <summary>Interleaved samples of a kept clip (a streamed one holds none: see <see cref="ToPcm"/>).</summary>
    public short[] Pcm => _pcm ?? throw new InvalidOperationException($"{Name} is made as it plays and keeps no samples.");

    /// <summary>What makes a streamed clip's samples; null for a kept clip.</summary>
    public PcmStream? Stream { get; }

    /// <summary>Frames where a section begins, in order; empty for a clip that only starts at its top.</summary>
    public int[] Cues { get; }

    public int FrameCount { get; }
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>A sample from -1 to 1 as a clip stores it: rounded to 16 bits, louder ones clipped.</summary>
    public static short Quantize(float sample) => (short)Math.Clamp(MathF.Round(sample * FullScale), short.MinValue, short.MaxValue);

    /// <summary>The sample of <paramref name="channel"/> at <paramref name="frame"/>, from -1 to 1.</summary>
    public float Sample(int frame, int channel = 0)
    {
        if (_pcm is not null)
        {
            return _pcm[(frame * Channels) + channel] * ToUnit;
        }
        Span<short> one = stackalloc short[Channels];
        Stream!.Open().Read(frame, one);
        return one[channel] * ToUnit;
    }

    /// <summary>Every sample, interleaved: a copy, made in full for a streamed clip (for measuring and writing out).</summary>
    public short[] ToPcm()
    {
        if (_pcm is not null)
        {
            return (short[])_pcm.Clone();
        }
        var pcm = new short[FrameCount * Channels];
        Stream!.Open().Read(0, pcm);
        return pcm;
    }

    /// <summary>The samples as floats, interleaved (for measuring and writing out).</summary>
    public float[] ToFloats()
    {
        var pcm = _pcm ?? ToPcm();
        var floats = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            floats[i] = pcm[i] * ToUnit;
        }
        return floats;
    }

    public float Peak()
    {
        var peak = 0;
        foreach (var s in _pcm ?? ToPcm())
        {
            peak = Math.Max(peak, Math.Abs((int)s));
        }
        return peak * ToUnit;
    }
}
