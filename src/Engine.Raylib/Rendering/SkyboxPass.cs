using System.Numerics;
using Raylib_cs;

namespace NightShift.Engine.Raylib;

/// <summary>Draws <see cref="RenderSettings.Skybox"/> on a sphere around the camera before anything else: unlit, unfogged,
/// behind everything (it writes no depth), yawed by the material's "_Rotation". Its texture holds display colours, shown as they are
/// (8-bit linear texels would band in a night sky).</summary>
internal sealed class SkyboxPass : IDisposable
{
    private const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        uniform mat4 matModel;
        uniform mat4 matViewProjection;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = matViewProjection * (matModel * vec4(vertexPosition, 1.0));
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec4 baseColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, uv).rgb * baseColor.rgb, 1.0);
        }
        """;

    private readonly Mesh _sphere = MeshBuilder.Sphere(1f, 32, 16);
    private readonly ShaderProgram _shader = new("sky", Vertex, Fragment);
    private readonly int _modelAt, _viewProjectionAt, _colorAt, _textureAt;

    public SkyboxPass()
    {
        _modelAt = _shader.Location("matModel");
        _viewProjectionAt = _shader.Location("matViewProjection");
        _colorAt = _shader.Location("baseColor");
        _textureAt = _shader.Location("texture0");
    }

    /// <summary>Draws the sky if the scene has one, only within <paramref name="area"/> of a target <paramref name="width"/> by
    /// <paramref name="height"/> pixels (where the outside can show).</summary>
    public unsafe void Draw(RenderView view, GpuMeshCache meshes, GpuTextureCache textures, int frame, in ScreenRect area, int width, int height)
    {
        var sky = RenderSettings.Skybox;
        var camera = view.Camera;
        if (sky == null || camera == null) return;
        var gpu = meshes.Get(_sphere, frame);
        if (gpu == null) return;
        // Halfway to the far plane keeps the whole sphere inside the view volume.
        float radius = MathF.Max(camera.NearClip * 4f, camera.FarClip * 0.5f);
        float yaw = sky.GetFloat(RenderSettings.SkyRotation) * MathUtil.Deg2Rad;
        var model = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(view.CameraPosition);
        _shader.Use();
        ShaderProgram.Set(_viewProjectionAt, view.ViewProjection);
        ShaderProgram.Set(_modelAt, model);
        var c = sky.Color;
        ShaderProgram.Set(_colorAt, new Vector4(c.R, c.G, c.B, 1f));
        ShaderProgram.Set(_textureAt, 0);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(sky.Texture == null ? Rlgl.GetTextureIdDefault() : textures.Get(sky.Texture, frame));
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DisableColorBlend();
        // The rest of the view is walls: fragments there would be painted over.
        int left = Math.Clamp((int)MathF.Floor((area.MinX + 1f) * 0.5f * width), 0, width), right = Math.Clamp((int)MathF.Ceiling((area.MaxX + 1f) * 0.5f * width), 0, width);
        int bottom = Math.Clamp((int)MathF.Floor((area.MinY + 1f) * 0.5f * height), 0, height), top = Math.Clamp((int)MathF.Ceiling((area.MaxY + 1f) * 0.5f * height), 0, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(left, bottom, right - left, top - bottom);
        Rlgl.EnableVertexArray(gpu.VertexArray);
        if (gpu.IndexCount > 0) Rlgl.DrawVertexArrayElements(0, gpu.IndexCount, null);
        else Rlgl.DrawVertexArray(0, gpu.VertexCount);
        Rlgl.DisableVertexArray();
        Rlgl.DisableScissorTest();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <inheritdoc />
    public void Dispose() => _shader.Dispose();
}
