namespace NightShift.Engine;

/// <summary>The text measurer every label lays out with; the window backend replaces the headless default with the real font's.</summary>
public static class TextMetrics
{
    private static ITextMeasurer _measurer = new ApproximateTextMeasurer();

    /// <summary>The measurer in use.</summary>
    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set
        {
            _measurer = value ?? new ApproximateTextMeasurer();
            Version++;
        }
    }

    /// <summary>Grows when the measurer changes, so labels lay their lines out again.</summary>
    public static int Version { get; private set; }
}
