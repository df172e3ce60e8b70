namespace NightShift.Engine.Raylib;

/// <summary>Measures text with the real font's glyph advances (the same table the interface renderer draws with).</summary>
internal sealed class RaylibTextMeasurer : ITextMeasurer
{
    private readonly GlyphAdvances _advances;

    public RaylibTextMeasurer(GlyphAdvances advances) => _advances = advances;

    /// <summary>Line distance in ems (DejaVu's ascent plus descent with a little air).</summary>
    public const float LineHeightEm = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) cp = char.ConvertToUtf32(text[i], text[++i]);
            w += _advances.Advance(cp, bold);
        }
        return w * fontSize / GlyphAdvances.MeasureSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineHeightEm;
}
