using NightShift.Engine;

namespace NightShift;

/// <summary>A network that lives in memory and always fills with a generated "TEST AD" (screenshots, the developer panel, benchmarks).</summary>
public sealed class MemoryAdFillSource : IAdFillSource
{
    private int _served;

    /// <summary>Seconds before the close button of every fill.</summary>
    public float Seconds = AdFill.DefaultSeconds;

    /// <summary>Events reported so far, as "type:format".</summary>
    public List<string> Reports { get; } = new();

    /// <inheritdoc />
    public void Initialize(string key, IReadOnlyList<KeyValuePair<string, string>> extras, Action<string?> done) => done(null);

    /// <inheritdoc />
    public void Fill(AdFormat format, string unitId, IReadOnlyList<KeyValuePair<string, string>> extras, Action<AdFill?, string?> done)
    {
        _served++;
        done(new AdFill
        {
            AdId = $"test-{_served}",
            Title = "TEST AD",
            Seconds = Seconds,
            UnitId = unitId ?? "",
            Picture = format == AdFormat.Banner ? TestPicture(320, 50) : TestPicture(480, 270),
        }, null);
    }

    /// <inheritdoc />
    public void Report(string eventType, AdFormat format, AdFill fill) => Reports.Add($"{eventType}:{HttpAdFillSource.FormatName(format)}");

    /// <summary>A striped picture with a frame, so a test ad is plain to see.</summary>
    public static Texture TestPicture(int width, int height)
    {
        var texture = new Texture(width, height);
        var a = new Color(0.95f, 0.62f, 0.18f);
        var b = new Color(0.12f, 0.13f, 0.17f);
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                bool frame = x < 4 || y < 4 || x >= width - 4 || y >= height - 4;
                bool stripe = ((x + y) / 24) % 2 == 0;
                texture.SetPixel(x, y, frame ? Color.White : stripe ? a : b);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    /// <summary>The texture as an uncompressed 32-bit BMP file (a format the picture decoder reads), for promo pictures made in memory.</summary>
    public static byte[] EncodeBmp(Texture texture)
    {
        int w = texture.Width, h = texture.Height, size = 54 + w * h * 4;
        var bytes = new byte[size];
        bytes[0] = (byte)'B';
        bytes[1] = (byte)'M';
        BitConverter.TryWriteBytes(bytes.AsSpan(2), size);
        BitConverter.TryWriteBytes(bytes.AsSpan(10), 54);
        BitConverter.TryWriteBytes(bytes.AsSpan(14), 40);
        BitConverter.TryWriteBytes(bytes.AsSpan(18), w);
        BitConverter.TryWriteBytes(bytes.AsSpan(22), -h);
        BitConverter.TryWriteBytes(bytes.AsSpan(26), (short)1);
        BitConverter.TryWriteBytes(bytes.AsSpan(28), (short)32);
        BitConverter.TryWriteBytes(bytes.AsSpan(34), w * h * 4);
        var px = texture.Pixels;
        for (int i = 0, o = 54; i < px.Length; i += 4, o += 4)
        {
            bytes[o] = px[i + 2];
            bytes[o + 1] = px[i + 1];
            bytes[o + 2] = px[i];
            bytes[o + 3] = px[i + 3];
        }
        return bytes;
    }
}
