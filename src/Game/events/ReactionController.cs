using NightShift.Engine;

namespace NightShift;

/// <summary>The scene's reaction bus: code fires short string ids, reacting objects run their scene-authored actions.</summary>
public sealed class ReactionController : SceneSingleton<ReactionController>
{
    /// <summary>Listeners called with every fired id, in registration order.</summary>
    public ReactionEvent reactionEvent = new();

    /// <summary>Every reacting object below this holder (inactive ones too) registers on the first frame; respawned loose objects are parented here.</summary>
    public SceneObject? reactionObjectHolder;

    /// <inheritdoc />
    protected override void Start()
    {
        if (reactionObjectHolder == null) return;
        var reacting = reactionObjectHolder.GetComponentsInChildren<ReactionObject>(includeInactive: true);
        for (int i = 0; i < reacting.Count; i++) reacting[i].SetupReactionObject();
    }

    /// <summary>Calls every listener with <paramref name="reactionId"/>, synchronously.</summary>
    public void InvokeReaction(string reactionId)
    {
        Log.Info($"reaction '{reactionId}'");
        reactionEvent.Invoke(reactionId);
    }

    /// <summary>An ordered listener list carrying one reaction id; a call sees the list as it was when it began
    /// (<see cref="ListenerList{TCall}"/>).</summary>
    public sealed class ReactionEvent
    {
        private readonly ListenerList<Action<string>> _listeners = new();

        /// <summary>Number of registered listeners.</summary>
        public int Count => _listeners.Count;

        /// <summary>Appends a listener; the same listener may be added more than once.</summary>
        public void AddListener(Action<string> listener) => _listeners.Add("", listener);

        /// <summary>Removes the last registration of <paramref name="listener"/>; false when it was not there.</summary>
        public bool RemoveListener(Action<string> listener) => _listeners.RemoveLast(listener);

        /// <summary>Calls the listeners in registration order; one that fails is logged and the rest still run.</summary>
        public void Invoke(string reactionId) =>
            _listeners.Invoke(reactionId, static (listener, id) => listener(id), static (e, _, id) => Log.Error($"reaction listener failed on '{id}': {e}"));
    }
}
