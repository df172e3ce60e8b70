namespace NightShift.Engine;

/// <summary>One laid-out line of a label: a slice of its text, its width and whether it ends in "…".</summary>
public readonly record struct TextLine(int Start, int Length, float Width, bool Ellipsis);
