using System.Numerics;

namespace NightShift.Engine;

/// <summary>Draws the plain mesh renderers under this object as one draw: a rig of rigid parts (a figure's bones, hair, clothes) each
/// moving on its own. The parts' meshes are joined once, each in its own local space, with the part's index and material look in every
/// vertex; each frame the renderer takes one matrix per part. A part joins when it is shown, opaque, untextured or textured like the
/// others, and on this object's layer (never the outline layer). Joined renderers keep their components, names and materials and
/// are only left out of the ordinary draws; any change to what joins (a part shown or hidden, a material or mesh swapped) rebuilds
/// the joined mesh the next frame. Renderers added under the object after its first frame draw on their own. Where parts' meshes
/// have a <see cref="Mesh.Coarse"/> shape, the joined mesh holds a second, coarse set of triangles after the first, which the renderer
/// draws instead when the figure is far off.</summary>
public sealed class RigidMeshGroup : Component
{
    /// <summary>The most parts one group moves (the renderer's matrix table holds this many).</summary>
    public const int MaxParts = 32;

    /// <summary>The most vertices the joined mesh holds (16-bit indices).</summary>
    public const int MaxVertices = ushort.MaxValue;

    private readonly List<MeshRenderer> _candidates = new();
    private RigidPartState[] _states = [];
    private readonly MeshRenderer[] _parts = new MeshRenderer[MaxParts];
    private readonly Vector3[] _partCentre = new Vector3[MaxParts];
    private readonly Vector3[] _partHalfSize = new Vector3[MaxParts];
    private RigidGroupVertex[] _vertices = [];
    private int[] _indices = [];
    private readonly int[] _partFirstVertex = new int[MaxParts];
    private int _detailIndexCount;
    private bool _gathered;
    private int _rootLayer;

    /// <summary>Each joined part's local-to-world matrix as of the last <see cref="Refresh"/>, by part index.</summary>
    public Matrix4x4[] PartMatrices { get; } = new Matrix4x4[MaxParts];

    /// <summary>Parts joined (the first entries of <see cref="PartMatrices"/>).</summary>
    public int PartCount { get; private set; }

    /// <summary>The joined vertices (the first <see cref="VertexCount"/> entries).</summary>
    public RigidGroupVertex[] Vertices => _vertices;

    /// <summary>Vertices in use.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Triangle corners into <see cref="Vertices"/>, clockwise seen from the front like a <see cref="Mesh"/>'s (the first <see cref="IndexCount"/>).</summary>
    public int[] Indices => _indices;

    /// <summary>Indices in use: the detailed triangles, then the coarse ones if any part has a coarse shape.</summary>
    public int IndexCount { get; private set; }

    /// <summary>The first index and the count of the detailed triangles.</summary>
    public (int First, int Count) DetailIndices => (0, _detailIndexCount);

    /// <summary>The first index and the count of the triangles drawn from afar: the coarse set, or the detailed one when no joined part
    /// has a coarse shape.</summary>
    public (int First, int Count) CoarseIndices =>
        IndexCount > _detailIndexCount ? (_detailIndexCount, IndexCount - _detailIndexCount) : (0, _detailIndexCount);

    /// <summary>The texture every joined part shares, or null when none has one.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>The layer the joined parts share (the object's own).</summary>
    public int Layer => _rootLayer;

    /// <summary>Grows every time the joined mesh is rebuilt.</summary>
    public int Version { get; private set; }

    /// <summary>The world box around the joined parts as of the last <see cref="Refresh"/>.</summary>
    public (Vector3 Min, Vector3 Max) WorldBounds { get; private set; }

    /// <summary>The renderer of joined part <paramref name="index"/>.</summary>
    public MeshRenderer Part(int index) => (uint)index < (uint)PartCount ? _parts[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Brings the join up to date with the parts (rebuilding it when something changed) and takes each part's matrix and the
    /// world bounds. The renderer calls it once a frame before it draws; true when anything is joined.</summary>
    public bool Refresh()
    {
        if (!_gathered) Gather();
        if (Changed()) Rebuild();
        if (PartCount == 0) return false;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < PartCount; i++)
        {
            var m = _parts[i].Transform.LocalToWorld;
            PartMatrices[i] = m;
            var centre = Vector3.Transform(_partCentre[i], m);
            var h = _partHalfSize[i];
            var extent = new Vector3(
                MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
            min = Vector3.Min(min, centre - extent);
            max = Vector3.Max(max, centre + extent);
        }
        WorldBounds = (min, max);
        return true;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => RenderRegistry.RigidGroups.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        RenderRegistry.RigidGroups.Remove(this);
        // Without the group its parts draw on their own again; the next enable joins them afresh.
        Release();
        _states.AsSpan().Clear();
        PartCount = 0;
    }

    // The renderers under the object when it is first drawn are the ones it can join; done then, so a builder may add parts after the group.
    private void Gather()
    {
        _gathered = true;
        SceneObject.GetComponentsInChildren(_candidates, includeInactive: true);
        _states = new RigidPartState[_candidates.Count];
    }

    private bool Changed()
    {
        bool changed = SceneObject.Layer != _rootLayer;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var state = RigidPartState.Of(_candidates[i]);
            if (state == _states[i]) continue;
            _states[i] = state;
            changed = true;
        }
        return changed;
    }

