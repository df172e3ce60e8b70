using System.Numerics;

namespace NightShift.Engine;

/// <summary>Triangle mesh data in the object's local frame; the renderer uploads it again whenever <see cref="Version"/> changes.</summary>
public sealed class Mesh
{
    /// <summary>A name for logs.</summary>
    public string Name { get; set; } = "Mesh";

    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices { get; set; } = [];

    /// <summary>Vertex normals (same length as the vertices).</summary>
    public Vector3[] Normals { get; set; } = [];

    /// <summary>Texture coordinates (same length as the vertices, or empty).</summary>
    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Triangle corner indices, clockwise when seen from the front in the engine's left-handed frame.</summary>
    public int[] Indices { get; set; } = [];

    /// <summary>Light baked into the vertices (null: lit per pixel); a baked mesh is drawn with the cheap static shader.</summary>
    public BakedLight? BakedLight { get; set; }

    /// <summary>A coarser mesh of the same shape, drawn in its place where it is seen from afar (on its own, or as a part of a
    /// <see cref="RigidMeshGroup"/>; see <see cref="GraphicsSettings.CoarsePixelsPerMetre"/>); null: this one at any distance.</summary>
    public Mesh? Coarse { get; set; }

    /// <summary>Gives the mesh its <see cref="Coarse"/> shape; returns the mesh itself.</summary>
    public Mesh WithCoarse(Mesh coarse)
    {
        Coarse = coarse;
        return this;
    }

    /// <summary>Grows when the data changes.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the data as changed so the renderer uploads it again.</summary>
    public void MarkChanged() => Version++;

    /// <summary>The axis-aligned box around the vertices.</summary>
    public (Vector3 min, Vector3 max) Bounds
    {
        get
        {
            if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
            var min = Vertices[0];
            var max = Vertices[0];
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }
}
