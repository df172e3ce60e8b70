namespace NightShift.Engine.Raylib;

/// <summary>One rigid group as queued for this frame.</summary>
internal struct RigidGroupDraw
{
    public RigidMeshGroup Group;
    public GpuMesh Mesh;
    /// <summary>The joined mesh's triangles drawn: its detailed set near, its coarse set far.</summary>
    public int FirstIndex, IndexCount;
    /// <summary>Squared distance from the camera to the nearest point of the group's world box.</summary>
    public float Depth;
    /// <summary>The point lights that shade the group, one bit per light of the frame.</summary>
    public ulong Lights;

    /// <summary>Nearest first, cached once so sorting allocates nothing.</summary>
    public static readonly Comparison<RigidGroupDraw> FrontToBack = (x, y) => x.Depth.CompareTo(y.Depth);
}
