/*
 * Asks Xlib and GLX directly whether a window is possible, and how large the X screen is, before
 * raylib starts. The two public methods are independent: each opens its own display connection and
 * closes it again, so no state is kept between calls. Off Linux and FreeBSD no native call is
 * made; CanOpen then answers true and TryGetScreenSize false.
 */
using System.Runtime.InteropServices;

namespace NightShift.Engine.Raylib;

/// <summary>Checks on Linux that the X display opens and offers OpenGL before raylib tries, because raylib's native
/// start-up brings the whole process down when it cannot.</summary>
internal static partial class X11DisplayProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    /// <summary>True when a window can be attempted; otherwise a one-line reason.</summary>
    public static bool CanOpen(out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set)"
                : "no X11 display (DISPLAY is not set); the window needs X11 or XWayland";
            return false;
        }
        try
        {
            // A null name makes Xlib use DISPLAY, the same variable checked above, so the name in
            // the messages is the display tried.
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                reason = $"the display '{name}' cannot be opened";
                return false;
            }
            try
            {
                if (!HasGlx(display))
                {
                    reason = $"the display '{name}' offers no OpenGL (GLX)";
                    return false;
                }
            }
            finally
            {
                // Runs on success, on missing GLX, and when libGL itself cannot be loaded, because
                // HasGlx then throws with the display already open.
                XCloseDisplay(display);
            }
        }
        catch (DllNotFoundException e)
        {
            // Native libraries load at their first call, so a missing libX11 or libGL surfaces
            // here. The loader's message can span several lines; the first keeps the reason to one
            // line.
            reason = $"a system library for windows is missing ({e.Message.Split('\n')[0]})";
            return false;
        }
        return true;
    }

    /// <summary>The X screen's size in pixels, or false off X11 or when the display does not open.</summary>
    public static bool TryGetScreenSize(out int width, out int height)
    {
        // Zeroes both sizes up front, so the early false returns still leave the out parameters
        // assigned.
        width = height = 0;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return false;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return false;
            int screen = XDefaultScreen(display);
            width = XDisplayWidth(display, screen);
            height = XDisplayHeight(display, screen);
            XCloseDisplay(display);
            return width > 0 && height > 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
    }

    private static bool HasGlx(nint display)
    {
        int errorBase, eventBase;
        // GLX answers with a C boolean, where nonzero means the extension is present. The two out
        // codes are required by the call but not used.
        return glXQueryExtension(display, out errorBase, out eventBase) != 0;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport(X11)]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport(Gl)]
    private static partial int glXQueryExtension(nint display, out int errorBase, out int eventBase);
}
