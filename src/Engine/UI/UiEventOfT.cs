namespace NightShift.Engine;

/// <summary>A list of listeners a control calls with a value (a slider's new value, a field's text).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    /// <summary>Number of listeners.</summary>
    public int ListenerCount => _listeners.Length;

    /// <summary>Adds a listener at the end.</summary>
    public void AddListener(Action<T> listener)
    {
        var next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last registration of <paramref name="listener"/>; false when it was not there.</summary>
    public bool RemoveListener(Action<T> listener)
    {
        int at = Array.LastIndexOf(_listeners, listener);
        if (at < 0) return false;
        var next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, at);
        Array.Copy(_listeners, at + 1, next, at, _listeners.Length - at - 1);
        _listeners = next;
        return true;
    }

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls the listeners registered when the call began, in order; a failing listener is logged and the rest still run.</summary>
    public void Invoke(T value)
    {
        var snapshot = _listeners;
        for (int i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](value); }
            catch (Exception e) { Log.Exception(e, this); }
        }
    }
}
