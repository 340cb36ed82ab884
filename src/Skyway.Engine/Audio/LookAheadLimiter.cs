namespace Skyway.Engine.Audio;

/// <summary>
/// Keeps the stereo mix under its ceiling without touching a peak's shape: the signal is delayed
/// by a few milliseconds so the gain can glide down before a peak arrives, then recovers slowly.
/// Both sides share one gain, so nothing shifts in the field. Allocates only when built.
/// </summary>
public sealed class LookAheadLimiter
{
    /// <summary>-1 dBFS.</summary>
    public const float Ceiling = 0.891f;

    /// <summary>About 5 ms at 44.1 kHz.</summary>
    public const int LookAhead = 220;

    // A peak must still be in sight for every gain averaged into the one it leaves with.
    private const int Window = LookAhead + 1;

    private readonly float[] _delayLeft = new float[LookAhead];
    private readonly float[] _delayRight = new float[LookAhead];
    // The running minimum of the gains each sample needs: a queue of (index, gain), rising.
    private readonly long[] _minIndex = new long[Window];
    private readonly float[] _minGain = new float[Window];
    private readonly float[] _held = new float[LookAhead];
    private readonly float _release;
    private int _minHead;
    private int _minCount;
    private int _at;
    private long _count;
    private float _released = 1f;
    private double _heldSum = LookAhead;

    public LookAheadLimiter(int sampleRate, float releaseSeconds = 0.15f)
    {
        _release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
        Array.Fill(_held, 1f);
    }

    /// <summary>The gain on the samples leaving now: 1 when nothing is being held down.</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Takes a frame in and gives back the frame from <see cref="LookAhead"/> frames ago, limited.</summary>
    public void Process(ref float left, ref float right)
    {
        var l = float.IsFinite(left) ? left : 0f;
        var r = float.IsFinite(right) ? right : 0f;
        var peak = MathF.Max(MathF.Abs(l), MathF.Abs(r));
        var needed = peak > Ceiling ? Ceiling / peak : 1f;
        PushMinimum(needed);
        var minimum = _minGain[_minHead];
        // Down at once to what the window needs, back up slowly.
        _released = MathF.Min(minimum, _released + ((1f - _released) * _release));
        // Averaged over the window, the glide down is finished exactly when the peak leaves the delay.
        _heldSum += _released - _held[_at];
        _held[_at] = _released;
        var gain = (float)(_heldSum / LookAhead);
        Gain = gain;
        left = _delayLeft[_at] * gain;
        right = _delayRight[_at] * gain;
        _delayLeft[_at] = l;
        _delayRight[_at] = r;
        _at = _at + 1 == LookAhead ? 0 : _at + 1;
        _count++;
        // Rounding in the running sum must never let a sample through above the ceiling.
        left = Math.Clamp(left, -Ceiling, Ceiling);
        right = Math.Clamp(right, -Ceiling, Ceiling);
    }

    private void PushMinimum(float needed)
    {
        // Drop gains that left the window, then those no smaller than the new one (they can never be the minimum again).
        if (_minCount > 0 && _minIndex[_minHead] < _count - LookAhead)
        {
            _minHead = (_minHead + 1) % Window;
            _minCount--;
        }
        while (_minCount > 0)
        {
            var last = (_minHead + _minCount - 1) % Window;
            if (_minGain[last] < needed)
            {
                break;
            }
            _minCount--;
        }
        var slot = (_minHead + _minCount) % Window;
        _minIndex[slot] = _count;
        _minGain[slot] = needed;
        _minCount++;
    }
}
