namespace NightShift.App.Tests;

/// <summary>A fact that needs a display to open a window; it reports itself skipped, with the reason, where there is none.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!DisplayCheck.HasDisplay(out var reason)) Skip = $"needs a display: {reason}";
    }
}
