namespace NightShift.Engine;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component
{
    private bool _enabled = true;

    internal SceneObject? SceneObjectOrNull;

    /// <summary>Set once <see cref="Awake"/> has run.</summary>
    internal bool Awoken;

    /// <summary>True between the engine's OnEnable and OnDisable calls.</summary>
    internal bool EnabledState;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => SceneObjectOrNull ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's name.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>True when the object's tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>True once the component has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The component's own switch; an enabled component on an active object receives its callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (SceneObjectOrNull != null) EngineHost.Current?.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, awake and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnabledState;

    /// <summary>First component of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>True and the component when the same object has one of type T.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    /// <summary>All components of type T on the same object.</summary>
    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    /// <summary>First T on this object or below.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>All T on this object and below.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>First T on this object or its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called once, when the component first exists on an active object.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called once when the component (or its object) is destroyed, if it had woken.</summary>
    protected internal virtual void OnDestroy() { }

    /// <inheritdoc />
    public override string ToString() => SceneObjectOrNull == null ? GetType().Name : $"{SceneObjectOrNull.Name} ({GetType().Name})";
}
