namespace NightShift.Engine;

/// <summary>A node of the scene graph: a name, a tag, a layer, an active flag, a transform and a list of components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Creates an object in the active scene (or in the given one), active, at the origin.</summary>
    public SceneObject(string name = "Object", Scene? scene = null)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene ?? EngineHost.RequireCurrent().Scenes.ActiveScene;
        Scene.AddRoot(this);
        ActiveInHierarchy = true;
    }

    /// <summary>The object's name, as shown in logs and found by name lookups.</summary>
    public string Name { get; set; }

    /// <summary>A free-form tag ("Untagged" unless set), compared with <see cref="CompareTag"/>.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer, 0 to 31, used by collision matrices, ray masks and the renderer.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers run from 0 to 31");
            _layer = value;
        }
    }

    /// <summary>The object's transform; every object has exactly one.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object lives in (children follow their root).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the moment destruction was asked for until it happens.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>True when the tag equals <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    /// <summary>Sets the active flag; components below get OnEnable/OnDisable as their effective state changes.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        bool parentActive = Transform.Parent?.SceneObject.ActiveInHierarchy ?? true;
        RefreshActive(parentActive);
    }

    internal void RefreshActive(bool parentActive)
    {
        bool now = parentActive && _activeSelf && !IsDestroyed;
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        var host = EngineHost.Current;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (now) host?.Lifecycle.ObjectActivated(c);
            else host?.Lifecycle.ObjectDeactivated(c);
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActive(now);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>; it wakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds an already constructed component (one not attached anywhere yet).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (c.SceneObjectOrNull != null) throw new InvalidOperationException("the component is already attached");
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' has been destroyed");
        c.SceneObjectOrNull = this;
        _components.Add(c);
        EngineHost.RequireCurrent().Lifecycle.ComponentAdded(c);
    }

    internal void DetachComponent(Component c) => _components.Remove(c);

    /// <summary>The first component of type T, enabled or not; null when there is none.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    /// <summary>The first component of type T that is enabled; null when there is none.</summary>
    public T? GetEnabledComponent<T>() where T : Component
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && t.Enabled && !t.IsDestroyed) return t;
        return null;
    }

    /// <summary>True and the component when one of type T exists.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>All components of type T in component order.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Appends all components of type T to <paramref name="results"/> (no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>The first T on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All T on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Appends all T on this object and below it, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first T on this object or its parents, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy) continue;
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Asks for this object (and everything below it) to be destroyed at the end of the frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        EngineHost.RequireCurrent().Lifecycle.QueueDestroy(obj, delay);
    }

    /// <summary>Asks for a component to be removed at the end of the frame.</summary>
    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || component.IsDestroyed) return;
        EngineHost.RequireCurrent().Lifecycle.QueueDestroy(component, delay);
    }

    /// <summary>Keeps this root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        EngineHost.RequireCurrent().Scenes.MoveToPersistent(root);
    }

    /// <summary>Builds a fresh copy of a template; see <see cref="Template"/>.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(parent);

    /// <summary>Builds a fresh copy of a template at a world pose.</summary>
    public static SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        var children = Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) children[i].SceneObject.DestroyNow();
        var host = EngineHost.Current;
        if (ActiveInHierarchy)
        {
            for (int i = 0; i < _components.Count; i++) host?.Lifecycle.ObjectDeactivated(_components[i]);
        }
        for (int i = _components.Count - 1; i >= 0; i--) host?.Lifecycle.ComponentDestroyed(_components[i]);
        _components.Clear();
        ActiveInHierarchy = false;
        IsDestroyed = true;
        Transform.DetachForDestroy();
        Scene.RemoveRoot(this);
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
