using Raylib_cs;

namespace NightShift.Engine.Raylib;

/// <summary>
/// The system's sans-serif font (DejaVu Sans, else the usual one of Windows or macOS; regular and bold) rasterised at each pixel size asked for, so text is sharp at every scale;
/// raylib's built-in font stands in when none is found. Its <see cref="Advances"/> are the table both measuring and drawing use.
/// </summary>
internal sealed unsafe class UiFontCache : IDisposable
{
    // Pixels of air around each glyph in the atlas, as raylib's own loader leaves.
    private const int GlyphPadding = 4;

    private readonly Dictionary<int, Font> _fonts = new();
    private readonly string? _regularPath, _boldPath;
    private byte[]? _regularFile, _boldFile;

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

    /// <summary>The key of a face at a size (sizes are kept within 6 to 200 pixels).</summary>
    public static int Key(int pixelSize, bool bold) => Math.Clamp(pixelSize, 6, 200) * 2 + (bold ? 1 : 0);

    /// <summary>True when the face at the size of <paramref name="key"/> is rasterised already.</summary>
    public bool Has(int key) => _fonts.ContainsKey(key);

    /// <summary>The face at the size of <paramref name="key"/> when it is rasterised already.</summary>
    public bool TryGet(int key, out Font font) => _fonts.TryGetValue(key, out font);

    /// <summary>The font rasterised at <paramref name="pixelSize"/> pixels.</summary>
    public Font Get(int pixelSize, bool bold)
    {
        int key = Key(pixelSize, bold);
        if (_fonts.TryGetValue(key, out var font)) return font;
        Load([key]);
        return _fonts[key];
    }

    /// <summary>Rasterises the faces and sizes of <paramref name="keys"/> not held yet, side by side on the thread pool (raylib's
    /// glyph rasteriser and atlas packer are plain CPU work), then uploads each atlas here, on the window's thread.</summary>
    public void Load(IReadOnlyList<int> keys)
    {
        if (_regularPath == null)
        {
            foreach (int key in keys) _fonts[key] = Raylib_cs.Raylib.GetFontDefault();
            return;
        }
        var wanted = keys.Where(k => !_fonts.ContainsKey(k)).Distinct().ToArray();
        if (wanted.Length == 0) return;
        _regularFile ??= ReadFile(_regularPath);
        _boldFile ??= _boldPath == _regularPath ? _regularFile : ReadFile(_boldPath!);
        var made = new (Font Font, Raylib_cs.Image Atlas)[wanted.Length];
        if (wanted.Length == 1) made[0] = Rasterise(wanted[0]);
        else Parallel.For(0, wanted.Length, i => made[i] = Rasterise(wanted[i]));
        for (int i = 0; i < wanted.Length; i++) _fonts[wanted[i]] = Upload(made[i]);
    }

    // The font's glyphs and rectangles with its atlas still in memory (no texture yet); no glyphs when the file is unusable.
    private (Font Font, Raylib_cs.Image Atlas) Rasterise(int key)
    {
        int pixelSize = key / 2;
        var file = key % 2 == 1 ? _boldFile : _regularFile;
        if (file == null || file.Length == 0) return default;
        GlyphInfo* glyphs;
        fixed (byte* bytes = file)
        fixed (int* codepoints = GlyphAdvances.Codepoints)
            glyphs = Raylib_cs.Raylib.LoadFontData(bytes, file.Length, pixelSize, codepoints, GlyphAdvances.Codepoints.Length, FontType.Default);
        if (glyphs == null) return default;
        Rectangle* recs;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, GlyphAdvances.Codepoints.Length, pixelSize, GlyphPadding, 0);
        // Each glyph keeps its piece of the atlas, as raylib's own loader does (drawing text into images needs them).
        for (int i = 0; i < GlyphAdvances.Codepoints.Length; i++)
        {
            Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib_cs.Raylib.ImageFromImage(atlas, recs[i]);
        }
        var font = new Font { BaseSize = pixelSize, GlyphCount = GlyphAdvances.Codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs };
        return (font, atlas);
    }

    private static Font Upload((Font Font, Raylib_cs.Image Atlas) made)
    {
        if (made.Font.Glyphs == null) return Raylib_cs.Raylib.GetFontDefault();
        var font = made.Font;
        font.Texture = Raylib_cs.Raylib.LoadTextureFromImage(made.Atlas);
        Raylib_cs.Raylib.UnloadImage(made.Atlas);
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    private static byte[] ReadFile(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"the font '{path}' cannot be read: {e.Message}; using the built-in font for it");
            return [];
        }
    }

    public void Dispose()
    {
        var builtIn = Raylib_cs.Raylib.GetFontDefault().Texture.Id;
        foreach (var font in _fonts.Values)
            if (font.Texture.Id != builtIn) Raylib_cs.Raylib.UnloadFont(font);
        _fonts.Clear();
    }
}
