/*
 * Decodes a PNG file into RGBA bytes so that tests can look at single pixels. Load walks the
 * chunks, joins the compressed image data, inflates it, undoes the filter of each row and widens
 * RGB to RGBA with full opacity. Formats outside that range throw InvalidDataException instead of
 * giving wrong colours.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace NightShift.App.Tests;

/// <summary>Just enough of a PNG reader to look at the game's screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, row by row from the top.</summary>
    public byte[] Rgba { get; }

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        // Four bytes per pixel and no padding between rows: in an image 10 wide, pixel (3, 2)
        // starts at (2 * 10 + 3) * 4 = 92. Callers must keep x below Width, or the index runs into
        // the next row.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        // The IDAT chunks together form one zlib stream that may be cut at any byte, so they are
        // joined before inflating.
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced images are read");
                // Colour type 6 is RGBA and 2 is RGB; the value becomes the number of bytes per
                // pixel.
                channels = data[9] switch { 6 => 4, 2 => 3, _ => throw new InvalidDataException($"colour type {data[9]} is not read") };
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // Besides its data a chunk has 4 bytes of length, 4 of type and 4 of checksum, hence
            // 12.
            at += 12 + length;
        }
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        var raw = inflated.ToArray();

        int stride = width * channels;
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            // Each inflated row is one filter byte followed by the pixel bytes, so an RGBA row 800
            // pixels wide takes 3201 bytes.
            byte filter = raw[y * (stride + 1)];
            var source = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : new byte[stride];
            for (int i = 0; i < stride; i++)
            {
                // The neighbour is the same channel one pixel back, read from the decoded row, so
                // bytes must be restored from left to right. Neighbours outside the image count as
                // 0.
                int left = i >= channels ? row[i - channels] : 0;
                int up = above[i];
                int upLeft = i >= channels ? above[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown filter {filter}"),
                };
                // The cast keeps the low 8 bits, as PNG filtering works modulo 256: 200 + 100 is
                // stored as 44.
                row[i] = (byte)(source[i] + predicted);
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            for (int c = 0; c < 3; c++) rgba[p * 4 + c] = pixels[p * channels + c];
            rgba[p * 4 + 3] = channels == 4 ? pixels[p * channels + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks whichever of left, above and upper left lies closest to left + above - upper left,
    /// with ties going in that order. For 10, 20 and 12 the estimate is 18, the distances are 8, 2
    /// and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
