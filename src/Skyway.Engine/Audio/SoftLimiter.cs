namespace Skyway.Engine.Audio;

/// <summary>
/// Keeps the mix under its ceiling: the gain drops at once to meet a peak and recovers slowly,
/// so loud moments duck smoothly instead of clipping.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>-1 dBFS.</summary>
    public const float Ceiling = 0.891f;

    private readonly float _release;
    private float _gain = 1f;

    public SoftLimiter(int sampleRate, float releaseSeconds = 0.08f)
    {
        _release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    public float Gain => _gain;

    public float Process(float x)
    {
        if (!float.IsFinite(x))
        {
            return 0f;
        }
        _gain += (1f - _gain) * _release;
        var peak = MathF.Abs(x) * _gain;
        if (peak > Ceiling)
        {
            _gain = Ceiling / MathF.Abs(x);
        }
        // The clamp only catches rounding at the ceiling; the gain has done the work.
        return Math.Clamp(x * _gain, -Ceiling, Ceiling);
    }
}
