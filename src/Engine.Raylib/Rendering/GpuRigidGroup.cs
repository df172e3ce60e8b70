namespace NightShift.Engine.Raylib;

/// <summary>A rigid group's joined mesh as the GPU holds it.</summary>
internal sealed class GpuRigidGroup
{
    public uint VertexArray;
    public uint VertexBuffer;
    public uint IndexBuffer;
    public int VertexCount;
    public int IndexCount;
    /// <summary>The group's <see cref="RigidMeshGroup.Version"/> last uploaded (−1: never).</summary>
    public int Version = -1;
    public int LastUsedFrame;
    /// <summary>The indices in OpenGL's winding, kept so a rebuild of the same size rewrites them without allocating.</summary>
    public ushort[] Indices = [];
}
