namespace NightShift.Engine;

/// <summary>An ordered list of behaviours that tolerates removal while it is being walked (slots are nulled, then compacted).</summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private readonly Dictionary<Behaviour, int> _index = new(ReferenceEqualityComparer.Instance);
    private int _count;
    private bool _holes;

    public int Count => _count;

    public Behaviour? this[int i] => _items[i];

    public void Add(Behaviour b)
    {
        if (_index.ContainsKey(b)) return;
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _index[b] = _count;
        _items[_count++] = b;
    }

    public void Remove(Behaviour b)
    {
        if (!_index.Remove(b, out int i)) return;
        _items[i] = null;
        _holes = true;
    }

    /// <summary>Closes the gaps left by removals; call only when no walk is in progress.</summary>
    public void Compact()
    {
        if (!_holes) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var b = _items[r];
            if (b == null) continue;
            _items[w] = b;
            _index[b] = w;
            w++;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = false;
    }
}
