using Raylib_cs;

namespace NightShift.Engine.Raylib;

/// <summary>
/// The system's sans-serif font (DejaVu Sans, else the usual one of Windows or macOS; regular and bold) rasterised at each pixel size asked for, so text is sharp at every scale;
/// raylib's built-in font stands in when none is found. Its <see cref="Advances"/> are the table both measuring and drawing use.
/// </summary>
internal sealed class UiFontCache : IDisposable
{
    private readonly Dictionary<int, Font> _fonts = new();
    private readonly string? _regularPath, _boldPath;

    /// <summary>The fonts of <paramref name="font"/>'s files, whose advances were read ahead.</summary>
    public UiFontCache(FoundFont font, GlyphAdvances advances)
    {
        _regularPath = font.RegularPath;
        _boldPath = font.BoldPath ?? font.RegularPath;
        Advances = advances;
    }

    // raylib's built-in font for every size and face (it exists once the window does).
    private UiFontCache() => Advances = GlyphAdvances.FromLoaded(Get(GlyphAdvances.MeasureSize, false), Get(GlyphAdvances.MeasureSize, true), trueType: false);

    /// <summary>The built-in font, for a machine without a TrueType sans-serif; needs the window.</summary>
    public static UiFontCache BuiltIn() => new();

    /// <summary>The advances layout and drawing share.</summary>
    public GlyphAdvances Advances { get; }

    /// <summary>True when a TrueType font file is drawn with.</summary>
    public bool HasTrueType => _regularPath != null;

    /// <summary>Advance of <paramref name="codepoint"/> at <see cref="GlyphAdvances.MeasureSize"/> pixels.</summary>
    public float Advance(int codepoint, bool bold) => Advances.Advance(codepoint, bold);

    /// <summary>The font rasterised at <paramref name="pixelSize"/> pixels.</summary>
    public unsafe Font Get(int pixelSize, bool bold)
    {
        pixelSize = Math.Clamp(pixelSize, 6, 200);
        int key = pixelSize * 2 + (bold ? 1 : 0);
        if (_fonts.TryGetValue(key, out var font)) return font;
        var path = bold ? _boldPath : _regularPath;
        if (path != null)
        {
            font = Raylib_cs.Raylib.LoadFontEx(path, pixelSize, GlyphAdvances.Codepoints, GlyphAdvances.Codepoints.Length);
            if (Raylib_cs.Raylib.IsFontValid(font)) Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            else font = Raylib_cs.Raylib.GetFontDefault();
        }
        else font = Raylib_cs.Raylib.GetFontDefault();
        _fonts[key] = font;
        return font;
    }

    public void Dispose()
    {
        var builtIn = Raylib_cs.Raylib.GetFontDefault().Texture.Id;
        foreach (var font in _fonts.Values)
            if (font.Texture.Id != builtIn) Raylib_cs.Raylib.UnloadFont(font);
        _fonts.Clear();
    }
}
