namespace NightShift.Engine.Raylib;

/// <summary>
/// The screen while the window is still opening on the main thread and the first scene is built beside it: it answers with the
/// size the window opens at and keeps the last change the scene asks for (a stored display choice), which <see cref="HandOver"/>
/// puts into force on the real window. Nothing here touches the window system, so the building thread may ask it anything.
/// </summary>
public sealed class OpeningScreen : IScreenBackend
{
    /// <summary>Stands for a monitor not known before the window opens (off X11): larger than any, so the real window clamps.</summary>
    public static readonly Resolution UnknownMonitor = new(16384, 16384);

    /// <summary>The screen of a window about to open with <paramref name="options"/> on a monitor of <paramref name="monitor"/> pixels.</summary>
    public OpeningScreen(WindowOptions options, Resolution monitor)
    {
        Monitor = monitor;
        Mode = options.Fullscreen ? DisplayMode.Fullscreen : DisplayMode.Windowed;
        Current = options.Fullscreen && (options.Width <= 0 || options.Height <= 0) ? monitor : new Resolution(options.Width, options.Height);
    }

    /// <summary>The screen of a window about to open with <paramref name="options"/>; the X screen's size stands for the monitor where it can be read.
    /// Call it on the thread that opens the window.</summary>
    public static OpeningScreen For(WindowOptions options) =>
        new(options, X11DisplayProbe.TryGetScreenSize(out int width, out int height) ? new Resolution(width, height) : UnknownMonitor);

    /// <inheritdoc />
    public Resolution Current { get; private set; }

    /// <inheritdoc />
    public DisplayMode Mode { get; private set; }

    /// <inheritdoc />
    public Resolution Monitor { get; }

    /// <inheritdoc />
    public float Dpi => 96f;

    /// <summary>The last change asked for, or null.</summary>
    public (Resolution Size, DisplayMode Mode)? Requested { get; private set; }

    /// <inheritdoc />
    public void Apply(Resolution size, DisplayMode mode)
    {
        Requested = (size, mode);
        Mode = mode;
        Current = mode == DisplayMode.Borderless ? Monitor : size;
    }

    /// <summary>Makes <paramref name="window"/> the screen and gives it the change asked for meanwhile, when it is not so already.</summary>
    public void HandOver(IScreenBackend window)
    {
        Screen.Backend = window;
        if (Requested is { } change && (change.Size != window.Current || change.Mode != window.Mode)) window.Apply(change.Size, change.Mode);
    }
}
