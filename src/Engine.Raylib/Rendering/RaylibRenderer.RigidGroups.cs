using System.Numerics;
using Raylib_cs;

namespace NightShift.Engine.Raylib;

// The rigid group pass: each figure made of rigid parts is one draw of its joined mesh with a matrix per part, culled by its
// world box, lit by the point lights that reach it, after the baked statics and before the other lit opaque draws.
public sealed partial class RaylibRenderer
{
    private readonly SkinnedProgram _skinned = new();
    private readonly GpuRigidGroupCache _groupMeshes = new();
    private readonly Vector4[] _partModelRows = new Vector4[RigidMeshGroup.MaxParts * SkinnedShaderSources.RowsPerPart];
    private readonly Vector4[] _partNormalRows = new Vector4[RigidMeshGroup.MaxParts * SkinnedShaderSources.RowsPerPart];
    private RigidGroupDraw[] _groupDraws = new RigidGroupDraw[16];
    private int _groupCount;

    /// <summary>Rigid group meshes uploaded since the renderer started (a rebuilt one counts again).</summary>
    public int GroupUploads => _groupMeshes.Uploads;

    // Every group is brought up to date and uploaded, seen or not: it decides which renderers the ordinary draws leave out, and
    // turning towards a figure should not upload it.
    private void CollectGroups(Camera camera)
    {
        _groupCount = 0;
        var groups = RenderRegistry.RigidGroups;
        var rooms = RenderRegistry.Rooms;
        var eye = View.CameraPosition;
        int mask = camera.CullingMask;
        for (int i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (!group.Refresh()) continue;
            var mesh = _groupMeshes.Get(group, _frame);
            if (mesh.IndexCount == 0 || (mask & (1 << group.Layer)) == 0) continue;
            var (min, max) = group.WorldBounds;
            var centre = (min + max) * 0.5f;
            var extent = (max - min) * 0.5f;
            float radius = extent.Length();
            if (!_frustum.Intersects(centre, radius)) continue;
            if (rooms != null && !rooms.IsVisible(min, max)) continue;
            if (_groupCount == _groupDraws.Length) Array.Resize(ref _groupDraws, _groupDraws.Length * 2);
            var (first, count) = Vector3.DistanceSquared(eye, centre) > _coarseBeyondSquared ? group.CoarseIndices : group.DetailIndices;
            _groupDraws[_groupCount++] = new RigidGroupDraw
            {
                Group = group,
                Mesh = mesh,
                FirstIndex = first,
                IndexCount = count,
                Depth = Vector3.Max(Vector3.Abs(eye - centre) - extent, Vector3.Zero).LengthSquared(),
                Lights = PointLightPicker.Pick(centre, radius, _scenePointPositionRange.AsSpan(0, _scenePointCount),
                    _scenePointBrightness.AsSpan(0, _scenePointCount), GraphicsSettings.LightsPerObject),
            };
        }
        _groupDraws.AsSpan(0, _groupCount).Sort(RigidGroupDraw.FrontToBack);
    }

    private unsafe void DrawGroups()
    {
        if (_groupCount == 0) return;
        var at = _skinned.At;
        _skinned.Shader.Use();
        SetFrame(at, _directionalDirection, _directionalColor, _directionalCount);
        ShaderProgram.Set(at.Transparent, 0f);
        Rlgl.DisableColorBlend();
        Texture? currentTexture = null;
        ulong currentLights = ulong.MaxValue;
        for (int i = 0; i < _groupCount; i++)
        {
            ref var draw = ref _groupDraws[i];
            var group = draw.Group;
            if (i == 0 || !ReferenceEquals(group.Texture, currentTexture))
            {
                currentTexture = group.Texture;
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(currentTexture == null ? Rlgl.GetTextureIdDefault() : _textures.Get(currentTexture, _frame));
            }
            if (draw.Lights != currentLights)
            {
                currentLights = draw.Lights;
                SetPointLights(at, currentLights);
            }
            SetParts(group);
            _drawCalls++;
            _triangles += draw.IndexCount / 3;
            Rlgl.EnableVertexArray(draw.Mesh.VertexArray);
            Rlgl.DrawVertexArrayElements(draw.FirstIndex, draw.IndexCount, null);
        }
        EndDirectDraws();
        Rlgl.EnableColorBlend();
    }

    // Each part's matrix as the rows the shader dots a vertex with: the affine rows of the model matrix, and of its inverse
    // transpose for the normals (which, for row vectors, are the inverse's own rows).
    private void SetParts(RigidMeshGroup group)
    {
        var matrices = group.PartMatrices;
        int parts = group.PartCount;
        for (int p = 0; p < parts; p++)
        {
            ref readonly var m = ref matrices[p];
            Matrix4x4.Invert(m, out var inverse);
            int row = p * SkinnedShaderSources.RowsPerPart;
            _partModelRows[row] = new Vector4(m.M11, m.M21, m.M31, m.M41);
            _partModelRows[row + 1] = new Vector4(m.M12, m.M22, m.M32, m.M42);
            _partModelRows[row + 2] = new Vector4(m.M13, m.M23, m.M33, m.M43);
            _partNormalRows[row] = new Vector4(inverse.M11, inverse.M12, inverse.M13, 0f);
            _partNormalRows[row + 1] = new Vector4(inverse.M21, inverse.M22, inverse.M23, 0f);
            _partNormalRows[row + 2] = new Vector4(inverse.M31, inverse.M32, inverse.M33, 0f);
        }
        int rows = parts * SkinnedShaderSources.RowsPerPart;
        ShaderProgram.Set(_skinned.PartModel, _partModelRows, rows);
        ShaderProgram.Set(_skinned.PartNormal, _partNormalRows, rows);
    }
}
