namespace NightShift.Engine.Raylib;

/// <summary>One mesh as the GPU holds it: vertex array, buffers, counts and the bounds used for culling.</summary>
internal sealed class GpuMesh
{
    public uint VertexArray;
    public uint VertexBuffer;
    public uint IndexBuffer;
    /// <summary>Indices to draw; 0 means the vertices are drawn in order.</summary>
    public int IndexCount;
    public int VertexCount;
    public int Version;
    public System.Numerics.Vector3 BoundsCentre;
    public float BoundsRadius;
    public System.Numerics.Vector3 BoundsMin;
    public System.Numerics.Vector3 BoundsMax;
    public int LastUsedFrame;
    /// <summary>True when the mesh carries baked light and is drawn with the static shader.</summary>
    public bool Baked;
    /// <summary>The light channels of a baked mesh, in the order its vertices store them (empty: lit per pixel).</summary>
    public LightChannel[] Channels = [];
    /// <summary>The vertex data last sent, kept once the mesh has changed so the next same-size change reuses it (null until then).</summary>
    public float[]? Staging;
    /// <summary>The 16-bit indices last sent, kept with <see cref="Staging"/> (null when the mesh is drawn without indices).</summary>
    public ushort[]? StagingIndices;
}
