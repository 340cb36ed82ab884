namespace Skyway.Engine.Audio;

/// <summary>
/// A slow random line from -1 to 1: a new point every <c>1/rate</c> seconds, eased between, so
/// gusts and wobbles never come round the same way twice.
/// </summary>
public struct Wander(uint seed, float rateHz, int sampleRate)
{
    private Noise _noise = new(seed);
    private readonly float _step = rateHz / sampleRate;
    private float _from;
    private float _to;
    private float _t = 1f;

    public float Next()
    {
        _t += _step;
        if (_t >= 1f)
        {
            _t -= 1f;
            _from = _to;
            _to = _noise.Next();
        }
        var eased = _t * _t * (3f - (2f * _t));
        return _from + ((_to - _from) * eased);
    }
}
