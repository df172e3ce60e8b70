/*
 * Feeds ImageDecoder pictures made by MemoryAdFillSource.EncodeBmp, bare headers and junk bytes. A
 * good picture must come back with its rows in the same order, and a bad one must give a null
 * texture instead of an exception.
 */
using NightShift.Engine;

namespace NightShift.Tests.Ads;

public sealed class ImageDecoderTests
{
    [Fact]
    public void A_picture_decodes_top_row_first()
    {
        var source = new Texture(3, 2);
        source.SetPixel(0, 0, Color.Red);
        source.SetPixel(2, 1, Color.Blue);
        var texture = ImageDecoder.Decode(MemoryAdFillSource.EncodeBmp(source), out var error);
        Assert.Null(error);
        Assert.Equal((3, 2), (texture!.Width, texture.Height));
        Assert.Equal(source.Pixels.AsSpan(0, 4).ToArray(), texture.Pixels.AsSpan(0, 4).ToArray());
        // Four bytes a pixel, three pixels a row: pixel (2, 1) starts at byte (1 * 3 + 2) * 4 =
        // 20, and its blue channel is byte 22.
        Assert.Equal(255, texture.Pixels[(1 * 3 + 2) * 4 + 2]);
    }

    [Theory]
    [InlineData(2049, 1, "picture too large (2049 x 1)")]
    [InlineData(1, 2049, "picture too large (1 x 2049)")]
    public void An_oversized_header_is_refused_before_decoding(int width, int height, string reason)
    {
        // Only the header: a decoder that read on would fail differently.
        var header = MemoryAdFillSource.EncodeBmp(new Texture(1, 1))[..54];
        // A BMP header holds its width at byte 18 and its height at byte 22. The negative height
        // marks rows stored top first, and the message must still give it without the sign.
        BitConverter.TryWriteBytes(header.AsSpan(18), width);
        BitConverter.TryWriteBytes(header.AsSpan(22), -height);
        Assert.Null(ImageDecoder.Decode(header, out var error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void Garbage_empty_and_oversized_files_give_no_texture()
    {
        Assert.Null(ImageDecoder.Decode("not a picture"u8.ToArray(), out var garbage));
        Assert.Equal("not a picture", garbage);
        Assert.Null(ImageDecoder.Decode([], out _));
        Assert.Null(ImageDecoder.Decode(new byte[ImageDecoder.MaxBytes + 1], out var big));
        Assert.Equal("file too large", big);
    }
}
