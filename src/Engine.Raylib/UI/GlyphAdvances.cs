using Raylib_cs;

namespace NightShift.Engine.Raylib;

/// <summary>
/// The interface font's advance of each code point at <see cref="MeasureSize"/> pixels, regular and bold: the one table
/// that measuring and drawing share, so layout and drawing agree at every size. Read from the font files alone (file reads
/// and raylib's CPU-side glyph rasteriser, no window or GPU), so layout can start on another thread while the window opens.
/// </summary>
internal sealed unsafe class GlyphAdvances
{
    /// <summary>The size whose advances are the reference for every size.</summary>
    public const int MeasureSize = 64;

    /// <summary>The highest code point with an advance in the table.</summary>
    public const int TableSize = 0x2800;

    /// <summary>The code points every interface font is rasterised with: Latin, Latin-1, Latin Extended-A and the symbols the interface uses.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    private readonly float[][] _tables;

    private GlyphAdvances(float[] regular, float[] bold) => _tables = [regular, bold];

    /// <summary>Advance of <paramref name="codepoint"/> at <see cref="MeasureSize"/> pixels (a code point the font lacks takes the question mark's).</summary>
    public float Advance(int codepoint, bool bold)
    {
        var table = _tables[bold ? 1 : 0];
        return (uint)codepoint < TableSize && table[codepoint] > 0f ? table[codepoint] : table['?'];
    }

    /// <summary>The advances of <paramref name="font"/>'s files; null when a file cannot be read as a font.</summary>
    public static GlyphAdvances? Read(FoundFont font)
    {
        var regular = ReadFile(font.RegularPath);
        if (regular == null) return null;
        var bold = font.BoldPath == null || font.BoldPath == font.RegularPath ? regular : ReadFile(font.BoldPath);
        return bold == null ? null : new GlyphAdvances(regular, bold);
    }

    /// <summary>The advances of fonts already loaded (the built-in font, which exists only once the window does).</summary>
    public static GlyphAdvances FromLoaded(Font regular, Font bold, bool trueType) =>
        new(FromGlyphs(regular.Glyphs, regular.Recs, regular.GlyphCount, regular.BaseSize, trueType),
            FromGlyphs(bold.Glyphs, bold.Recs, bold.GlyphCount, bold.BaseSize, trueType));

    private static float[]? ReadFile(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the font '{path}' cannot be read: {e.Message}");
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* codepoints = Codepoints)
            glyphs = Raylib_cs.Raylib.LoadFontData(bytes, data.Length, MeasureSize, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs == null)
        {
            Log.Warning($"the font '{path}' is not a font raylib can read");
            return null;
        }
        try
        {
            return FromGlyphs(glyphs, null, Codepoints.Length, MeasureSize, trueType: true);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, Codepoints.Length);
        }
    }

    // A glyph without an advance takes its image's width, as raylib lays out such glyphs (in a loaded font that is its atlas rectangle's width).
    private static float[] FromGlyphs(GlyphInfo* glyphs, Rectangle* recs, int count, int baseSize, bool trueType)
    {
        var table = new float[TableSize];
        float scale = MeasureSize / (float)Math.Max(1, baseSize);
        for (int i = 0; i < count; i++)
        {
            var glyph = glyphs[i];
            if ((uint)glyph.Value >= TableSize) continue;
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : recs != null ? recs[i].Width : glyph.Image.Width;
            // The built-in font is drawn with one pixel of spacing per glyph at its base size.
            if (!trueType) advance += 1f;
            table[glyph.Value] = advance * scale;
        }
        if (table['?'] <= 0f) table['?'] = MeasureSize * 0.5f;
        return table;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2713, 0x2715]);
        return list.ToArray();
    }
}
