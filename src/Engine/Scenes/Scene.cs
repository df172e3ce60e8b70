namespace NightShift.Engine;

/// <summary>A loaded scene: a name, a build index and its root objects in order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>The registration order of the scene (-1 for the persistent scene).</summary>
    public int BuildIndex { get; }

    /// <summary>The root objects in sibling order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => _roots;

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal int RootIndexOf(SceneObject o) => _roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        _roots.Remove(o);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    /// <summary>The first object anywhere in the scene with this name, depth first; null when none.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in _roots)
        {
            var found = FindIn(r.Transform, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t.SceneObject;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T in the scene, depth first.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var r in _roots) r.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first component of type T in the scene; null when none.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in _roots)
        {
            var found = r.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    internal void DestroyAllNow()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count) _roots[i].DestroyNow();
        }
        _roots.Clear();
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
