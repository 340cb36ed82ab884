/*
 * Reduces a sound to single numbers. ShareAbove mixes the channels to mono, runs each 4096-frame
 * block through Fourier.Transform and sums the power over the blocks; Width compares the samples
 * directly, without a spectrum. Silence gives 0 from both.
 */
namespace Skyway.Bench.Sound;

/// <summary>Where a sound's energy lies: the share of it above a frequency, from 4096-sample spectra.</summary>
public static class Spectrum
{
    private const int Size = 4096;

    public static double ShareAbove(float[] interleaved, int channels, int sampleRate, double hz)
    {
        var frames = interleaved.Length / channels;
        var re = new double[Size];
        var im = new double[Size];
        // First bin counted as high: 4000 Hz at a rate of 48000 gives 341.33, cut to 341, which
        // lies at about 3996 Hz.
        var cut = (int)(hz / sampleRate * Size);
        double above = 0, total = 0;
        for (var start = 0; start < frames; start += Size)
        {
            // Clearing pads a short last block with zeros; otherwise it would keep the previous
            // block's output.
            Array.Clear(re);
            Array.Clear(im);
            for (var i = 0; i < Size && start + i < frames; i++)
            {
                var hann = 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / Size));
                var sum = 0d;
                for (var c = 0; c < channels; c++)
                {
                    sum += interleaved[((start + i) * channels) + c];
                }
                re[i] = sum / channels * hann;
            }
            Fourier.Transform(re, im, inverse: false);
            // Bin 0, the constant offset, is left out, and for real input the upper half only
            // mirrors the lower.
            for (var k = 1; k < Size / 2; k++)
            {
                var power = (re[k] * re[k]) + (im[k] * im[k]);
                total += power;
                if (k >= cut)
                {
                    above += power;
                }
            }
        }
        return total > 0 ? above / total : 0;
    }

    /// <summary>How different two sides are: 0 for mono, near 1 for unrelated sides (1 minus their correlation).</summary>
    public static double Width(float[] interleaved, int channels)
    {
        if (channels < 2)
        {
            return 0;
        }
        double lr = 0, ll = 0, rr = 0;
        for (var i = 0; i + 1 < interleaved.Length; i += 2)
        {
            lr += interleaved[i] * (double)interleaved[i + 1];
            ll += interleaved[i] * (double)interleaved[i];
            rr += interleaved[i + 1] * (double)interleaved[i + 1];
        }
        // Equal sides give 0 and exactly opposite ones 2; a silent side gives 0 instead of a
        // division by zero.
        return ll > 0 && rr > 0 ? 1 - (lr / Math.Sqrt(ll * rr)) : 0;
    }
}
