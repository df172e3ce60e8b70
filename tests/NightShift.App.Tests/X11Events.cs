using System.Runtime.InteropServices;

namespace NightShift.App.Tests;

/// <summary>Sends key, button and pointer events to the window that had the focus over a connection of its own, as the window system
/// delivers a player's presses: the game's next event poll receives them.</summary>
internal sealed partial class X11Events : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int KeyPress = 2, KeyRelease = 3, ButtonPress = 4, ButtonRelease = 5, MotionNotify = 6;
    private const nint KeyPressMask = 1, KeyReleaseMask = 2, ButtonPressMask = 4, ButtonReleaseMask = 8, PointerMotionMask = 64;

    private readonly nint _display;
    private readonly nint _root;
    // The window system drops a key press whose time is not later than the last one, and reads a release followed
    // within 20 ms by a press as key repeat; a step of 50 keeps every event a fresh one.
    private ulong _time = 1000;

    public X11Events()
    {
        _display = XOpenDisplay(0);
        if (_display == 0) throw new InvalidOperationException("the X display cannot be opened");
        _root = XDefaultRootWindow(_display);
        XGetInputFocus(_display, out nint focused, out _);
        FocusedWindow = focused;
    }

    /// <summary>The window that had the keyboard focus when this connection opened (0 none, 1 the window under the pointer).</summary>
    public nint FocusedWindow { get; }

    /// <summary>Presses and releases the key with the X keysym <paramref name="keysym"/>, both before the game polls again.</summary>
    public void TapKey(uint keysym)
    {
        uint keycode = XKeysymToKeycode(_display, keysym);
        Send(KeyPress, KeyPressMask, keycode);
        Send(KeyRelease, KeyReleaseMask, keycode);
        XSync(_display, 0);
    }

    /// <summary>Presses and releases mouse button <paramref name="button"/> (1 left, 3 right), both before the game polls again.</summary>
    public void Click(uint button)
    {
        Send(ButtonPress, ButtonPressMask, button);
        Send(ButtonRelease, ButtonReleaseMask, button);
        XSync(_display, 0);
    }

    /// <summary>Moves the pointer to (<paramref name="x"/>, <paramref name="y"/>) in the window.</summary>
    public void MovePointer(int x, int y)
    {
        Send(MotionNotify, PointerMotionMask, 0, x, y);
        XSync(_display, 0);
    }

    /// <summary>Takes the keyboard focus away from every window, as switching to another program does.</summary>
    public void DropFocus()
    {
        XSetInputFocus(_display, 0, 0, 0);
        XSync(_display, 0);
    }

    private void Send(int type, nint mask, uint detail, int x = 10, int y = 10)
    {
        _time += 50;
        var e = new XInputEvent
        {
            Type = type,
            Display = _display,
            Window = FocusedWindow,
            Root = _root,
            Time = _time,
            X = x,
            Y = y,
            Detail = detail,
            SameScreen = 1,
        };
        XSendEvent(_display, FocusedWindow, 0, mask, ref e);
    }

    public void Dispose() => XCloseDisplay(_display);

    // XKeyEvent, XButtonEvent and XMotionEvent share this layout (detail: keycode, button or hint); XEvent is a union of 24 longs.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XInputEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(24)] public nint Display;
        [FieldOffset(32)] public nint Window;
        [FieldOffset(40)] public nint Root;
        [FieldOffset(56)] public ulong Time;
        [FieldOffset(64)] public int X;
        [FieldOffset(68)] public int Y;
        [FieldOffset(84)] public uint Detail;
        [FieldOffset(88)] public int SameScreen;
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(X11)]
    private static partial int XGetInputFocus(nint display, out nint window, out int revertTo);

    [LibraryImport(X11)]
    private static partial int XSetInputFocus(nint display, nint window, int revertTo, nuint time);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(nint display, nuint keysym);

    [LibraryImport(X11)]
    private static partial int XSendEvent(nint display, nint window, int propagate, nint eventMask, ref XInputEvent e);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);
}
