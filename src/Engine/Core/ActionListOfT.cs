namespace NightShift.Engine;

/// <summary>An ordered list of calls that all receive the same argument, each with a label for logs.</summary>
public sealed class ActionList<T>
{
    private readonly List<(string label, Action<T> call)> _calls = new();

    /// <summary>Number of calls.</summary>
    public int Count => _calls.Count;

    /// <summary>The labels in order.</summary>
    public IEnumerable<string> Labels => _calls.Select(c => c.label);

    /// <summary>Appends a call.</summary>
    public ActionList<T> Add(string label, Action<T> call)
    {
        _calls.Add((label, call));
        return this;
    }

    /// <summary>Removes every call with this label.</summary>
    public void Remove(string label) => _calls.RemoveAll(c => c.label == label);

    /// <summary>Removes every call.</summary>
    public void Clear() => _calls.Clear();

    /// <summary>Makes the calls in order with <paramref name="argument"/>; a failing call is logged and the rest still run.</summary>
    public void Run(T argument)
    {
        for (int i = 0; i < _calls.Count; i++)
        {
            try { _calls[i].call(argument); }
            catch (Exception e) { Log.Error($"action '{_calls[i].label}' failed: {e}"); }
        }
    }
}
