/*
 * Turns samples into a spectrum or back, overwriting both arrays: SizeFor gives a length to pad
 * to, then Transform reorders the values and joins blocks of 2, 4, 8 and so on until one spans the
 * array.
 */
namespace Skyway.Bench.Sound;

/// <summary>An in-place radix-2 FFT: enough for the sound check's spectra and correlations.</summary>
public static class Fourier
{
    /// <summary>
    /// Smallest power of two not below length: 5 gives 8, 8 stays 8, 0 gives 1.
    /// </summary>
    public static int SizeFor(int length)
    {
        var n = 1;
        while (n < length)
        {
            n <<= 1;
        }
        return n;
    }

    /// <summary>Transforms (re, im) in place; their length must be a power of two. Inverse leaves out the 1/n.</summary>
    public static void Transform(double[] re, double[] im, bool inverse)
    {
        var n = re.Length;
        // j is i with its bits reversed, counted up from the top bit: for n = 8 it goes 4, 2, 6,
        // 1, 5, 3, 7. The i < j test swaps each pair once, so a later visit does not undo it.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }
            j ^= bit;
            if (i < j)
            {
                (re[i], re[j]) = (re[j], re[i]);
                (im[i], im[j]) = (im[j], im[i]);
            }
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = 2 * Math.PI / length * (inverse ? 1 : -1);
            var wr = Math.Cos(angle);
            var wi = Math.Sin(angle);
            for (var i = 0; i < n; i += length)
            {
                double cr = 1, ci = 0;
                for (var k = 0; k < length / 2; k++)
                {
                    var a = i + k;
                    var b = a + (length / 2);
                    var tr = (re[b] * cr) - (im[b] * ci);
                    var ti = (re[b] * ci) + (im[b] * cr);
                    re[b] = re[a] - tr;
                    im[b] = im[a] - ti;
                    re[a] += tr;
                    im[a] += ti;
                    // next holds the new cr because the line for ci still needs the old one.
                    var next = (cr * wr) - (ci * wi);
                    ci = (cr * wi) + (ci * wr);
                    cr = next;
                }
            }
        }
    }
}
