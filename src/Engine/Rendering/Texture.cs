namespace NightShift.Engine;

/// <summary>An RGBA8 image in memory (row 0 at the top); the renderer uploads it again whenever <see cref="Version"/> changes.</summary>
public sealed class Texture
{
    /// <summary>Creates a blank texture.</summary>
    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a texture needs a positive size");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>Grows when the pixels change.</summary>
    public int Version { get; private set; }

    /// <summary>Marks the pixels as changed.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Sets one pixel.</summary>
    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = (byte)Math.Clamp(c.R * 255f + 0.5f, 0, 255);
        Pixels[i + 1] = (byte)Math.Clamp(c.G * 255f + 0.5f, 0, 255);
        Pixels[i + 2] = (byte)Math.Clamp(c.B * 255f + 0.5f, 0, 255);
        Pixels[i + 3] = (byte)Math.Clamp(c.A * 255f + 0.5f, 0, 255);
    }
}
