namespace NightShift.Engine;

/// <summary>An engine subsystem (physics, animation, audio, interface ...) that the host steps at fixed points of the frame.</summary>
public abstract class EngineSystem
{
    /// <summary>The host that created the system.</summary>
    public EngineHost Host { get; internal set; } = null!;

    /// <summary>Systems are stepped in ascending order within each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Once per fixed step, after every FixedUpdate (the physics step and its notifications live here).</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>Once per frame, before Update (input-driven systems such as the interface event pass).</summary>
    public virtual void EarlyUpdate() { }

    /// <summary>Once per frame, after routines and delayed calls (tweens live here).</summary>
    public virtual void AfterRoutines() { }

    /// <summary>Once per frame, after every LateUpdate (animation, inverse kinematics, particles, audio).</summary>
    public virtual void LateUpdate() { }

    /// <summary>Once per frame, after rendering and end-of-frame routines.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>A scene is about to be torn down.</summary>
    public virtual void SceneUnloading(Scene scene) { }

    /// <summary>The host is shutting down.</summary>
    public virtual void Shutdown() { }
}
