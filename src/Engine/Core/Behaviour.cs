using System.Collections;

namespace NightShift.Engine;

/// <summary>A component with per-frame callbacks, physics notifications, timed routines and delayed calls.</summary>
public abstract class Behaviour : Component
{
    internal bool Started;
    internal bool StartQueued;
    internal int RoutineCount;

    /// <summary>Called once before the first <see cref="Update"/> (or fixed update) after the component is enabled.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called at every fixed step (0.02 s of game time).</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Called once per frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called once per frame after every Update, routine and tween.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>A collider entered a trigger on this object (or this object's collider entered one).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>Called at every fixed step while a collider stays inside a trigger.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>A collider left a trigger, or was disabled or destroyed inside it.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Two solid colliders started touching.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>The application was paused or resumed.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The application window gained or lost focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>The application is closing.</summary>
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a timed routine owned by this behaviour; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => EngineHost.RequireCurrent().Routines.Start(this, routine);

    /// <summary>Stops one routine (nothing happens for null or a finished one).</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine this behaviour owns.</summary>
    public void StopAllRoutines() => EngineHost.Current?.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(Action action, float seconds) => EngineHost.RequireCurrent().Invokes.Add(this, action, seconds, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(Action action, float seconds, float repeatSeconds) =>
        EngineHost.RequireCurrent().Invokes.Add(this, action, seconds, Math.Max(repeatSeconds, 0.0001f));

    /// <summary>Cancels every pending call of <paramref name="action"/> on this behaviour.</summary>
    public void CancelInvoke(Action action) => EngineHost.Current?.Invokes.Cancel(this, action);

    /// <summary>Cancels every pending delayed call on this behaviour.</summary>
    public void CancelInvoke() => EngineHost.Current?.Invokes.Cancel(this, null);

    /// <summary>True while a call of <paramref name="action"/> is pending.</summary>
    public bool IsInvoking(Action action) => EngineHost.Current?.Invokes.IsPending(this, action) ?? false;
}
