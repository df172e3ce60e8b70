using Raylib_cs;

namespace NightShift.Engine.Raylib;

/// <summary>Uploads each rigid group's joined mesh once per <see cref="RigidMeshGroup.Version"/> (in place when its size stays) and frees
/// the GPU copies of groups no longer drawn.</summary>
internal sealed class GpuRigidGroupCache : IDisposable
{
    private const int Stride = RigidGroupVertex.Floats * sizeof(float);
    private readonly Dictionary<RigidMeshGroup, GpuMesh> _groups = new(ReferenceEqualityComparer.Instance);
    private readonly List<RigidMeshGroup> _stale = new();

    /// <summary>Joined meshes uploaded so far, counting each rebuild again.</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU copy of <paramref name="group"/>'s joined mesh, uploaded now if it is new or was rebuilt.</summary>
    public GpuMesh Get(RigidMeshGroup group, int frame)
    {
        if (!_groups.TryGetValue(group, out var gpu))
        {
            // Never uploaded: no version matches.
            gpu = new GpuMesh { Version = -1 };
            _groups.Add(group, gpu);
        }
        if (gpu.Version != group.Version) Upload(group, gpu);
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Frees groups not asked for since <paramref name="oldestFrameKept"/>.</summary>
    public void Evict(int oldestFrameKept)
    {
        foreach (var pair in _groups)
            if (pair.Value.LastUsedFrame < oldestFrameKept) _stale.Add(pair.Key);
        foreach (var group in _stale)
        {
            GpuMeshCache.Release(_groups[group]);
            _groups.Remove(group);
        }
        _stale.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var gpu in _groups.Values) GpuMeshCache.Release(gpu);
        _groups.Clear();
    }

    private unsafe void Upload(RigidMeshGroup group, GpuMesh gpu)
    {
        Uploads++;
        gpu.Version = group.Version;
        int vertexCount = group.VertexCount, indexCount = group.IndexCount;
        bool inPlace = gpu.VertexArray != 0 && gpu.VertexCount == vertexCount && gpu.IndexCount == indexCount;
        var indices = gpu.StagingIndices;
        if (indices == null || indices.Length < indexCount) indices = new ushort[indexCount];
        var source = group.Indices;
        for (int t = 0; t + 2 < indexCount; t += 3)
        {
            var (a, b, c) = GlMatrices.GlWinding(source[t], source[t + 1], source[t + 2]);
            indices[t] = (ushort)a;
            indices[t + 1] = (ushort)b;
            indices[t + 2] = (ushort)c;
        }
        if (inPlace)
        {
            Rlgl.EnableVertexArray(gpu.VertexArray);
            fixed (RigidGroupVertex* p = group.Vertices)
                Rlgl.UpdateVertexBuffer(gpu.VertexBuffer, p, vertexCount * Stride, 0);
            fixed (ushort* p = indices)
                Rlgl.UpdateVertexBufferElements(gpu.IndexBuffer, p, indexCount * sizeof(ushort), 0);
            Rlgl.DisableVertexArray();
            return;
        }
        GpuMeshCache.Release(gpu);
        gpu.StagingIndices = indices;
        if (vertexCount == 0 || indexCount == 0) return;
        gpu.VertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.VertexArray);
        fixed (RigidGroupVertex* p = group.Vertices)
            gpu.VertexBuffer = Rlgl.LoadVertexBuffer(p, vertexCount * Stride, true);
        Attribute(GpuMeshCache.PositionAttribute, 3, 0);
        Attribute(GpuMeshCache.NormalAttribute, 3, 3);
        Attribute(GpuMeshCache.UvAttribute, 2, 6);
        Attribute(SkinnedShaderSources.PartAttribute, 1, 8);
        // Colour and smoothness lie side by side, so they travel as one four-float attribute.
        Attribute(SkinnedShaderSources.LookAttribute, 4, 9);
        Attribute(SkinnedShaderSources.EmissionAttribute, 3, 13);
        fixed (ushort* p = indices)
            gpu.IndexBuffer = Rlgl.LoadVertexBufferElement(p, indexCount * sizeof(ushort), true);
        gpu.VertexCount = vertexCount;
        gpu.IndexCount = indexCount;
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(uint index, int floats, int offsetFloats)
    {
        Rlgl.SetVertexAttribute(index, floats, Rlgl.FLOAT, false, Stride, offsetFloats * sizeof(float));
        Rlgl.EnableVertexAttribute(index);
    }
}
