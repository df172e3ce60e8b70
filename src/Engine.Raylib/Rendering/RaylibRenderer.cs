using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightShift.Engine.Raylib;

/// <summary>Draws what <see cref="RenderRegistry"/> holds through the active <see cref="Camera.Main"/>: the sky, baked statics, figures of rigid
/// parts, lit opaque meshes, outlines of the highlight layer, blended transparent meshes back to front (baked glass and lit ones in turn),
/// then the plugged-in world and overlay passes.</summary>
public sealed partial class RaylibRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;
    private const int EvictAfterFrames = 3600;

    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly OffscreenTarget _offscreen = new();
    private readonly ShaderProgram _lit;
    private readonly ShaderProgram _static;
    private readonly ShaderProgram _outline;
    private readonly SkyboxPass _sky = new();
    private readonly LitLocations _litAt;
    private readonly LitLocations _staticAt;
    private readonly OutlineLocations _outlineAt;
    private readonly Material _fallbackMaterial = new("Default", new Color(0.7f, 0.7f, 0.7f));

    private DrawItem[] _baked = new DrawItem[64];
    private DrawItem[] _opaque = new DrawItem[256];
    private DrawItem[] _transparent = new DrawItem[64];
    private DrawItem[] _outlined = new DrawItem[16];
    private int _bakedCount, _opaqueCount, _transparentCount, _outlinedCount;

    private readonly Vector3[] _directionalDirection = new Vector3[ShaderSources.MaxDirectionalLights];
    private readonly Vector3[] _directionalColor = new Vector3[ShaderSources.MaxDirectionalLights];
    private readonly Vector3[] _liveDirectionalDirection = new Vector3[ShaderSources.MaxDirectionalLights];
    private readonly Vector3[] _liveDirectionalColor = new Vector3[ShaderSources.MaxDirectionalLights];
    private readonly Vector3[] _channelLight = new Vector3[BakedLight.MaxChannels];
    private readonly Vector4[] _scenePointPositionRange = new Vector4[PointLightPicker.MaxSceneLights];
    private readonly Vector3[] _scenePointColor = new Vector3[PointLightPicker.MaxSceneLights];
    private readonly float[] _scenePointBrightness = new float[PointLightPicker.MaxSceneLights];
    // Zero for the lights baked into a channel: baked surfaces get theirs from the bake.
    private readonly float[] _scenePointLiveBrightness = new float[PointLightPicker.MaxSceneLights];
    private readonly Vector4[] _pointPositionRange = new Vector4[ShaderSources.MaxPointLights];
    private readonly Vector3[] _pointColor = new Vector3[ShaderSources.MaxPointLights];
    private int _directionalCount, _liveDirectionalCount, _scenePointCount;
    private int _drawCalls, _triangles;
    private float _coarseBeyondSquared = float.MaxValue;

    private Frustum _frustum;
    private int _frame;
    private int _sceneFirstFrame = int.MinValue;
    private string? _capturePath;

    /// <summary>Compiles the shaders; needs an open window (a GL 3.3 context).</summary>
    public RaylibRenderer()
    {
        _lit = new ShaderProgram("lit", ShaderSources.LitVertex, ShaderSources.LitFragment);
        _static = new ShaderProgram("static", ShaderSources.StaticVertex, ShaderSources.StaticFragment);
        _outline = new ShaderProgram("outline", ShaderSources.OutlineVertex, ShaderSources.OutlineFragment);
        _litAt = new LitLocations(_lit);
        _staticAt = new LitLocations(_static);
        _outlineAt = new OutlineLocations(_outline);
    }

    /// <summary>Called inside the 3D pass after the scene's meshes, with the world matrices loaded into raylib's rlgl, so raylib's
    /// 3D drawing functions work in engine world coordinates. Depth testing is on, back-face culling off; the pass's batch is flushed after it.</summary>
    public List<Action<RenderView>> WorldPasses { get; } = new();

    /// <summary>Called after the 3D pass in screen space (pixels, top left origin), in list order: the interface draws here.</summary>
    public List<Action<RenderView>> OverlayPasses { get; } = new();

    /// <summary>The camera and matrices of the frame being drawn.</summary>
    public RenderView View { get; } = new();

    /// <summary>Outline thickness in pixels.</summary>
    public float OutlineWidthPixels { get; set; } = 4f;

    /// <summary>Meshes drawn last frame (outline hulls not counted).</summary>
    public int MeshesDrawn { get; private set; }

    /// <summary>Draw calls of the last frame's 3D pass, outline hulls included.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles submitted by the last frame's 3D pass, outline hulls included.</summary>
    public int TrianglesDrawn { get; private set; }

    /// <summary>The per-second frame figures (the F3 readout and the --stats lines).</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>Mesh uploads since the renderer started (a changed mesh counts again).</summary>
    public int MeshUploads => _meshes.Uploads;

    /// <summary>Meshes currently held on the GPU.</summary>
    public int MeshesOnGpu => _meshes.Count;

    /// <summary>Saves the next drawn frame as a PNG at <paramref name="path"/>; <see cref="CaptureWritten"/> tells whether it worked.</summary>
    public void CaptureNextFrame(string path)
    {
        _capturePath = path;
        CaptureWritten = false;
    }

    /// <summary>True once the requested capture has been written.</summary>
    public bool CaptureWritten { get; private set; }

    /// <summary>Tells the renderer another scene is up: once it has drawn a frame of it, the GPU copies of meshes and textures that
    /// frame did not use are freed. A build of the shop is hundreds of meshes, and keeping a few loads' worth slowed every frame.</summary>
    public void SceneChanged() => _sceneFirstFrame = _frame + 1;

    /// <summary>Draws one whole frame and presents it (raylib then polls the window's events).</summary>
    public void DrawFrame()
    {
        _frame++;
        _drawCalls = _triangles = 0;
        RL.BeginDrawing();
        View.ScreenWidth = Math.Max(1, RL.GetScreenWidth());
        View.ScreenHeight = Math.Max(1, RL.GetScreenHeight());
        var camera = Camera.Main;
        View.Camera = camera;
        if (camera == null)
        {
            RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        }
        else
        {
            PrepareView(camera);
            float scale = GraphicsSettings.RenderScale;
            float coarseBeyond = CoarseBeyond(scale);
            _coarseBeyondSquared = coarseBeyond * coarseBeyond;
            bool offscreen = scale < 1f;
            if (offscreen) _offscreen.Begin(View.ScreenWidth, View.ScreenHeight, scale);
            RL.ClearBackground(LinearColor.ToDisplay(camera.ClearColor));
            Begin3D();
            // The sky shows only through the openings to the outside in view (indoors with none, not at all).
            var outside = RenderRegistry.Rooms?.Seen(VisibilityRooms.Outside) ?? ScreenRect.Full;
            if (!outside.IsEmpty)
                _sky.Draw(View, _meshes, _textures, _frame, outside, offscreen ? _offscreen.Width : View.ScreenWidth, offscreen ? _offscreen.Height : View.ScreenHeight);
            GatherLights();
            CollectGroups(camera);
            Collect(camera);
            DrawBaked();
            DrawGroups();
            DrawOpaque();
            DrawOutlines();
            DrawTransparent();
            RunPasses(WorldPasses, insideWorld: true);
            RL.EndMode3D();
            if (offscreen) _offscreen.EndAndPresent(View.ScreenWidth, View.ScreenHeight);
        }
        DrawCalls = _drawCalls;
        TrianglesDrawn = _triangles;
        RunPasses(OverlayPasses, insideWorld: false);
        Stats.Record(DrawCalls, TrianglesDrawn);
        if (GraphicsSettings.ShowStats) Stats.DrawOverlay();
        if (_capturePath != null) Capture(_capturePath);
        RL.EndDrawing();
        if (_frame == _sceneFirstFrame + 1)
        {
            // Everything the new scene has is in use by now; the old scene's copies would otherwise stay until the periodic sweep.
            _meshes.Evict(_sceneFirstFrame);
            _textures.Evict(_sceneFirstFrame);
            _groupMeshes.Evict(_sceneFirstFrame);
        }
        if (_frame % EvictAfterFrames == 0)
        {
            _meshes.Evict(_frame - EvictAfterFrames);
            _textures.Evict(_frame - EvictAfterFrames);
            _groupMeshes.Evict(_frame - EvictAfterFrames);
        }
    }

    private void PrepareView(Camera camera)
    {
        var t = camera.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        float aspect = (float)View.ScreenWidth / View.ScreenHeight;
        var view = GlMatrices.View(position, rotation);
        var projection = GlMatrices.Projection(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        View.View = view;
        View.Projection = projection;
        View.ViewProjection = view * projection;
        View.CameraPosition = position;
        View.CameraRight = Vector3.Transform(Vector3.UnitX, rotation);
        View.CameraUp = Vector3.Transform(Vector3.UnitY, rotation);
        View.CameraForward = Vector3.Transform(Vector3.UnitZ, rotation);
        _frustum = Frustum.FromViewProjection(View.ViewProjection);
        RenderRegistry.Rooms?.See(View.ViewProjection, position);
    }

    private void Begin3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrices.ToRaylib(View.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrices.ToRaylib(View.View));
        Rlgl.EnableDepthTest();
    }

    // How far off a metre shrinks below the coarse threshold on the 3D view at its render scale.
    private float CoarseBeyond(float renderScale)
    {
        float threshold = GraphicsSettings.CoarsePixelsPerMetre;
        if (threshold <= 0f) return float.MaxValue;
        return 0.5f * View.ScreenHeight * renderScale * View.Projection.M22 / threshold;
    }

    private void Collect(Camera camera)
    {
        _bakedCount = _opaqueCount = _transparentCount = _outlinedCount = 0;
        var renderers = RenderRegistry.Renderers;
        var eye = View.CameraPosition;
        int mask = camera.CullingMask;
        var rooms = RenderRegistry.Rooms;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            if (mesh == null || renderer.JoinedGroup != null) continue;
            int layer = renderer.SceneObject.Layer;
            if ((mask & (1 << layer)) == 0) continue;
            var gpu = _meshes.Get(mesh, _frame);
            if (gpu == null) continue;
            var model = renderer.Transform.LocalToWorld;
            var centre = Vector3.Transform(gpu.BoundsCentre, model);
            float radius = gpu.BoundsRadius * MaxAxisScale(model) * 1.05f;
            if (!_frustum.Intersects(centre, radius)) continue;
            var (boxCentre, extent) = WorldBox(gpu, model);
            if (rooms != null && !rooms.IsVisible(boxCentre - extent, boxCentre + extent)) continue;
            if (mesh.Coarse != null && Vector3.DistanceSquared(eye, centre) > _coarseBeyondSquared && _meshes.Get(mesh.Coarse, _frame) is { } coarse) gpu = coarse;
            var material = renderer.Material ?? _fallbackMaterial;
            bool baked = gpu.Baked;
            var item = new DrawItem
            {
                Mesh = gpu,
                Material = material,
                Model = model,
                // Opaque draws go nearest surface first, so a room-sized box around the eye does not count as near as its centre;
                // blending wants the centres' order.
                Depth = material.Transparent ? Vector3.DistanceSquared(centre, eye) : Vector3.Max(Vector3.Abs(eye - boxCentre) - extent, Vector3.Zero).LengthSquared(),
                Size = extent.X * extent.Y * extent.Z,
                StateKey = RuntimeHelpers.GetHashCode(material),
                Lights = PointLightPicker.Pick(centre, radius, _scenePointPositionRange.AsSpan(0, _scenePointCount),
                    (baked ? _scenePointLiveBrightness : _scenePointBrightness).AsSpan(0, _scenePointCount), GraphicsSettings.LightsPerObject),
                Outlined = layer == RenderSettings.OutlineLayer,
            };
            if (material.Transparent) Append(ref _transparent, ref _transparentCount, item);
            else if (baked) Append(ref _baked, ref _bakedCount, item);
            else Append(ref _opaque, ref _opaqueCount, item);
            if (item.Outlined) Append(ref _outlined, ref _outlinedCount, item);
        }
        _baked.AsSpan(0, _bakedCount).Sort(FrontToBackOrder.Comparison);
        _opaque.AsSpan(0, _opaqueCount).Sort(FrontToBackOrder.Comparison);
        _transparent.AsSpan(0, _transparentCount).Sort(BackToFrontOrder.Comparison);
        MeshesDrawn = _bakedCount + _opaqueCount + _transparentCount + _groupCount;
    }

    private static void Append(ref DrawItem[] items, ref int count, in DrawItem item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    // The object's world-space box, as its centre and half size.
    private static (Vector3 Centre, Vector3 Extent) WorldBox(GpuMesh mesh, in Matrix4x4 model)
    {
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, model);
        var half = (mesh.BoundsMax - mesh.BoundsMin) * 0.5f;
        var extent = new Vector3(
            MathF.Abs(model.M11) * half.X + MathF.Abs(model.M21) * half.Y + MathF.Abs(model.M31) * half.Z,
            MathF.Abs(model.M12) * half.X + MathF.Abs(model.M22) * half.Y + MathF.Abs(model.M32) * half.Z,
            MathF.Abs(model.M13) * half.X + MathF.Abs(model.M23) * half.Y + MathF.Abs(model.M33) * half.Z);
        return (centre, extent);
    }

    private static float MaxAxisScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private void GatherLights()
    {
        _directionalCount = _liveDirectionalCount = _scenePointCount = 0;
        var lights = RenderRegistry.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            var c = light.Color;
            var color = new Vector3(c.R, c.G, c.B) * light.Intensity;
            if (light.Type == LightType.Directional)
            {
                if (_directionalCount == ShaderSources.MaxDirectionalLights) continue;
                var direction = Vector3.Normalize(light.Transform.Forward);
                _directionalDirection[_directionalCount] = direction;
                _directionalColor[_directionalCount] = color;
                _directionalCount++;
                if (light.BakedInto != null) continue;
                _liveDirectionalDirection[_liveDirectionalCount] = direction;
                _liveDirectionalColor[_liveDirectionalCount] = color;
                _liveDirectionalCount++;
                continue;
            }
            if (_scenePointCount == PointLightPicker.MaxSceneLights) continue;
            _scenePointPositionRange[_scenePointCount] = new Vector4(light.Transform.Position, MathF.Max(light.Range, 1e-3f));
            _scenePointColor[_scenePointCount] = color;
            float brightness = MathF.Max(color.X, MathF.Max(color.Y, color.Z));
            _scenePointBrightness[_scenePointCount] = brightness;
            _scenePointLiveBrightness[_scenePointCount] = light.BakedInto == null ? brightness : 0f;
            _scenePointCount++;
        }
    }

    // Baked statics first: they are most of the screen, cheap to shade, and hide what lies behind them from the lit draws.
    private void DrawBaked()
    {
        if (_bakedCount == 0) return;
        _static.Use();
        SetFrame(_staticAt, _liveDirectionalDirection, _liveDirectionalColor, _liveDirectionalCount);
        Rlgl.DisableColorBlend();
        DrawLit(_baked.AsSpan(0, _bakedCount), _staticAt);
        Rlgl.EnableColorBlend();
    }

    private void DrawOpaque()
    {
        _lit.Use();
        SetFrame(_litAt, _directionalDirection, _directionalColor, _directionalCount);
        Rlgl.DisableColorBlend();
        DrawLit(_opaque.AsSpan(0, _opaqueCount), _litAt);
        Rlgl.EnableColorBlend();
    }

    private void SetFrame(LitLocations a, Vector3[] directionalDirection, Vector3[] directionalColor, int directionalCount)
    {
        ShaderProgram.Set(a.ViewProjection, View.ViewProjection);
        ShaderProgram.Set(a.CameraPosition, View.CameraPosition);
        var ambient = RenderSettings.AmbientColor;
        ShaderProgram.Set(a.Ambient, new Vector3(ambient.R, ambient.G, ambient.B));
        ShaderProgram.Set(a.DirectionalCount, directionalCount);
        ShaderProgram.Set(a.DirectionalDirection, directionalDirection, directionalCount);
        ShaderProgram.Set(a.DirectionalColor, directionalColor, directionalCount);
        var fog = RenderSettings.FogColor;
        ShaderProgram.Set(a.Fog, new Vector4(RenderSettings.FogEnabled ? 1f : 0f, RenderSettings.FogStart, RenderSettings.FogEnd, 0f));
        ShaderProgram.Set(a.FogColor, new Vector3(fog.R, fog.G, fog.B));
        ShaderProgram.Set(a.Texture, 0);
        Rlgl.ActiveTextureSlot(0);
    }

    // Back to front as blending needs; baked glass and lit see-through things take turns in runs, each run with its own program.
    private void DrawTransparent()
    {
        if (_transparentCount == 0) return;
        Rlgl.DisableDepthMask();
        for (int start = 0; start < _transparentCount;)
        {
            bool baked = _transparent[start].Mesh.Baked;
            int end = start + 1;
            while (end < _transparentCount && _transparent[end].Mesh.Baked == baked) end++;
            if (baked)
            {
                _static.Use();
                SetFrame(_staticAt, _liveDirectionalDirection, _liveDirectionalColor, _liveDirectionalCount);
            }
            else
            {
                _lit.Use();
                SetFrame(_litAt, _directionalDirection, _directionalColor, _directionalCount);
            }
            DrawLit(_transparent.AsSpan(start, end - start), baked ? _staticAt : _litAt);
            start = end;
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawLit(Span<DrawItem> items, LitLocations at)
    {
        int count = items.Length;
        Material? current = null;
        ulong currentLights = ulong.MaxValue;
        LightChannel[]? currentChannels = null;
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (!ReferenceEquals(item.Material, current))
            {
                current = item.Material;
                SetMaterial(at, current);
            }
            if (item.Lights != currentLights)
            {
                currentLights = item.Lights;
                SetPointLights(at, currentLights);
            }
            if (item.Mesh.Baked && !ReferenceEquals(item.Mesh.Channels, currentChannels))
            {
                currentChannels = item.Mesh.Channels;
                SetChannels(at, currentChannels);
            }
            SetObject(at.Model, at.Normal, item.Model);
            DrawMesh(item.Mesh);
        }
        EndDirectDraws();
    }

    private void SetChannels(LitLocations at, LightChannel[] channels)
    {
        for (int k = 0; k < _channelLight.Length; k++) _channelLight[k] = k < channels.Length ? channels[k].CurrentLight() : Vector3.Zero;
        ShaderProgram.Set(at.ChannelLight, _channelLight, _channelLight.Length);
    }

    private void SetPointLights(LitLocations at, ulong mask)
    {
        int count = 0;
        for (int i = 0; mask != 0; i++, mask >>= 1)
        {
            if ((mask & 1) == 0) continue;
            _pointPositionRange[count] = _scenePointPositionRange[i];
            _pointColor[count] = _scenePointColor[i];
            count++;
        }
        ShaderProgram.Set(at.PointCount, count);
        ShaderProgram.Set(at.PointPositionRange, _pointPositionRange, count);
        ShaderProgram.Set(at.PointColor, _pointColor, count);
    }

    private void SetMaterial(LitLocations a, Material material)
    {
        var c = material.Color;
        ShaderProgram.Set(a.BaseColor, new Vector4(c.R, c.G, c.B, c.A));
        var e = material.Emission;
        ShaderProgram.Set(a.Emission, new Vector3(e.R, e.G, e.B));
        ShaderProgram.Set(a.Smoothness, Math.Clamp(material.Smoothness, 0f, 1f));
        ShaderProgram.Set(a.Transparent, material.Transparent ? 1f : 0f);
        uint texture = material.Texture == null ? Rlgl.GetTextureIdDefault() : _textures.Get(material.Texture, _frame);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
    }

    private void DrawOutlines()
    {
        if (_outlinedCount == 0) return;
        _outline.Use();
        var a = _outlineAt;
        var camera = View.Camera!;
        float pixelAngle = 2f * MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f) / View.ScreenHeight;
        ShaderProgram.Set(a.ViewProjection, View.ViewProjection);
        ShaderProgram.Set(a.CameraPosition, View.CameraPosition);
        ShaderProgram.Set(a.Width, OutlineWidthPixels * pixelAngle);
        ShaderProgram.Set(a.Color, LinearColor.ToVector(RenderSettings.OutlineColor));
        // The enlarged hull shows only its far side, so the object itself covers all but the rim.
        Rlgl.SetCullFace(CullFront);
        for (int i = 0; i < _outlinedCount; i++)
        {
            ref var item = ref _outlined[i];
            SetObject(a.Model, a.Normal, item.Model);
            DrawMesh(item.Mesh);
        }
        Rlgl.SetCullFace(CullBack);
        EndDirectDraws();
    }

    private static void SetObject(int modelAt, int normalAt, in Matrix4x4 model)
    {
        ShaderProgram.Set(modelAt, model);
        Matrix4x4.Invert(model, out var inverse);
        ShaderProgram.Set(normalAt, Matrix4x4.Transpose(inverse));
    }

    private unsafe void DrawMesh(GpuMesh mesh)
    {
        _drawCalls++;
        _triangles += (mesh.IndexCount > 0 ? mesh.IndexCount : mesh.VertexCount) / 3;
        Rlgl.EnableVertexArray(mesh.VertexArray);
        if (mesh.IndexCount > 0) Rlgl.DrawVertexArrayElements(0, mesh.IndexCount, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    private static void EndDirectDraws()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void RunPasses(List<Action<RenderView>> passes, bool insideWorld)
    {
        if (passes.Count == 0) return;
        if (insideWorld) Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < passes.Count; i++)
        {
            try { passes[i](View); }
            catch (Exception e) { Log.Exception(e, insideWorld ? "world pass" : "overlay pass"); }
            Rlgl.DrawRenderBatchActive();
        }
        if (insideWorld) Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
    }

    private void Capture(string path)
    {
        _capturePath = null;
        var image = RL.LoadImageFromScreen();
        CaptureWritten = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (!CaptureWritten) Log.Error($"could not write the screenshot '{path}'");
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _offscreen.Dispose();
        _lit.Dispose();
        _static.Dispose();
        _outline.Dispose();
        _skinned.Dispose();
        _groupMeshes.Dispose();
        _sky.Dispose();
    }
}
