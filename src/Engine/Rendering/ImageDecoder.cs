using StbImageSharp;

namespace NightShift.Engine;

/// <summary>Decodes PNG, JPEG, BMP, TGA and GIF bytes into a <see cref="Texture"/>, reading the header first so an oversized or broken file costs nothing.</summary>
public static class ImageDecoder
{
    /// <summary>The longest side accepted, pixels.</summary>
    public const int MaxSide = 2048;

    /// <summary>The largest file accepted, bytes.</summary>
    public const int MaxBytes = 2 * 1024 * 1024;

    /// <summary>The texture in <paramref name="bytes"/>, or null with the reason in <paramref name="error"/>.</summary>
    public static Texture? Decode(byte[]? bytes, out string? error)
    {
        error = Check(bytes, out _, out _);
        if (error != null) return null;
        try
        {
            var image = ImageResult.FromMemory(bytes!, ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture(image.Width, image.Height);
            Buffer.BlockCopy(image.Data, 0, texture.Pixels, 0, texture.Pixels.Length);
            texture.MarkChanged();
            return texture;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            error = $"not a picture ({e.Message})";
            return null;
        }
    }

    /// <summary>Null when the header names a picture within the limits, else why not; the size comes out when known.</summary>
    public static string? Check(byte[]? bytes, out int width, out int height)
    {
        width = height = 0;
        if (bytes == null || bytes.Length == 0) return "empty";
        if (bytes.Length > MaxBytes) return "file too large";
        ImageInfo? info;
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            info = null;
        }
        if (info is not { } header) return "not a picture";
        // A top-down BMP reports a negative height in its header.
        width = Math.Abs(header.Width);
        height = Math.Abs(header.Height);
        if (width <= 0 || height <= 0) return "not a picture";
        return width > MaxSide || height > MaxSide ? $"picture too large ({width} x {height})" : null;
    }
}
