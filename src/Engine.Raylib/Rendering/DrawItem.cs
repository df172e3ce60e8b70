using System.Numerics;

namespace NightShift.Engine.Raylib;

/// <summary>One mesh renderer as queued for this frame.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;
    public Material Material;
    public Matrix4x4 Model;
    /// <summary>Squared distance from the camera: to the nearest point of the bounds for opaque draws, to their centre for blended ones.</summary>
    public float Depth;
    /// <summary>The point lights that shade this draw, one bit per light of the frame.</summary>
    public ulong Lights;
    /// <summary>The volume of the world box: of the draws around the eye, the smaller ones go first (a room's walls before the whole building's).</summary>
    public float Size;
    /// <summary>Groups draws that share a material so its uniforms are set once.</summary>
    public int StateKey;
    public bool Outlined;
}
