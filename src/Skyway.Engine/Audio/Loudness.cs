namespace Skyway.Engine.Audio;

/// <summary>
/// Integrated loudness in LUFS as broadcast meters measure it (ITU-R BS.1770): K-weighted,
/// 400 ms blocks overlapping by three quarters, gated at -70 LUFS and 10 LU below the ungated
/// mean. A sound shorter than one block is measured as one block of its own length.
/// </summary>
public static class Loudness
{
    /// <summary>What silence measures.</summary>
    public const float Silence = -70f;

    public static float Integrated(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        var meter = new LoudnessMeter(interleaved.Length / channels, channels, sampleRate);
        meter.Add(interleaved);
        return meter.Integrated();
    }

    /// <summary>
    /// The gain to <paramref name="target"/> for a sound measured at <paramref name="lufs"/>, but never
    /// so far that its <paramref name="peak"/> passes <paramref name="peakDecibels"/>.
    /// </summary>
    public static float GainWithin(float lufs, float peak, float target, float peakDecibels)
    {
        var gain = GainFor(lufs, target);
        var scaled = peak * gain;
        var ceiling = MathF.Pow(10f, peakDecibels / 20f);
        if (scaled > ceiling)
        {
            gain *= ceiling / scaled;
        }
        return gain;
    }

    /// <summary>The gain that brings a sound measured at <paramref name="lufs"/> to <paramref name="target"/>.</summary>
    public static float GainFor(float lufs, float target) => lufs <= Silence ? 1f : MathF.Pow(10f, (target - lufs) / 20f);

    internal static double Power(float lufs) => Math.Pow(10d, (lufs + 0.691d) / 10d);

    internal static double LoudnessOf(double power) => power <= 0d ? Silence : -0.691d + (10d * Math.Log10(power));

    internal static double MeanAbove(List<double> powers, double gate)
    {
        var sum = 0d;
        var count = 0;
        foreach (var p in powers)
        {
            if (p > gate)
            {
                sum += p;
                count++;
            }
        }
        return count == 0 ? 0d : sum / count;
    }
}
