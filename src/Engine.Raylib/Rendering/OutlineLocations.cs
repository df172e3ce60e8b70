/*
 * Ties the outline shader's uniform names to the values DrawOutlines sends: camera, width and
 * colour once per pass, the two matrices per hull.
 */
namespace NightShift.Engine.Raylib;

/// <summary>Uniform locations of the outline shader, looked up once.</summary>
internal sealed class OutlineLocations(ShaderProgram shader)
{
    public readonly int Model = shader.Location("matModel");
    public readonly int Normal = shader.Location("matNormal");
    public readonly int ViewProjection = shader.Location("matViewProjection");
    public readonly int CameraPosition = shader.Location("cameraPosition");
    /// <summary>
    /// Receives OutlineWidthPixels times one pixel's size at unit distance, not a pixel count.
    /// </summary>
    public readonly int Width = shader.Location("outlineWidth");
    public readonly int Color = shader.Location("outlineColor");
}
