using System.Numerics;

namespace NightShift.Engine.Raylib;

/// <summary>The camera and matrices of the frame being drawn, in OpenGL's convention and System.Numerics' row-vector form
/// (hand them to raylib through <see cref="GlMatrices.ToRaylib"/>); one instance is reused every frame.</summary>
public sealed class RenderView
{
    /// <summary>The camera that draws the frame (null in overlay passes of a frame without one).</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>World (engine, left-handed) to OpenGL eye space; the Z flip lives here.</summary>
    public Matrix4x4 View { get; internal set; } = Matrix4x4.Identity;

    /// <summary>OpenGL eye space to clip space (depth from −1 to 1).</summary>
    public Matrix4x4 Projection { get; internal set; } = Matrix4x4.Identity;

    /// <summary><see cref="View"/> then <see cref="Projection"/>.</summary>
    public Matrix4x4 ViewProjection { get; internal set; } = Matrix4x4.Identity;

    /// <summary>Camera position in world space.</summary>
    public Vector3 CameraPosition { get; internal set; }

    /// <summary>Camera right, up and forward axes in world space (billboards face along −forward).</summary>
    public Vector3 CameraRight { get; internal set; } = Vector3.UnitX;

    /// <summary>Camera up axis in world space.</summary>
    public Vector3 CameraUp { get; internal set; } = Vector3.UnitY;

    /// <summary>Camera forward axis in world space.</summary>
    public Vector3 CameraForward { get; internal set; } = Vector3.UnitZ;

    /// <summary>Framebuffer width in pixels.</summary>
    public int ScreenWidth { get; internal set; }

    /// <summary>Framebuffer height in pixels.</summary>
    public int ScreenHeight { get; internal set; }
}
