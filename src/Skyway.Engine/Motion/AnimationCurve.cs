namespace Skyway.Engine.Motion;

/// <summary>
/// Keys of time and value joined by Hermite segments with flat tangents (a smooth ease between
/// neighbouring keys), held at the first key's value before it and the last key's after it.
/// </summary>
public sealed class AnimationCurve
{
    private CurveKey[] _keys;
    private int _count;

    public AnimationCurve(params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = new CurveKey[Math.Max(4, keys.Length)];
        SetKeys(keys);
    }

    public int Length => _count;

    public CurveKey this[int index] => (uint)index < (uint)_count ? _keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Replaces the keys without allocating when they fit, so a curve can be rebuilt every phase.</summary>
    public void SetKeys(ReadOnlySpan<CurveKey> keys)
    {
        if (keys.Length > _keys.Length)
        {
            _keys = new CurveKey[keys.Length];
        }

        _count = 0;
        foreach (var key in keys)
        {
            Insert(key);
        }
    }

    public void Set(float t0, float v0, float t1, float v1)
    {
        _count = 0;
        Insert(new CurveKey(t0, v0));
        Insert(new CurveKey(t1, v1));
    }

    public void Set(float t0, float v0, float t1, float v1, float t2, float v2)
    {
        _count = 0;
        Insert(new CurveKey(t0, v0));
        Insert(new CurveKey(t1, v1));
        Insert(new CurveKey(t2, v2));
    }

    public float Evaluate(float time)
    {
        if (_count == 0)
        {
            return 0f;
        }

        if (float.IsNaN(time) || time <= _keys[0].Time)
        {
            return _keys[0].Value;
        }

        var last = _keys[_count - 1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        var i = 1;
        while (_keys[i].Time <= time)
        {
            i++;
        }

        var a = _keys[i - 1];
        var b = _keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f)
        {
            return b.Value;
        }

        // Flat tangents leave only the Hermite basis h00 / h01: a smoothstep between the two values.
        var s = (time - a.Time) / span;
        var h = s * s * (3f - (2f * s));
        return a.Value + ((b.Value - a.Value) * h);
    }

    // Keys stay ordered by time; a key at the time of an existing one replaces it.
    private void Insert(CurveKey key)
    {
        if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
        {
            return;
        }

        if (_count == _keys.Length)
        {
            Array.Resize(ref _keys, _count * 2);
        }

        var at = _count;
        while (at > 0 && _keys[at - 1].Time > key.Time)
        {
            at--;
        }

        if (at > 0 && _keys[at - 1].Time == key.Time)
        {
            _keys[at - 1] = key;
            return;
        }

        Array.Copy(_keys, at, _keys, at + 1, _count - at);
        _keys[at] = key;
        _count++;
    }
}
