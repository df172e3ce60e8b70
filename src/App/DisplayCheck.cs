namespace NightShift.App;

/// <summary>Tells before any window code runs whether a window can be shown at all.</summary>
public static class DisplayCheck
{
    /// <summary>False, with the reason, on Linux when neither an X11 nor a Wayland display is named in the environment.</summary>
    public static bool HasDisplay(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        reason = "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); use --headless to run without a window";
        return false;
    }
}
