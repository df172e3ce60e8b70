using NightShift.Engine.Raylib;

namespace NightShift.App.Tests;

/// <summary>A fact that needs a display to open a window; it reports itself skipped, with the reason, where there is none,
/// unless NIGHTSHIFT_REQUIRE_DISPLAY=1 (set by the CI script, where a missing display is a fault, not a reason to skip).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public const string RequireVariable = "NIGHTSHIFT_REQUIRE_DISPLAY";

    public DisplayFactAttribute()
    {
        if (Environment.GetEnvironmentVariable(RequireVariable) == "1") return;
        if (!DisplayCheck.HasDisplay(out var reason) || !RaylibWindow.CanOpen(out reason)) Skip = $"needs a display: {reason}";
    }

    /// <summary>Set for facts that talk to the X server themselves; they are skipped where there is none.</summary>
    public bool X11Only
    {
        get => _x11Only;
        set
        {
            _x11Only = value;
            if (value && Skip == null && !OperatingSystem.IsLinux()) Skip = "talks to the X server, which only the Linux desktop has";
        }
    }

    private bool _x11Only;
}
