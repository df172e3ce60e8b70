namespace NightShift.Engine;

/// <summary>An ordered list of calls, each with a label for logs; scene builders fill it, game code runs it.
/// A run sees the list as it was when it began (<see cref="ListenerList{TCall}"/>).</summary>
public sealed class ActionList
{
    private readonly ListenerList<Action> _calls = new();

    /// <summary>Number of calls.</summary>
    public int Count => _calls.Count;

    /// <summary>The labels in order.</summary>
    public IEnumerable<string> Labels => _calls.Entries.Select(c => c.Label);

    /// <summary>Appends a call.</summary>
    public ActionList Add(string label, Action call)
    {
        _calls.Add(label, call);
        return this;
    }

    /// <summary>Removes every call with this label.</summary>
    public void Remove(string label) => _calls.RemoveAll(label);

    /// <summary>Removes every call.</summary>
    public void Clear() => _calls.Clear();

    /// <summary>Makes the calls in order; a failing call is logged and the rest still run.</summary>
    public void Run() => _calls.Invoke(0, static (call, _) => call(), static (e, label, _) => Log.Error($"action '{label}' failed: {e}"));
}
