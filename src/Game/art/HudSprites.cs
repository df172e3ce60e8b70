using NightShift.Engine;

namespace NightShift;

/// <summary>The HUD's crosshair pictures, drawn in code: each shape carries a dark rim so it reads on light and dark surfaces alike.</summary>
public static class HudSprites
{
    private const int Size = 64;

    private static Sprite? _dot;
    private static Sprite? _ring;

    /// <summary>A light dot inside a dark rim: the resting crosshair.</summary>
    public static Sprite Dot => _dot ??= Make((distance, half) => Band(distance, 0f, half * 0.55f, half * 0.92f));

    /// <summary>A hollow white ring inside dark rims: tinted, it marks something the player can use.</summary>
    public static Sprite Ring => _ring ??= Make((distance, half) => Band(distance, half * 0.62f, half * 0.8f, half * 0.94f, half * 0.5f));

    private delegate Color Shade(float distance, float half);

    private static Sprite Make(Shade shade)
    {
        var texture = new Texture(Size, Size);
        const float half = Size * 0.5f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - half, dy = y + 0.5f - half;
                texture.SetPixel(x, y, shade(MathF.Sqrt(dx * dx + dy * dy), half));
            }
        return new Sprite(texture, new Rect(0, 0, Size, Size), "crosshair");
    }

    /// <summary>
    /// A light band from <paramref name="inner"/> to <paramref name="outer"/> with a dark rim out to <paramref name="rim"/>
    /// (and in to <paramref name="innerRim"/> when the band has a hole), edges softened over a pixel.
    /// The light part is white so an image's colour tints it; the rim stays dark whatever the tint.
    /// </summary>
    private static Color Band(float distance, float inner, float outer, float rim, float innerRim = 0f)
    {
        float light = Coverage(distance, inner, outer);
        float dark = Math.Max(Coverage(distance, outer, rim), inner > 0f ? Coverage(distance, innerRim, inner) : 0f);
        float alpha = light + dark * 0.75f * (1f - light);
        if (alpha <= 0f) return Color.Clear;
        float grey = light / alpha;
        return new Color(grey, grey, grey, alpha);
    }

    /// <summary>How much of a one-pixel-wide ring at <paramref name="distance"/> lies between the two radii.</summary>
    private static float Coverage(float distance, float from, float to) =>
        Math.Clamp(distance - from + 0.5f, 0f, 1f) * Math.Clamp(to - distance + 0.5f, 0f, 1f);
}
