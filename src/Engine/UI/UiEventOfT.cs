namespace NightShift.Engine;

/// <summary>A list of listeners a control calls with a value (a slider's new value, a field's text); a call sees the
/// list as it was when it began (<see cref="ListenerList{TCall}"/>).</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerList<Action<T>> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener at the end.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add("", listener);

    /// <summary>Removes the last registration of <paramref name="listener"/>; false when it was not there.</summary>
    public bool RemoveListener(Action<T> listener) => _listeners.RemoveLast(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners registered when the call began, in order; a failing listener is logged and the rest still run.</summary>
    public void Invoke(T value) =>
        _listeners.Invoke((owner: this, value), static (listener, s) => listener(s.value), static (e, _, s) => Log.Exception(e, s.owner));
}
