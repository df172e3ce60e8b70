using NightShift.Engine;

namespace NightShift;

/// <summary>
/// Base of the managers reached through a static <c>instance</c> (and <c>Instance</c>). In scene mode the newest
/// copy takes the static when it wakes (naming the object that had it) and clears it when destroyed, so a scene
/// unload leaves nothing behind. In persistent mode the first copy wins and survives scene loads; a later copy
/// destroys its own object.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>
{
    /// <summary>The live manager, or null.</summary>
    public static T? instance { get; private set; }

    /// <summary>The live manager, or null (the same as <see cref="instance"/>).</summary>
    public static T? Instance => instance;

    /// <summary>True for managers that live across scene loads; the first one made wins.</summary>
    protected virtual bool Persistent => false;

    /// <summary>Set when this copy lost to an earlier persistent one and is destroying itself.</summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>Takes (or, when persistent and taken, refuses) the static; subclasses call this first.</summary>
    protected override void Awake()
    {
        var held = instance;
        if (held != null && held != this && !held.IsDestroyed)
        {
            if (Persistent)
            {
                IsDuplicate = true;
                Log.Info($"{typeof(T).Name}: keeping the one on '{held.SceneObject.Name}'; the copy on '{SceneObject.Name}' removes itself");
                SceneObject.Destroy(SceneObject);
                return;
            }
            Log.Warning($"{typeof(T).Name}: '{SceneObject.Name}' takes over from '{held.SceneObject.Name}'");
        }
        instance = (T)this;
        if (Persistent) SceneObject.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>Gives the static back if this copy holds it; subclasses call this first.</summary>
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
