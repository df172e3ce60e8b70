namespace NightShift.Engine;

/// <summary>Measures text for layout; the window backend installs one built on the real font, tests use an approximation.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text at <paramref name="fontSize"/> in the regular or bold face, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between the tops of two lines at <paramref name="fontSize"/>.</summary>
    float LineHeight(float fontSize);
}
