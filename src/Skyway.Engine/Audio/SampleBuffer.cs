namespace Skyway.Engine.Audio;

/// <summary>
/// A mono buffer that sounds are written into before they become a clip. Writes past the end
/// can wrap to the start, so a loop's last notes ring on into its first bar without a seam.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(int sampleRate, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        SampleRate = sampleRate;
        Samples = new float[length];
    }

    public int SampleRate { get; }
    public float[] Samples { get; }
    public int Length => Samples.Length;

    public static SampleBuffer ForSeconds(float seconds, int sampleRate = Mixer.SampleRate) =>
        new(sampleRate, (int)MathF.Round(seconds * sampleRate));

    public int IndexOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds a value; an index past either end is dropped, or wrapped when <paramref name="wrap"/> is set.</summary>
    public void Add(int index, float value, bool wrap = false)
    {
        if (wrap)
        {
            index %= Samples.Length;
            if (index < 0)
            {
                index += Samples.Length;
            }
        }
        else if ((uint)index >= (uint)Samples.Length)
        {
            return;
        }
        Samples[index] += value;
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    /// <summary>Scales the whole buffer so its loudest sample sits at <paramref name="decibels"/> below full scale.</summary>
    public void NormalizeTo(float decibels)
    {
        var peak = Peak();
        if (peak <= 0f)
        {
            return;
        }
        var scale = MathF.Pow(10f, decibels / 20f) / peak;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= scale;
        }
    }

    /// <summary>
    /// Makes a loop of the first <c>Length - overlap</c> samples: the extra tail is faded into
    /// the start, so noise and filtered sounds join without a step.
    /// </summary>
    public float[] FoldIntoLoop(int overlap)
    {
        var loopLength = Samples.Length - overlap;
        var loop = new float[loopLength];
        Array.Copy(Samples, loop, loopLength);
        for (var i = 0; i < overlap; i++)
        {
            var t = i / (float)overlap;
            loop[i] = (loop[i] * t) + (Samples[loopLength + i] * (1f - t));
        }
        return loop;
    }

    public AudioClip ToClip(string name) => new(name, SampleRate, Samples);
}
