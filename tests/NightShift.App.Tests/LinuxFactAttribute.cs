namespace NightShift.App.Tests;

/// <summary>A fact about behaviour that only Linux desktops have; skipped elsewhere with the reason.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "only Linux names its display in DISPLAY/WAYLAND_DISPLAY";
    }
}
