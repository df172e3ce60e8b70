using Raylib_cs;

namespace NightShift.Engine.Raylib;

/// <summary>
/// The system's sans-serif font (DejaVu Sans, else the usual one of Windows or macOS; regular and bold) rasterised at each pixel size asked for, so text is sharp at every scale;
/// raylib's built-in font stands in when none is found. Also holds one table of glyph advances
/// (taken at <see cref="MeasureSize"/> pixels) that both measuring and drawing use, so layout and drawing agree.
/// </summary>
internal sealed unsafe class UiFontCache : IDisposable
{
    /// <summary>The size whose advances are the reference for every size.</summary>
    public const int MeasureSize = 64;

    /// <summary>The highest code point with an advance in the table.</summary>
    public const int TableSize = 0x2800;

    private readonly Dictionary<int, Font> _fonts = new();
    private readonly int[] _codepoints;
    private readonly string? _regularPath, _boldPath;
    private readonly float[][] _advances = new float[2][];

    public UiFontCache()
    {
        var font = FontLocator.FindSansSerif();
        _regularPath = font?.RegularPath;
        _boldPath = font?.BoldPath ?? _regularPath;
        if (font == null) Log.Warning("no sans-serif font (DejaVu Sans, Liberation Sans, Noto Sans, Segoe UI, SF or Arial) was found in the font folders; using the built-in font (on Linux: install fonts-dejavu-core)");
        else Log.Info($"interface font: {font.Name} ({font.RegularPath})");
        _codepoints = BuildCodepoints();
        for (int bold = 0; bold < 2; bold++) _advances[bold] = BuildAdvances(Get(MeasureSize, bold == 1));
    }

    /// <summary>True when a TrueType font file was found.</summary>
    public bool HasTrueType => _regularPath != null;

    /// <summary>The path of the regular face, or null.</summary>
    public string? RegularPath => _regularPath;

    /// <summary>Advance of <paramref name="codepoint"/> at <see cref="MeasureSize"/> pixels.</summary>
    public float Advance(int codepoint, bool bold)
    {
        var table = _advances[bold ? 1 : 0];
        return (uint)codepoint < TableSize && table[codepoint] > 0f ? table[codepoint] : table['?'];
    }

    /// <summary>The font rasterised at <paramref name="pixelSize"/> pixels.</summary>
    public Font Get(int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 200);
        int key = pixelSize * 2 + (bold ? 1 : 0);
        if (_fonts.TryGetValue(key, out var font)) return font;
        var path = bold ? _boldPath : _regularPath;
        if (path != null)
        {
            font = Raylib_cs.Raylib.LoadFontEx(path, pixelSize, _codepoints, _codepoints.Length);
            if (Raylib_cs.Raylib.IsFontValid(font)) Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            else font = Raylib_cs.Raylib.GetFontDefault();
        }
        else font = Raylib_cs.Raylib.GetFontDefault();
        _fonts[key] = font;
        return font;
    }

    private float[] BuildAdvances(Font font)
    {
        var table = new float[TableSize];
        float scale = MeasureSize / (float)Math.Max(1, font.BaseSize);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            if ((uint)glyph.Value >= TableSize) continue;
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            // The built-in font is drawn with one pixel of spacing per glyph at its base size.
            if (!HasTrueType) advance += 1f;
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

    public void Dispose()
    {
        var builtIn = Raylib_cs.Raylib.GetFontDefault().Texture.Id;
        foreach (var font in _fonts.Values)
            if (font.Texture.Id != builtIn) Raylib_cs.Raylib.UnloadFont(font);
        _fonts.Clear();
    }
}
