/*
 * Compares fonts that the cache makes for several sizes in one batch with those LoadFontEx makes
 * from the same file, size and codepoints. For each pair it compares the metrics, then draws one
 * sample text with both fonts into render textures and compares the bytes read back.
 */
using System.Numerics;
using NightShift.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightShift.App.Tests;

[Collection(WindowCollection.Name)]
public class UiFontCacheTests(WindowFixture fixture)
{
    private const string Sample = "Night Shift Grill 1234 $9.99 – ÄÖÜ é ñ € ✓";

    [DisplayFact]
    public void Sizes_rasterised_side_by_side_draw_exactly_as_raylib_s_own_loader_draws_them()
    {
        // Reading the property opens the window if no test has done so yet; raylib needs its
        // graphics context for the textures below.
        _ = fixture.Window;
        var found = FontLocator.FindSansSerif();
        Assert.NotNull(found);
        using var cache = new UiFontCache(found, GlyphAdvances.Read(found)!);
        (int size, bool bold)[] wanted = [(17, false), (24, false), (31, true), (80, false)];
        cache.Load(wanted.Select(w => UiFontCache.Key(w.size, w.bold)).ToList());

        foreach (var (size, bold) in wanted)
        {
            // A family without a bold file falls back to the regular one.
            var own = RL.LoadFontEx(bold ? found.BoldPath ?? found.RegularPath : found.RegularPath, size, GlyphAdvances.Codepoints, GlyphAdvances.Codepoints.Length);
            try
            {
                var made = cache.Get(size, bold);
                Assert.Equal((own.BaseSize, own.GlyphCount, own.GlyphPadding), (made.BaseSize, made.GlyphCount, made.GlyphPadding));
                var reference = Drawn(own, size);
                Assert.True(reference.Count(b => b > 200) > size * 20, $"the sample at {size} px drew hardly anything");
                Assert.Equal(reference, Drawn(made, size));
            }
            finally
            {
                // Only the reference font is freed here; the other came from the cache, which is
                // disposed at the end.
                RL.UnloadFont(own);
            }
        }
    }

    private static unsafe byte[] Drawn(Font font, int size)
    {
        // Allows half the font size in width per character: 12 px each at 24 px.
        var target = RL.LoadRenderTexture(size * Sample.Length / 2, size * 2);
        try
        {
            RL.BeginTextureMode(target);
            RL.ClearBackground(Color.Black);
            RL.DrawTextEx(font, Sample, new Vector2(2, 2), size, 0f, Color.White);
            RL.EndTextureMode();
            var image = RL.LoadImageFromTexture(target.Texture);
            try
            {
                // Copies the pixels out of native memory before the image is unloaded.
                return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        finally
        {
            RL.UnloadRenderTexture(target);
        }
    }
}
