using Skyway.Engine.Audio;

namespace Skyway.Engine.Tests.Audio;

public sealed class LoudnessTests
{
    private const int Rate = 48000;

    [Theory]
    // A 997 Hz sine at full scale in one channel reads -3.01 LUFS (ITU-R BS.1770); 20 dB down, 20 LU down.
    [InlineData(1f, 1, -3.01f)]
    [InlineData(0.1f, 1, -23.01f)]
    [InlineData(0.1f, 2, -20.0f)]
    public void Sine_ReadsAsTheStandardSays(float amplitude, int channels, float lufs)
    {
        var samples = Tone(amplitude, channels, seconds: 3f);

        Assert.Equal(lufs, Loudness.Integrated(samples, channels, Rate), 1);
    }

    [Fact]
    public void Silence_AfterASound_IsGatedOut_AndSilenceAloneReadsAsSilence()
    {
        var tone = Tone(0.1f, 1, seconds: 2f);
        var withSilence = tone.Concat(new float[Rate * 10]).ToArray();

        // Without the gate the silence would pull it down by 7.8 LU; only the blocks over the tone's end count against it.
        Assert.InRange(Loudness.Integrated(withSilence, 1, Rate) - Loudness.Integrated(tone, 1, Rate), -0.6f, 0f);
        Assert.Equal(Loudness.Silence, Loudness.Integrated(new float[Rate], 1, Rate));
        Assert.Equal(Loudness.Silence, Loudness.Integrated([], 1, Rate));
    }

    [Fact]
    public void SetLoudness_BringsABufferToItsTarget_UnlessItsPeakWouldPassTheCap()
    {
        var buffer = new SampleBuffer(Rate, Rate * 2);
        Tone(0.02f, 1, seconds: 2f).CopyTo(buffer.Samples);

        Assert.Equal(-20f, buffer.SetLoudness(-20f, peakDecibels: 0f), 1);
        Assert.Equal(-20f, buffer.Loudness(), 1);

        // -6 dBFS of sine is about -9 LUFS: a -3 LUFS target stops at the cap.
        Assert.Equal(-9f, buffer.SetLoudness(-3f, peakDecibels: -6f), 0);
        Assert.Equal(0.501f, buffer.Peak(), 2);
    }

    private static float[] Tone(float amplitude, int channels, float seconds)
    {
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * channels];
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < channels; c++)
            {
                samples[(f * channels) + c] = amplitude * MathF.Sin(2f * MathF.PI * 997f * f / Rate);
            }
        }
        return samples;
    }
}
