using System.Numerics;
using System.Runtime.InteropServices;

namespace NightShift.Engine;

/// <summary>One vertex of a <see cref="RigidMeshGroup"/>'s joined mesh: the part's own vertex in the part's local space, which part
/// moves it, and the look of that part's material, so one draw can show parts of different colours.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct RigidGroupVertex
{
    /// <summary>Floats in one vertex, in field order (the layout the renderer uploads as it stands).</summary>
    public const int Floats = 16;

    /// <summary>Position in the part's local space.</summary>
    public Vector3 Position;
    /// <summary>Normal in the part's local space.</summary>
    public Vector3 Normal;
    /// <summary>Texture coordinate.</summary>
    public Vector2 Uv;
    /// <summary>Index of the part's matrix in <see cref="RigidMeshGroup.PartMatrices"/>, as a float.</summary>
    public float Part;
    /// <summary>The part material's base colour (red, green, blue).</summary>
    public Vector3 Color;
    /// <summary>The part material's smoothness, 0 to 1.</summary>
    public float Smoothness;
    /// <summary>The part material's emission (red, green, blue).</summary>
    public Vector3 Emission;
}
