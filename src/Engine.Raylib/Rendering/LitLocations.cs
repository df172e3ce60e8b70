/*
 * Looks up the uniform locations while the object is being constructed, so the shader program must
 * be ready by then. The shader itself is not kept: the numbers belong to that one program, and
 * another program needs its own instance. One set of fields serves both shaders because OpenGL
 * ignores a uniform set at location -1.
 */
namespace NightShift.Engine.Raylib;

/// <summary>Uniform locations of the lit shader or of the baked static shader (which shares their names), looked up once; -1 where a shader lacks one.</summary>
internal sealed class LitLocations(ShaderProgram shader)
{
    /// <summary>
    /// Each string must match the uniform's name in the shader source exactly, including case;
    /// renaming one there means changing it here.
    /// </summary>
    public readonly int Model = shader.Location("matModel");
    public readonly int Normal = shader.Location("matNormal");
    public readonly int ViewProjection = shader.Location("matViewProjection");
    public readonly int Texture = shader.Location("texture0");
    public readonly int BaseColor = shader.Location("baseColor");
    public readonly int Emission = shader.Location("emission");
    public readonly int Smoothness = shader.Location("smoothness");
    public readonly int Transparent = shader.Location("transparent");
    public readonly int CameraPosition = shader.Location("cameraPosition");
    public readonly int Ambient = shader.Location("ambientColor");
    public readonly int DirectionalCount = shader.Location("directionalCount");
    public readonly int DirectionalDirection = shader.Location("directionalDirection");
    public readonly int DirectionalColor = shader.Location("directionalColor");
    public readonly int PointCount = shader.Location("pointCount");
    public readonly int PointPositionRange = shader.Location("pointPositionRange");
    public readonly int PointColor = shader.Location("pointColor");
    public readonly int ChannelLight = shader.Location("channelLight");
    public readonly int Fog = shader.Location("fog");
    public readonly int FogColor = shader.Location("fogColor");
}
