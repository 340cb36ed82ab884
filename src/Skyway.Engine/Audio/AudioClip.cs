namespace Skyway.Engine.Audio;

/// <summary>
/// Mono PCM kept as 16-bit samples: all a speaker needs, at half the memory of floats (the two
/// music loops alone are over a minute long).
/// </summary>
public sealed class AudioClip
{
    // A power of two, so halves and quarters come back exactly.
    private const float FullScale = 32768f;

    /// <summary>Turns a stored sample into the -1 to 1 range.</summary>
    public const float ToUnit = 1f / FullScale;

    /// <summary>Takes samples from -1 to 1; louder ones are clipped.</summary>
    public AudioClip(string name, int sampleRate, ReadOnlySpan<float> samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        Pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            Pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * FullScale), short.MinValue, short.MaxValue);
        }
    }

    public string Name { get; }
    public int SampleRate { get; }
    public short[] Pcm { get; }
    public int SampleCount => Pcm.Length;
    public float Length => Pcm.Length / (float)SampleRate;

    /// <summary>The sample at <paramref name="index"/>, from -1 to 1.</summary>
    public float Sample(int index) => Pcm[index] * ToUnit;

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
