namespace NightShift.Engine;

/// <summary>The most recent sounds started, oldest first, in a fixed ring (diagnostics and tests).</summary>
public sealed class PlayHistory : IReadOnlyList<PlayRecord>
{
    private readonly PlayRecord[] _ring;
    private int _start;

    /// <summary>A history that keeps the last <paramref name="capacity"/> records.</summary>
    public PlayHistory(int capacity = 128) => _ring = new PlayRecord[Math.Max(1, capacity)];

    /// <summary>Records kept (at most the capacity).</summary>
    public int Count { get; private set; }

    /// <summary>Records ever added, including those that fell out of the ring.</summary>
    public long Total { get; private set; }

    /// <summary>The record at <paramref name="index"/>, 0 being the oldest kept.</summary>
    public PlayRecord this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return _ring[(_start + index) % _ring.Length];
        }
    }

    /// <summary>The newest record, or null when none.</summary>
    public PlayRecord? Last => Count == 0 ? null : this[Count - 1];

    /// <summary>True when a record for clip <paramref name="clip"/> is kept.</summary>
    public bool Contains(string clip)
    {
        for (int i = 0; i < Count; i++)
            if (this[i].Clip == clip) return true;
        return false;
    }

    /// <summary>Forgets every record.</summary>
    public void Clear()
    {
        _start = 0;
        Count = 0;
    }

    internal void Add(in PlayRecord record)
    {
        Total++;
        if (Count < _ring.Length)
        {
            _ring[(_start + Count) % _ring.Length] = record;
            Count++;
            return;
        }
        _ring[_start] = record;
        _start = (_start + 1) % _ring.Length;
    }

    /// <inheritdoc />
    public IEnumerator<PlayRecord> GetEnumerator()
    {
        for (int i = 0; i < Count; i++) yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
