using System.Numerics;

namespace NightShift.Engine;

/// <summary>A named deformation of a mesh: per-vertex position (and optionally normal) deltas reached at weight 100.</summary>
public sealed class BlendShape
{
    /// <summary>Creates a shape; the delta arrays must match the base mesh's vertex count.</summary>
    public BlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        Name = name;
        DeltaVertices = deltaVertices;
        DeltaNormals = deltaNormals;
    }

    /// <summary>The shape's name.</summary>
    public string Name { get; }

    /// <summary>Position change of each vertex at full weight.</summary>
    public Vector3[] DeltaVertices { get; }

    /// <summary>Normal change of each vertex at full weight, or null to keep the base normals.</summary>
    public Vector3[]? DeltaNormals { get; }
}
