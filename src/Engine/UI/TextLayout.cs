namespace NightShift.Engine;

/// <summary>Breaks text into lines for a width with the current <see cref="TextMetrics.Measurer"/>.</summary>
public static class TextLayout
{
    /// <summary>The text "…" appended to cut lines.</summary>
    public const string EllipsisText = "\u2026";

    /// <summary>Fills <paramref name="lines"/> with the lines of <paramref name="text"/>; with <paramref name="wrap"/> no line is wider than <paramref name="maxWidth"/> unless one word is.</summary>
    public static void BreakLines(string text, float fontSize, float maxWidth, bool wrap, List<TextLine> lines, bool bold = false)
    {
        lines.Clear();
        var m = TextMetrics.Measurer;
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            if (wrap) WrapParagraph(text, lineStart, i - lineStart, fontSize, maxWidth, m, lines, bold);
            else lines.Add(new TextLine(lineStart, i - lineStart, m.MeasureWidth(text.AsSpan(lineStart, i - lineStart), fontSize, bold), false));
            lineStart = i + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int length, float fontSize, float maxWidth, ITextMeasurer m, List<TextLine> lines, bool bold)
    {
        int end = start + length;
        int lineStart = start;
        while (true)
        {
            int remaining = end - lineStart;
            float full = m.MeasureWidth(text.AsSpan(lineStart, remaining), fontSize, bold);
            if (full <= maxWidth || remaining <= 1)
            {
                lines.Add(new TextLine(lineStart, remaining, full, false));
                return;
            }
            // The longest run that fits, then back up to the last space inside it.
            int fit = LongestFit(text, lineStart, remaining, fontSize, maxWidth, m, bold);
            int cut = fit;
            for (int k = lineStart + fit; k > lineStart; k--)
            {
                if (k < end && text[k] == ' ') { cut = k - lineStart; break; }
            }
            if (cut == 0) cut = Math.Max(1, fit);
            int lineLength = cut;
            while (lineLength > 0 && text[lineStart + lineLength - 1] == ' ') lineLength--;
            lines.Add(new TextLine(lineStart, lineLength, m.MeasureWidth(text.AsSpan(lineStart, lineLength), fontSize, bold), false));
            lineStart += cut;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }

    /// <summary>How many characters from <paramref name="start"/> fit in <paramref name="maxWidth"/> (binary search on the measured width).</summary>
    public static int LongestFit(string text, int start, int length, float fontSize, float maxWidth, ITextMeasurer m, bool bold = false)
    {
        int lo = 0, hi = length;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (m.MeasureWidth(text.AsSpan(start, mid), fontSize, bold) <= maxWidth) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Keeps the lines that fit <paramref name="maxHeight"/> and, for ellipsis, cuts the last kept line (or any too-wide line) to end in "…".</summary>
    public static void ApplyOverflow(string text, float fontSize, float maxWidth, float maxHeight, TextOverflow overflow, List<TextLine> lines, bool bold = false)
    {
        if (overflow == TextOverflow.Overflow || lines.Count == 0) return;
        var m = TextMetrics.Measurer;
        float lineHeight = m.LineHeight(fontSize);
        int fitting = Math.Max(1, (int)MathF.Floor((maxHeight + 0.01f) / lineHeight));
        bool cutLines = fitting < lines.Count;
        if (cutLines) lines.RemoveRange(fitting, lines.Count - fitting);
        if (overflow != TextOverflow.Ellipsis) return;
        float ellipsisWidth = m.MeasureWidth(EllipsisText, fontSize, bold);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            bool last = i == lines.Count - 1;
            if (line.Width <= maxWidth && !(last && cutLines)) continue;
            int keep = LongestFit(text, line.Start, line.Length, fontSize, Math.Max(0f, maxWidth - ellipsisWidth), m, bold);
            while (keep > 0 && text[line.Start + keep - 1] == ' ') keep--;
            float width = m.MeasureWidth(text.AsSpan(line.Start, keep), fontSize, bold) + ellipsisWidth;
            lines[i] = new TextLine(line.Start, keep, width, true);
        }
    }
}
