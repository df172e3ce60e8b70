namespace NightShift.Engine;

/// <summary>A list of listeners a control calls (a button's click); a call sees the list as it was when it began
/// (<see cref="ListenerList{TCall}"/>), so listeners can be added, removed and replaced while it runs.</summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener at the end.</summary>
    public void AddListener(Action listener) => _listeners.Add("", listener);

    /// <summary>Removes the last registration of <paramref name="listener"/>; false when it was not there.</summary>
    public bool RemoveListener(Action listener) => _listeners.RemoveLast(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners registered when the call began, in order; a failing listener is logged and the rest still run.</summary>
    public void Invoke() => _listeners.Invoke(this, static (listener, _) => listener(), static (e, _, owner) => Log.Exception(e, owner));
}
