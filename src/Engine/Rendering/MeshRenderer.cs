namespace NightShift.Engine;

/// <summary>Draws a mesh with one material per slot; the object's layer decides outline drawing (layer 8).</summary>
public class MeshRenderer : Component
{
    /// <summary>The mesh to draw.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Materials by slot; the renderer uses slot 0 for the whole mesh unless a mesh carries sub-meshes.</summary>
    public List<Material> Materials { get; } = new();

    /// <summary>The material in slot 0 (null when there is none); setting it replaces slot 0.</summary>
    public Material? Material
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set
        {
            if (value == null) { if (Materials.Count > 0) Materials.RemoveAt(0); return; }
            if (Materials.Count == 0) Materials.Add(value); else Materials[0] = value;
        }
    }

    /// <summary>Whether the mesh casts shadows (renderers that support them).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>The group that draws this mesh as part of its one draw (null: drawn on its own).</summary>
    public RigidMeshGroup? JoinedGroup { get; internal set; }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.Renderers.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => RenderRegistry.Renderers.Remove(this);
}
