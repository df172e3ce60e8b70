/*
 * Calls wait in one list until Run finds their due game time reached. Add only appends and Cancel
 * only marks, so both may be called from inside a running action. Run drops marked entries once
 * its pass is over.
 */
namespace NightShift.Engine;

/// <summary>Delayed and repeating calls on behaviours, run after the frame's routines.</summary>
internal sealed class InvokeScheduler
{
    private struct Entry
    {
        public Behaviour Owner;
        public Action Action;
        public float Due;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();

    public void Add(Behaviour owner, Action action, float seconds, float repeat) =>
        _entries.Add(new Entry { Owner = owner, Action = action, Due = Time.Elapsed + Math.Max(0f, seconds), Repeat = repeat });

    public void Cancel(Behaviour owner, Action? action)
    {
        // Entry is a struct, so the flag is set through a span; indexing the list would mark a
        // copy.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Owner == owner && (action == null || span[i].Action.Equals(action))) span[i].Cancelled = true;
    }

    public bool IsPending(Behaviour owner, Action action)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Action.Equals(action)) return true;
        return false;
    }

    public void Run()
    {
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > Time.Elapsed) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; _entries[i] = e; continue; }
            if (e.Repeat > 0f) e.Due += e.Repeat;
            else e.Cancelled = true;
            // Stored before the action runs, so a Cancel made by the action itself is not
            // overwritten. Due 1.0 with repeat 0.5 becomes 1.5, whatever the frame time.
            _entries[i] = e;
            try { e.Action(); }
            catch (Exception ex) { Log.Exception(ex, e.Owner); }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
