using System.Numerics;

namespace NightShift.Engine.Raylib;

/// <summary>Conversions from the engine's linear colours to what the display shows.</summary>
public static class LinearColor
{
    /// <summary>The gamma the shaders encode with.</summary>
    public const float DisplayGamma = 2.2f;

    /// <summary>A linear channel value encoded for display, 0–255.</summary>
    public static byte ToDisplayByte(float linear) =>
        (byte)Math.Clamp(MathF.Pow(Math.Clamp(linear, 0f, 1f), 1f / DisplayGamma) * 255f + 0.5f, 0f, 255f);

    /// <summary>A linear colour encoded for display as a raylib colour (alpha kept linear).</summary>
    public static Raylib_cs.Color ToDisplay(Color c) =>
        new(ToDisplayByte(c.R), ToDisplayByte(c.G), ToDisplayByte(c.B), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));

    /// <summary>As a vector for shader uniforms.</summary>
    public static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
