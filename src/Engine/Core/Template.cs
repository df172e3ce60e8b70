using System.Numerics;

namespace NightShift.Engine;

/// <summary>A named factory that builds a fresh object tree; the tree's components wake only once it is complete.</summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    /// <summary>Creates a template whose <paramref name="build"/> fills in a new root object named <paramref name="name"/>.</summary>
    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The name given to every copy's root.</summary>
    public string Name { get; }

    /// <summary>Builds a copy at its authored local pose under <paramref name="parent"/> (or at the scene root).</summary>
    public SceneObject Instantiate(Transform? parent = null) => Build(parent, null, null);

    /// <summary>Builds a copy at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => Build(parent, position, rotation);

    private SceneObject Build(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var lifecycle = EngineHost.RequireCurrent().Lifecycle;
        lifecycle.BeginDeferredAwake();
        SceneObject root;
        try
        {
            root = new SceneObject(Name);
            _build(root);
            if (parent != null) root.Transform.SetParent(parent, false);
            if (position.HasValue) root.Transform.Position = position.Value;
            if (rotation.HasValue) root.Transform.Rotation = rotation.Value;
        }
        finally
        {
            lifecycle.EndDeferredAwake();
        }
        return root;
    }
}
