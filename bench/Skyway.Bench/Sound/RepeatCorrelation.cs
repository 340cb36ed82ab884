namespace Skyway.Bench.Sound;

/// <summary>
/// How literally a piece repeats itself: every 4 s window of it is compared with every other place
/// in it at least a window away (normalized cross-correlation of the waveforms, at about 5.5 kHz);
/// the result is the best match found. 1 means some stretch comes back sample for sample.
/// </summary>
public static class RepeatCorrelation
{
    private const double WindowSeconds = 4;
    private const double TargetRate = 5512.5;

    public static double Of(float[] interleaved, int channels, int sampleRate)
    {
        var step = Math.Max(1, (int)Math.Round(sampleRate / TargetRate));
        var rate = sampleRate / (double)step;
        var frames = interleaved.Length / channels;
        var n = frames / step;
        var x = new double[n];
        for (var i = 0; i < n; i++)
        {
            var sum = 0d;
            for (var k = 0; k < step; k++)
            {
                for (var c = 0; c < channels; c++)
                {
                    sum += interleaved[((((i * step) + k) * channels) + c)];
                }
            }
            x[i] = sum / (step * channels);
        }
        var window = (int)(WindowSeconds * rate);
        if (n < 2 * window)
        {
            return 0;
        }
        var energy = new double[n + 1];
        for (var i = 0; i < n; i++)
        {
            energy[i + 1] = energy[i] + (x[i] * x[i]);
        }
        var size = Fourier.SizeFor(n + window);
        var xr = new double[size];
        var xi = new double[size];
        Array.Copy(x, xr, n);
        Fourier.Transform(xr, xi, inverse: false);
        var best = 0d;
        var wr = new double[size];
        var wi = new double[size];
        for (var start = 0; start + window <= n; start += window)
        {
            var own = energy[start + window] - energy[start];
            if (own < 1e-6 * window)
            {
                continue;
            }
            Array.Clear(wr);
            Array.Clear(wi);
            Array.Copy(x, start, wr, 0, window);
            Fourier.Transform(wr, wi, inverse: false);
            for (var k = 0; k < size; k++)
            {
                // conj(W) * X: the window slid along the whole piece.
                var r = (wr[k] * xr[k]) + (wi[k] * xi[k]);
                var i = (wr[k] * xi[k]) - (wi[k] * xr[k]);
                wr[k] = r;
                wi[k] = i;
            }
            Fourier.Transform(wr, wi, inverse: true);
            for (var p = 0; p + window <= n; p++)
            {
                if (Math.Abs(p - start) < window)
                {
                    continue;
                }
                var there = energy[p + window] - energy[p];
                if (there < 1e-6 * window)
                {
                    continue;
                }
                var ncc = wr[p] / size / Math.Sqrt(own * there);
                best = Math.Max(best, ncc);
            }
        }
        return best;
    }
}
