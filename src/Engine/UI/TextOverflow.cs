namespace NightShift.Engine;

/// <summary>What a label does with text that does not fit its rectangle.</summary>
public enum TextOverflow
{
    /// <summary>Draws past the edges.</summary>
    Overflow,
    /// <summary>Drops the lines that do not fit vertically.</summary>
    Truncate,
    /// <summary>Cuts the last line that fits and ends it with "…".</summary>
    Ellipsis,
}