    private void Rebuild()
    {
        Release();
        _rootLayer = SceneObject.Layer;
        Version++;
        PartCount = VertexCount = IndexCount = 0;
        bool textureChosen = false;
        Texture = null;
        for (int i = 0; i < _candidates.Count && PartCount < MaxParts; i++)
        {
            ref readonly var state = ref _states[i];
            if (!CanJoin(state)) continue;
            if (!textureChosen)
            {
                Texture = state.Texture;
                textureChosen = true;
            }
            if (!ReferenceEquals(state.Texture, Texture)) continue;
            var mesh = state.Mesh!;
            if (VertexCount + mesh.Vertices.Length > MaxVertices) continue;
            _partFirstVertex[PartCount] = AppendVertices(mesh, state.Material!, PartCount);
            AppendIndices(mesh, _partFirstVertex[PartCount]);
            var (min, max) = mesh.Bounds;
            _partCentre[PartCount] = (min + max) * 0.5f;
            _partHalfSize[PartCount] = (max - min) * 0.5f;
            _parts[PartCount] = _candidates[i];
            _candidates[i].JoinedGroup = this;
            PartCount++;
        }
        _detailIndexCount = IndexCount;
        JoinCoarse();
    }

    // The coarse set: each part's coarse shape where it has one (and the vertices fit), its detailed triangles otherwise.
    private void JoinCoarse()
    {
        bool any = false;
        for (int p = 0; p < PartCount; p++) any |= _parts[p].Mesh!.Coarse != null;
        if (!any) return;
        for (int p = 0; p < PartCount; p++)
        {
            var mesh = _parts[p].Mesh!;
            if (mesh.Coarse is { Vertices.Length: > 0 } coarse && VertexCount + coarse.Vertices.Length <= MaxVertices)
                AppendIndices(coarse, AppendVertices(coarse, _parts[p].Material!, p));
            else AppendIndices(mesh, _partFirstVertex[p]);
        }
    }

    private bool CanJoin(in RigidPartState state) =>
        state.Shown && state.Mesh is { Vertices.Length: > 0 } && state.Material != null && !state.Transparent
        && state.Layer == _rootLayer && state.Layer != RenderSettings.OutlineLayer;

    // Adds the mesh's vertices with the part's index and look; returns the first one's place.
    private int AppendVertices(Mesh mesh, Material material, int part)
    {
        var source = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        int first = VertexCount;
        EnsureCapacity(ref _vertices, first + source.Length);
        var c = material.Color;
        var e = material.Emission;
        var look = new RigidGroupVertex
        {
            Part = part,
            Color = new Vector3(c.R, c.G, c.B),
            Smoothness = Math.Clamp(material.Smoothness, 0f, 1f),
            Emission = new Vector3(e.R, e.G, e.B),
        };
        for (int v = 0; v < source.Length; v++)
        {
            look.Position = source[v];
            look.Normal = v < normals.Length ? normals[v] : Vector3.UnitY;
            look.Uv = v < uvs.Length ? uvs[v] : Vector2.Zero;
            _vertices[first + v] = look;
        }
        VertexCount += source.Length;
        return first;
    }

    private void AppendIndices(Mesh mesh, int first)
    {
        var indices = mesh.Indices;
        int count = mesh.Vertices.Length;
        int corners = indices.Length > 0 ? indices.Length - indices.Length % 3 : count - count % 3;
        EnsureCapacity(ref _indices, IndexCount + corners);
        for (int k = 0; k < corners; k++) _indices[IndexCount + k] = first + (indices.Length > 0 ? indices[k] : k);
        IndexCount += corners;
    }

    // Grows only: a rebuild that joins no more than before (a costume change at spawn) reuses the arrays and allocates nothing.
    private static void EnsureCapacity<T>(ref T[] array, int length)
    {
        if (array.Length < length) Array.Resize(ref array, Math.Max(length, array.Length * 2));
    }

    private void Release()
    {
        for (int i = 0; i < PartCount; i++)
            if (ReferenceEquals(_parts[i].JoinedGroup, this)) _parts[i].JoinedGroup = null;
        _parts.AsSpan(0, PartCount).Clear();
    }
}
