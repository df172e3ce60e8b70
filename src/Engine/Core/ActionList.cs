namespace NightShift.Engine;

/// <summary>An ordered list of calls, each with a label for logs; scene builders fill it, game code runs it.</summary>
public sealed class ActionList
{
    private readonly List<(string label, Action call)> _calls = new();

    /// <summary>Number of calls.</summary>
    public int Count => _calls.Count;

    /// <summary>The labels in order.</summary>
    public IEnumerable<string> Labels => _calls.Select(c => c.label);

    /// <summary>Appends a call.</summary>
    public ActionList Add(string label, Action call)
    {
        _calls.Add((label, call));
        return this;
    }

    /// <summary>Removes every call with this label.</summary>
    public void Remove(string label) => _calls.RemoveAll(c => c.label == label);

    /// <summary>Removes every call.</summary>
    public void Clear() => _calls.Clear();

    /// <summary>Makes the calls in order; a failing call is logged and the rest still run.</summary>
    public void Run()
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            try { _calls[i].call(); }
            catch (Exception e) { Log.Error($"action '{_calls[i].label}' failed: {e}"); }
        }
    }
}
