namespace NightShift.Engine;

/// <summary>An ordered list of calls that all receive the same argument, each with a label for logs.
/// A run sees the list as it was when it began (<see cref="ListenerList{TCall}"/>).</summary>
public sealed class ActionList<T>
{
    private readonly ListenerList<Action<T>> _calls = new();

    /// <summary>Number of calls.</summary>
    public int Count => _calls.Count;

    /// <summary>The labels in order.</summary>
    public IEnumerable<string> Labels => _calls.Entries.Select(c => c.Label);

    /// <summary>Appends a call.</summary>
    public ActionList<T> Add(string label, Action<T> call)
    {
        _calls.Add(label, call);
        return this;
    }

    /// <summary>Removes every call with this label.</summary>
    public void Remove(string label) => _calls.RemoveAll(label);

    /// <summary>Removes every call.</summary>
    public void Clear() => _calls.Clear();

    /// <summary>Makes the calls in order with <paramref name="argument"/>; a failing call is logged and the rest still run.</summary>
    public void Run(T argument) =>
        _calls.Invoke(argument, static (call, value) => call(value), static (e, label, _) => Log.Error($"action '{label}' failed: {e}"));
}
