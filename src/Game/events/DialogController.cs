namespace NightShift;

/// <summary>Defines the listener list raised when a dialog step has finished.</summary>
public sealed class DialogController
{
    /// <summary>Listeners receive the dialog index, the child dialog index and whether it was the last text.</summary>
    public sealed class DialogDoneEvent
    {
        private readonly List<Action<int, int, bool>> _listeners = new();

        /// <summary>Appends a listener.</summary>
        public void AddListener(Action<int, int, bool> listener) => _listeners.Add(listener);

        /// <summary>Calls every listener in registration order.</summary>
        public void Invoke(int dialogIndex, int childDialogIndex, bool lastText)
        {
            for (int i = 0; i < _listeners.Count; i++) _listeners[i](dialogIndex, childDialogIndex, lastText);
        }
    }
}
