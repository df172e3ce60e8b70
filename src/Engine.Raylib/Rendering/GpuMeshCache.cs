using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace NightShift.Engine.Raylib;

/// <summary>Uploads each mesh once per <see cref="Mesh.Version"/> (a same-size change into the buffers it already has) and frees the GPU copy of meshes that stopped being drawn.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Floats per vertex: position, normal, texture coordinate, outline normal.</summary>
    public const int FloatsPerVertex = 11;
    /// <summary>Floats per vertex of a baked mesh: the same, then the light of its channels and the point that light comes from.</summary>
    public const int FloatsPerBakedVertex = FloatsPerVertex + BakedLight.MaxChannels + 3;
    public const uint PositionAttribute = 0, UvAttribute = 1, NormalAttribute = 2, OutlineNormalAttribute = 4,
        ChannelsLowAttribute = 5, ChannelsHighAttribute = 6, LightFromAttribute = 7;

    private const int MaxIndexedVertices = ushort.MaxValue;
    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();
    private readonly Dictionary<Vector3, Vector3> _outlineSums = new();
    private Vector3[] _outlineNormals = [];

    /// <summary>Meshes uploaded so far, counting each upload of a changed one again (in place or fresh).</summary>
    public int Uploads { get; private set; }

    /// <summary>Number of meshes on the GPU.</summary>
    public int Count => _meshes.Count;

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploaded now if it is new or changed; null for an empty mesh.</summary>
    public GpuMesh? Get(Mesh mesh, int frame)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version != mesh.Version) Upload(mesh, gpu, changed: true);
        }
        else
        {
            gpu = new GpuMesh();
            Upload(mesh, gpu, changed: false);
            _meshes.Add(mesh, gpu);
        }
        gpu.LastUsedFrame = frame;
        return gpu.VertexCount == 0 ? null : gpu;
    }

    /// <summary>Frees meshes not drawn since <paramref name="oldestFrameKept"/>.</summary>
    public void Evict(int oldestFrameKept)
    {
        foreach (var pair in _meshes)
            if (pair.Value.LastUsedFrame < oldestFrameKept) _stale.Add(pair.Key);
        foreach (var mesh in _stale)
        {
            Release(_meshes[mesh]);
            _meshes.Remove(mesh);
        }
        _stale.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) Release(gpu);
        _meshes.Clear();
    }

    // A mesh that changed keeps its staging arrays, so a change that leaves its layout as it was (a blend shape moving every
    // frame) rewrites them and the GPU buffers in place and allocates nothing; any other change builds everything afresh.
    private unsafe void Upload(Mesh mesh, GpuMesh gpu, bool changed)
    {
        Uploads++;
        gpu.Version = mesh.Version;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        bool fromIndices = indices.Length > 0;
        int triangleCorners = fromIndices ? indices.Length - indices.Length % 3 : vertices.Length - vertices.Length % 3;
        if (triangleCorners == 0)
        {
            Release(gpu);
            return;
        }
        var baked = mesh.BakedLight is { } light && light.Received.Length == vertices.Length * BakedLight.MaxChannels && light.LightFrom.Length == vertices.Length ? light : null;
        int floats = baked != null ? FloatsPerBakedVertex : FloatsPerVertex;
        bool indexed = fromIndices && vertices.Length <= MaxIndexedVertices;
        int dataLength = (indexed ? vertices.Length : triangleCorners) * floats;
        int indexLength = indexed ? triangleCorners : 0;
        bool inPlace = gpu.Staging?.Length == dataLength && gpu.IndexCount == indexLength && gpu.Baked == (baked != null);
        if (!inPlace) Release(gpu);

        (gpu.BoundsCentre, gpu.BoundsRadius, gpu.BoundsMin, gpu.BoundsMax) = Bounds(vertices);
        // A fresh upload allocates anyway. The tables kept for in-place updates grow only to the largest mesh that changes in place:
        // clearing one sized for the shop's biggest static mesh every frame would cost more than the update.
        if (inPlace && _outlineNormals.Length < vertices.Length) _outlineNormals = new Vector3[vertices.Length];
        var outlineNormals = inPlace
            ? OutlineNormals(mesh, _outlineSums, _outlineNormals)
            : OutlineNormals(mesh, new Dictionary<Vector3, Vector3>(vertices.Length), new Vector3[vertices.Length]);
        gpu.Baked = baked != null;
        gpu.Channels = baked?.Channels ?? [];
        var data = inPlace ? gpu.Staging! : new float[dataLength];
        var glIndices = inPlace ? gpu.StagingIndices : indexed ? new ushort[indexLength] : null;
        if (glIndices != null)
        {
            for (int i = 0; i < vertices.Length; i++) WriteVertex(data, i * floats, mesh, baked, outlineNormals, i);
            for (int t = 0; t < triangleCorners; t += 3)
            {
                var (a, b, c) = GlMatrices.GlWinding(indices[t], indices[t + 1], indices[t + 2]);
                glIndices[t] = (ushort)a;
                glIndices[t + 1] = (ushort)b;
                glIndices[t + 2] = (ushort)c;
            }
        }
        else
        {
            // Too many vertices for 16-bit indices (or no indices at all): write every corner out in drawing order.
            for (int t = 0; t < triangleCorners; t += 3)
            {
                int i0 = fromIndices ? indices[t] : t, i1 = fromIndices ? indices[t + 1] : t + 1, i2 = fromIndices ? indices[t + 2] : t + 2;
                var (a, b, c) = GlMatrices.GlWinding(i0, i1, i2);
                WriteVertex(data, t * floats, mesh, baked, outlineNormals, a);
                WriteVertex(data, (t + 1) * floats, mesh, baked, outlineNormals, b);
                WriteVertex(data, (t + 2) * floats, mesh, baked, outlineNormals, c);
            }
        }
        if (changed)
        {
            gpu.Staging = data;
            gpu.StagingIndices = glIndices;
        }

        if (inPlace)
        {
            Rlgl.EnableVertexArray(gpu.VertexArray);
            fixed (float* p = data)
                Rlgl.UpdateVertexBuffer(gpu.VertexBuffer, p, data.Length * sizeof(float), 0);
            // The element buffer is bound with the mesh's own vertex array, so no other array's indices change.
            if (glIndices != null)
                fixed (ushort* p = glIndices)
                    Rlgl.UpdateVertexBufferElements(gpu.IndexBuffer, p, glIndices.Length * sizeof(ushort), 0);
            Rlgl.DisableVertexArray();
            return;
        }
        gpu.VertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.VertexArray);
        fixed (float* p = data)
            gpu.VertexBuffer = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(float), changed);
        int stride = floats * sizeof(float);
        Rlgl.SetVertexAttribute(PositionAttribute, 3, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(PositionAttribute);
        Rlgl.SetVertexAttribute(NormalAttribute, 3, Rlgl.FLOAT, false, stride, 3 * sizeof(float));
        Rlgl.EnableVertexAttribute(NormalAttribute);
        Rlgl.SetVertexAttribute(UvAttribute, 2, Rlgl.FLOAT, false, stride, 6 * sizeof(float));
        Rlgl.EnableVertexAttribute(UvAttribute);
        Rlgl.SetVertexAttribute(OutlineNormalAttribute, 3, Rlgl.FLOAT, false, stride, 8 * sizeof(float));
        Rlgl.EnableVertexAttribute(OutlineNormalAttribute);
        if (baked != null)
        {
            Rlgl.SetVertexAttribute(ChannelsLowAttribute, 4, Rlgl.FLOAT, false, stride, FloatsPerVertex * sizeof(float));
            Rlgl.EnableVertexAttribute(ChannelsLowAttribute);
            Rlgl.SetVertexAttribute(ChannelsHighAttribute, 4, Rlgl.FLOAT, false, stride, (FloatsPerVertex + 4) * sizeof(float));
            Rlgl.EnableVertexAttribute(ChannelsHighAttribute);
            Rlgl.SetVertexAttribute(LightFromAttribute, 3, Rlgl.FLOAT, false, stride, (FloatsPerVertex + BakedLight.MaxChannels) * sizeof(float));
            Rlgl.EnableVertexAttribute(LightFromAttribute);
        }
        if (glIndices != null)
        {
            fixed (ushort* p = glIndices)
                gpu.IndexBuffer = Rlgl.LoadVertexBufferElement(p, glIndices.Length * sizeof(ushort), changed);
            gpu.IndexCount = glIndices.Length;
            gpu.VertexCount = vertices.Length;
        }
        else
        {
            gpu.IndexBuffer = 0;
            gpu.IndexCount = 0;
            gpu.VertexCount = triangleCorners;
        }
        Rlgl.DisableVertexArray();
    }

    private static void WriteVertex(float[] data, int o, Mesh mesh, BakedLight? baked, Vector3[] outlineNormals, int source)
    {
        var p = mesh.Vertices[source];
        var n = source < mesh.Normals.Length ? mesh.Normals[source] : Vector3.UnitY;
        var uv = source < mesh.Uvs.Length ? mesh.Uvs[source] : Vector2.Zero;
        var s = outlineNormals[source];
        data[o] = p.X; data[o + 1] = p.Y; data[o + 2] = p.Z;
        data[o + 3] = n.X; data[o + 4] = n.Y; data[o + 5] = n.Z;
        data[o + 6] = uv.X; data[o + 7] = uv.Y;
        data[o + 8] = s.X; data[o + 9] = s.Y; data[o + 10] = s.Z;
        if (baked == null) return;
        Array.Copy(baked.Received, source * BakedLight.MaxChannels, data, o + FloatsPerVertex, BakedLight.MaxChannels);
        var d = baked.LightFrom[source];
        int at = o + FloatsPerVertex + BakedLight.MaxChannels;
        data[at] = d.X; data[at + 1] = d.Y; data[at + 2] = d.Z;
    }

    /// <summary>Normals averaged over every vertex at the same position, so the outline hull of a hard-edged mesh stays closed at its corners;
    /// written into <paramref name="result"/>, summed in <paramref name="sums"/>.</summary>
    private static Vector3[] OutlineNormals(Mesh mesh, Dictionary<Vector3, Vector3> sums, Vector3[] result)
    {
        var vertices = mesh.Vertices;
        sums.Clear();
        sums.EnsureCapacity(vertices.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            var n = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.Zero;
            CollectionsMarshal.GetValueRefOrAddDefault(sums, vertices[i], out _) += n;
        }
        for (int i = 0; i < vertices.Length; i++)
        {
            var s = sums[vertices[i]];
            result[i] = s.LengthSquared() > 1e-12f ? Vector3.Normalize(s) : Vector3.Zero;
        }
        return result;
    }

    private static (Vector3 centre, float radius, Vector3 min, Vector3 max) Bounds(Vector3[] vertices)
    {
        var min = vertices[0];
        var max = vertices[0];
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector3.Min(min, vertices[i]);
            max = Vector3.Max(max, vertices[i]);
        }
        var centre = (min + max) * 0.5f;
        float radiusSquared = 0f;
        for (int i = 0; i < vertices.Length; i++) radiusSquared = MathF.Max(radiusSquared, Vector3.DistanceSquared(centre, vertices[i]));
        return (centre, MathF.Sqrt(radiusSquared), min, max);
    }

    /// <summary>Frees the GPU buffers of <paramref name="gpu"/> (the rigid group cache frees its joined meshes the same way).</summary>
    internal static void Release(GpuMesh gpu)
    {
        if (gpu.VertexArray != 0) Rlgl.UnloadVertexArray(gpu.VertexArray);
        if (gpu.VertexBuffer != 0) Rlgl.UnloadVertexBuffer(gpu.VertexBuffer);
        if (gpu.IndexBuffer != 0) Rlgl.UnloadVertexBuffer(gpu.IndexBuffer);
        gpu.VertexArray = gpu.VertexBuffer = gpu.IndexBuffer = 0;
        gpu.VertexCount = gpu.IndexCount = 0;
        gpu.Staging = null;
        gpu.StagingIndices = null;
    }
}
