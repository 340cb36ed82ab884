namespace Skyway.Desktop.Rendering;

/// <summary>
/// GPU copies of engine objects, keyed by reference. What has not been drawn for a while is
/// released, so the meshes and pictures of a replaced scene do not pile up on the GPU.
/// </summary>
internal sealed class ReleasingCache<TKey, TValue>(Action<TValue> release) where TKey : class
{
    private const long UnusedFramesBeforeRelease = 600;
    private const long SweepEveryFrames = 300;

    private readonly Dictionary<TKey, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TKey> _stale = [];
    private long _frame;

    public int Count => _entries.Count;

    public void BeginFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames == 0)
        {
            ReleaseUnused();
        }
    }

    /// <summary>The copy of <paramref name="key"/>, marked as used this frame.</summary>
    public bool TryGet(TKey key, out TValue value)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastUsedFrame = _frame;
            value = entry.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Stores a new copy, releasing the one it replaces.</summary>
    public void Set(TKey key, TValue value)
    {
        if (_entries.TryGetValue(key, out var old))
        {
            release(old.Value);
        }
        _entries[key] = new Entry(value) { LastUsedFrame = _frame };
    }

    /// <summary>Releases the copy of <paramref name="key"/> now, if there is one.</summary>
    public void Remove(TKey key)
    {
        if (_entries.Remove(key, out var entry))
        {
            release(entry.Value);
        }
    }

    public void Clear()
    {
        foreach (var entry in _entries.Values)
        {
            release(entry.Value);
        }
        _entries.Clear();
    }

    private void ReleaseUnused()
    {
        _stale.Clear();
        foreach (var (key, entry) in _entries)
        {
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                _stale.Add(key);
            }
        }
        foreach (var key in _stale)
        {
            release(_entries[key].Value);
            _entries.Remove(key);
        }
        _stale.Clear();
    }

    private sealed class Entry(TValue value)
    {
        public TValue Value { get; } = value;
        public long LastUsedFrame { get; set; }
    }
}
