namespace NightShift.Engine;

/// <summary>A font-free measurer for headless runs: every character is 0.55 em wide (spaces 0.32 em, bold one tenth wider) and lines are 1.2 em apart.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    /// <summary>Advance of a character other than a space, in ems.</summary>
    public const float CharWidth = 0.55f;

    /// <summary>Advance of a space, in ems.</summary>
    public const float SpaceWidth = 0.32f;

    /// <inheritdoc />
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float w = 0f;
        foreach (var c in text)
        {
            if (char.IsLowSurrogate(c)) continue;
            w += c == ' ' ? SpaceWidth : CharWidth;
        }
        return w * fontSize * (bold ? 1.1f : 1f);
    }

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
