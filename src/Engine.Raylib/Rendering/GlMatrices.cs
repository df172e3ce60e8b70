using System.Numerics;

namespace NightShift.Engine.Raylib;

/// <summary>Converts the engine's left-handed camera into OpenGL's right-handed view and projection, in System.Numerics' row-vector form.</summary>
public static class GlMatrices
{
    /// <summary>World to OpenGL eye space for a camera at <paramref name="position"/> with <paramref name="rotation"/>: the engine's +Z forward becomes OpenGL's −Z.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Quaternion.Normalize(rotation)))
        * Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>OpenGL perspective projection: vertical field of view in degrees, depth mapped to [−1, 1].</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathUtil.Deg2Rad * 0.5f);
        float depth = near - far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, -1f,
            0f, 0f, 2f * far * near / depth, 0f);
    }

    /// <summary>The same transform as raylib stores it: raylib multiplies column vectors, System.Numerics row vectors.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>The triangle corners in the order OpenGL must see them so that engine front faces (clockwise on screen) count as counter-clockwise.</summary>
    public static (int a, int b, int c) GlWinding(int a, int b, int c) => (a, c, b);
}
