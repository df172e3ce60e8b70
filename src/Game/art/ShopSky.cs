using NightShift.Engine;

namespace NightShift;

/// <summary>The night sky seen through the shop's glass: a star dome with the moon low in the south, drawn as the scene's
/// skybox and turned by its "_Rotation".</summary>
public static class ShopSky
{
    /// <summary>Texture width; the height is half, one texel per 0.35° across the sky.</summary>
    public const int Width = 1024;

    /// <summary>The sky's colour at the horizon, which the fog matches so distant ground melts into it.</summary>
    public static readonly Color Horizon = new(0.014f, 0.02f, 0.045f);

    private static readonly Color Zenith = new(0.002f, 0.003f, 0.012f);

    /// <summary>A new sky material (its "_Rotation" at 0).</summary>
    public static Material CreateMaterial()
    {
        var material = new Material("Night Sky", Color.White) { Texture = Stars };
        material.SetFloat(RenderSettings.SkyRotation, 0f);
        return material;
    }

    private static readonly Texture Stars = BuildTexture();

    private static Texture BuildTexture()
    {
        int height = Width / 2;
        var texture = new Texture(Width, height);
        for (int y = 0; y < height; y++)
        {
            // Row 0 looks straight up; the middle row is the horizon; below it the ground glow of the fog.
            float elevation = 90f - 180f * (y + 0.5f) / height;
            var sky = elevation <= 0f ? Horizon : Color.Lerp(Horizon, Zenith, MathF.Pow(elevation / 90f, 0.6f));
            for (int x = 0; x < Width; x++) Paint(texture, x, y, sky);
        }
        uint state = 0x9E3779B9u;
        for (int i = 0; i < 2200; i++)
        {
            int x = (int)(XorShift.NextUnit(ref state) * Width);
            // Uniform over the upper half-sphere: more stars near the horizon band per row, fewer near the pole.
            float elevation = MathF.Asin(XorShift.NextUnit(ref state)) * MathUtil.Rad2Deg;
            if (elevation < 4f) continue;
            int y = Math.Clamp((int)((90f - elevation) / 180f * height), 0, height - 1);
            float bright = MathF.Pow(XorShift.NextUnit(ref state), 9f) * 0.75f + 0.05f;
            float tint = XorShift.NextUnit(ref state);
            var star = new Color(bright * (0.85f + 0.15f * tint), bright * 0.9f, bright * (1.05f - 0.2f * tint));
            Paint(texture, x, y, star);
        }
        PaintMoon(texture, height);
        return texture;
    }

    private static void PaintMoon(Texture texture, int height)
    {
        // Due south (the dining's windows face it), 24° up; a generous disc so it reads through the glass.
        float centreX = Width * 0.5f, centreY = (90f - 24f) / 180f * height;
        float pixelsPerDegree = Width / 360f;
        float radius = 2.4f * pixelsPerDegree, glow = 9f * pixelsPerDegree;
        var moon = new Color(0.95f, 0.93f, 0.82f);
        for (int y = (int)(centreY - glow); y <= (int)(centreY + glow); y++)
            for (int x = (int)(centreX - glow); x <= (int)(centreX + glow); x++)
            {
                float d = MathF.Sqrt((x - centreX) * (x - centreX) + (y - centreY) * (y - centreY));
                if (d <= radius)
                {
                    // A few darker seas keep the disc from reading as a lamp.
                    float sea = ((x * 7 + y * 3) % 11 < 3 && d < radius * 0.8f) ? 0.7f : 1f;
                    Paint(texture, x, y, moon * sea);
                }
                else if (d <= glow)
                {
                    float t = 1f - (d - radius) / (glow - radius);
                    float lift = 0.02f * t * t;
                    float elevation = 90f - 180f * (y + 0.5f) / height;
                    var sky = Color.Lerp(Horizon, Zenith, MathF.Pow(MathF.Max(elevation, 0f) / 90f, 0.6f));
                    Paint(texture, x, y, new Color(sky.R + lift * 0.8f, sky.G + lift * 0.9f, sky.B + lift));
                }
            }
    }

    // The sky texture holds display colours: the linear colour gamma-encoded as the lit shader encodes its output.
    private static void Paint(Texture texture, int x, int y, Color linear) =>
        texture.SetPixel(x, y, new Color(MathF.Pow(linear.R, 1f / 2.2f), MathF.Pow(linear.G, 1f / 2.2f), MathF.Pow(linear.B, 1f / 2.2f)));
}
