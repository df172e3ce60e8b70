namespace NightShift.Engine;

/// <summary>
/// The listener store behind every call list of the engine and the game (action lists, interface events, the reaction bus).
/// One rule for listeners added or removed while a call runs: the call sees the list as it was when it began. A listener
/// added during a call is first called by the next one; one removed during a call is still called by this one.
/// Adding and removing copy the list, so a call never allocates and never sees a half-changed list.
/// </summary>
public sealed class ListenerList<TCall> where TCall : Delegate
{
    private Entry[] _entries = [];

    /// <summary>A listener and the label logs know it by (empty when it has none).</summary>
    public readonly record struct Entry(string Label, TCall Call);

    /// <summary>Number of listeners.</summary>
    public int Count => _entries.Length;

    /// <summary>The listeners in order as they stand now; later changes do not alter the returned array.</summary>
    public IReadOnlyList<Entry> Entries => _entries;

    /// <summary>Appends a listener; the same one may be added more than once.</summary>
    public void Add(string label, TCall call)
    {
        var next = new Entry[_entries.Length + 1];
        _entries.CopyTo(next, 0);
        next[^1] = new Entry(label, call);
        _entries = next;
    }

    /// <summary>Removes the last registration of <paramref name="call"/>; false when it was not there.</summary>
    public bool RemoveLast(TCall call)
    {
        for (int at = _entries.Length - 1; at >= 0; at--)
        {
            if (!_entries[at].Call.Equals(call)) continue;
            var next = new Entry[_entries.Length - 1];
            Array.Copy(_entries, 0, next, 0, at);
            Array.Copy(_entries, at + 1, next, at, _entries.Length - at - 1);
            _entries = next;
            return true;
        }
        return false;
    }

    /// <summary>Removes every listener with this label.</summary>
    public void RemoveAll(string label) => _entries = Array.FindAll(_entries, e => e.Label != label);

    /// <summary>Removes every listener.</summary>
    public void Clear() => _entries = [];

    /// <summary>Calls the listeners registered when the call began, in order, through <paramref name="call"/> with
    /// <paramref name="state"/>; one that throws is handed to <paramref name="failed"/> and the rest still run.
    /// Pass static lambdas so that a call allocates nothing.</summary>
    public void Invoke<TState>(TState state, Action<TCall, TState> call, Action<Exception, string, TState> failed)
    {
        var snapshot = _entries;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { call(snapshot[i].Call, state); }
            catch (Exception e) { failed(e, snapshot[i].Label, state); }
        }
    }
}
