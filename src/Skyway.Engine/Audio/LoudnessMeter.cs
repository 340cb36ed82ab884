namespace Skyway.Engine.Audio;

/// <summary>
/// Integrated loudness (see <see cref="Loudness"/>) of a sound fed a stretch at a time, so a piece
/// made as it plays can be measured without being held.
/// </summary>
public sealed class LoudnessMeter
{
    private readonly int _frames;
    private readonly int _channels;
    private readonly int _block;
    private readonly int _hop;
    private readonly double[] _hops;
    private readonly KWeighting[] _filters;
    private int _at;

    /// <param name="frames">How long the whole sound is.</param>
    public LoudnessMeter(int frames, int channels, int sampleRate)
    {
        _frames = frames;
        _channels = channels;
        _block = Math.Min(frames, (int)(0.4 * sampleRate));
        _hop = Math.Max(1, _block / 4);
        // Power summed a hop at a time (a block is four hops), so a long piece needs no copy of itself.
        _hops = new double[(frames / _hop) + 1];
        _filters = new KWeighting[channels];
        for (var c = 0; c < channels; c++)
        {
            _filters[c] = new KWeighting(sampleRate);
        }
    }

    /// <summary>The next frames, interleaved.</summary>
    public void Add(ReadOnlySpan<float> interleaved)
    {
        var frames = Math.Min(interleaved.Length / _channels, _frames - _at);
        for (var i = 0; i < frames; i++, _at++)
        {
            var power = 0d;
            for (var c = 0; c < _channels; c++)
            {
                var y = _filters[c].Process(interleaved[(i * _channels) + c]);
                power += y * y;
            }
            _hops[_at / _hop] += power;
        }
    }

    /// <summary>LUFS of what was fed.</summary>
    public float Integrated()
    {
        if (_frames == 0)
        {
            return Loudness.Silence;
        }
        var powers = new List<double>();
        var perBlock = _block / _hop;
        for (var start = 0; (start + perBlock) * _hop <= _frames; start++)
        {
            var sum = 0d;
            for (var k = 0; k < perBlock; k++)
            {
                sum += _hops[start + k];
            }
            powers.Add(sum / (perBlock * _hop));
        }
        var absolute = Loudness.Power(Loudness.Silence);
        var ungated = Loudness.MeanAbove(powers, absolute);
        if (ungated <= 0d)
        {
            return Loudness.Silence;
        }
        var gated = Loudness.MeanAbove(powers, Math.Max(absolute, ungated * Loudness.Power(-10f) / Loudness.Power(0f)));
        return MathF.Max(Loudness.Silence, (float)Loudness.LoudnessOf(gated));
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
