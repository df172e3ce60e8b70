namespace NightShift.Engine;

/// <summary>What the window system tells about the screen and how it resizes the window; the headless fake stands in for tests.</summary>
public interface IScreenBackend
{
    /// <summary>The window's size now.</summary>
    Resolution Current { get; }

    /// <summary>How the window fills the screen now.</summary>
    DisplayMode Mode { get; }

    /// <summary>The monitor's own size.</summary>
    Resolution Monitor { get; }

    /// <summary>Dots per inch of the monitor.</summary>
    float Dpi { get; }

    /// <summary>Resizes the window: windowed to the size, fullscreen to that video mode, borderless to the monitor.</summary>
    void Apply(Resolution size, DisplayMode mode);
}
