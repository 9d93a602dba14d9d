namespace Verdanta.Desktop;

/// <summary>
/// Values (textures) by key, each released once it has not been asked for during
/// <c>keepFrames</c> frames (its owner says what a frame is): what a screen no longer shown was drawing stops taking memory,
/// and comes back on its next use. Not thread-safe: the render thread owns it.
/// </summary>
internal sealed class IdleCache<TKey, TValue>
    where TKey : notnull
{
    private readonly long _keepFrames;
    private readonly Action<TValue> _release;
    private readonly Dictionary<TKey, Entry> _entries;
    private readonly List<TKey> _stale = [];
    private long _frame;

    public IdleCache(long keepFrames, Action<TValue> release, IEqualityComparer<TKey>? comparer = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(keepFrames, 1);
        _keepFrames = keepFrames;
        _release = release;
        _entries = new Dictionary<TKey, Entry>(comparer);
    }

    public int Count => _entries.Count;

    /// <summary>The value kept for <paramref name="key"/>, marked as used this frame.</summary>
    public bool TryGet(TKey key, out TValue value)
    {
        if (_entries.TryGetValue(key, out var entry))
        {
            entry.LastUsed = _frame;
            value = entry.Value;
            return true;
        }

        value = default!;
        return false;
    }

    /// <summary>Keeps <paramref name="value"/> for <paramref name="key"/>, used this frame.</summary>
    public void Add(TKey key, TValue value) => _entries.Add(key, new Entry(value) { LastUsed = _frame });

    /// <summary>Once a frame; now and then releases what has not been used for the whole keeping time. Returns how many it released.</summary>
    public int NextFrame()
    {
        _frame++;
        if (_frame % _keepFrames != 0)
        {
            return 0;
        }

        _stale.Clear();
        foreach (var (key, entry) in _entries)
        {
            if (_frame - entry.LastUsed > _keepFrames)
            {
                _stale.Add(key);
            }
        }

        foreach (var key in _stale)
        {
            _entries.Remove(key, out var entry);
            _release(entry!.Value);
        }

        return _stale.Count;
    }

    /// <summary>Releases everything.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values)
        {
            _release(entry.Value);
        }

        _entries.Clear();
    }

    private sealed class Entry(TValue value)
    {
        public TValue Value { get; } = value;

        public long LastUsed { get; set; }
    }
}
