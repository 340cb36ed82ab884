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
        var frames = interleaved.Length / channels;
        if (frames == 0)
        {
            return Silence;
        }
        var block = Math.Min(frames, (int)(0.4 * sampleRate));
        var hop = Math.Max(1, block / 4);
        // Power summed a hop at a time (a block is four hops), so a long piece needs no copy of itself.
        var hops = new double[(frames / hop) + 1];
        Span<KWeighting> filters = stackalloc KWeighting[channels];
        for (var c = 0; c < channels; c++)
        {
            filters[c] = new KWeighting(sampleRate);
        }
        for (var f = 0; f < frames; f++)
        {
            var power = 0d;
            for (var c = 0; c < channels; c++)
            {
                var y = filters[c].Process(interleaved[(f * channels) + c]);
                power += y * y;
            }
            hops[f / hop] += power;
        }
        var powers = new List<double>();
        var perBlock = block / hop;
        for (var start = 0; (start + perBlock) * hop <= frames; start++)
        {
            var sum = 0d;
            for (var k = 0; k < perBlock; k++)
            {
                sum += hops[start + k];
            }
            powers.Add(sum / (perBlock * hop));
        }
        var absolute = Power(Silence);
        var ungated = MeanAbove(powers, absolute);
        if (ungated <= 0d)
        {
            return Silence;
        }
        var gated = MeanAbove(powers, Math.Max(absolute, ungated * Power(-10f) / Power(0f)));
        return MathF.Max(Silence, (float)LoudnessOf(gated));
    }

    /// <summary>The gain that brings a sound measured at <paramref name="lufs"/> to <paramref name="target"/>.</summary>
    public static float GainFor(float lufs, float target) => lufs <= Silence ? 1f : MathF.Pow(10f, (target - lufs) / 20f);

    private static double Power(float lufs) => Math.Pow(10d, (lufs + 0.691d) / 10d);

    private static double LoudnessOf(double power) => power <= 0d ? Silence : -0.691d + (10d * Math.Log10(power));

    private static double MeanAbove(List<double> powers, double gate)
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

    /// <summary>The meter's ear: a high shelf for the head's effect, then a high-pass for the low end.</summary>
    private struct KWeighting
    {
        private readonly double _b0, _b1, _b2, _a1, _a2;
        private readonly double _a1h, _a2h;
        private double _x1, _x2, _y1, _y2;
        private double _hx1, _hx2, _hy1, _hy2;

        public KWeighting(int sampleRate)
        {
            const double shelfHz = 1681.974450955533, shelfDb = 3.999843853973347, shelfQ = 0.7071752369554196;
            var k = Math.Tan(Math.PI * shelfHz / sampleRate);
            var vh = Math.Pow(10d, shelfDb / 20d);
            var vb = Math.Pow(vh, 0.4996667741545416);
            var a0 = 1d + (k / shelfQ) + (k * k);
            _b0 = (vh + (vb * k / shelfQ) + (k * k)) / a0;
            _b1 = 2d * ((k * k) - vh) / a0;
            _b2 = (vh - (vb * k / shelfQ) + (k * k)) / a0;
            _a1 = 2d * ((k * k) - 1d) / a0;
            _a2 = (1d - (k / shelfQ) + (k * k)) / a0;
            const double passHz = 38.13547087602444, passQ = 0.5003270373238773;
            k = Math.Tan(Math.PI * passHz / sampleRate);
            var p0 = 1d + (k / passQ) + (k * k);
            _a1h = 2d * ((k * k) - 1d) / p0;
            _a2h = (1d - (k / passQ) + (k * k)) / p0;
        }

        public double Process(float x)
        {
            var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            var z = y - (2d * _hx1) + _hx2 - (_a1h * _hy1) - (_a2h * _hy2);
            _hx2 = _hx1;
            _hx1 = y;
            _hy2 = _hy1;
            _hy1 = z;
            return z;
        }
    }
}
