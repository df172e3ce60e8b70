/*
 * Switches the open window between windowed, fullscreen and borderless, and answers size questions
 * straight from raylib. Mode is remembered here rather than queried, so Apply can undo the old
 * mode first, enter the new one, and only then record it.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightShift.Engine.Raylib;

/// <summary>The real window's screen: reads the monitor from raylib and resizes the window on request.</summary>
public sealed class RaylibScreen : IScreenBackend
{
    /// <summary>Starts from the window as it opened.</summary>
    public RaylibScreen() => Mode = RL.IsWindowFullscreen() ? DisplayMode.Fullscreen : DisplayMode.Windowed;

    /// <inheritdoc />
    public Resolution Current => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <inheritdoc />
    public DisplayMode Mode { get; private set; }

    /// <inheritdoc />
    public Resolution Monitor
    {
        get
        {
            int monitor = RL.GetCurrentMonitor();
            return new Resolution(RL.GetMonitorWidth(monitor), RL.GetMonitorHeight(monitor));
        }
    }

    /// <inheritdoc />
    public float Dpi => 96f * RL.GetWindowScaleDPI().X;

    /// <inheritdoc />
    public void Apply(Resolution size, DisplayMode mode)
    {
        // Raylib offers these as toggles, so a call made in the wrong state would switch the mode
        // on instead of off. The remembered Mode decides which one has to be undone.
        if (Mode == DisplayMode.Fullscreen && mode != DisplayMode.Fullscreen) RL.ToggleFullscreen();
        if (Mode == DisplayMode.Borderless && mode != DisplayMode.Borderless) RL.ToggleBorderlessWindowed();
        var monitor = Monitor;
        switch (mode)
        {
            case DisplayMode.Windowed:
                RL.SetWindowSize(Math.Min(size.Width, monitor.Width), Math.Min(size.Height, monitor.Height));
                var origin = RL.GetMonitorPosition(RL.GetCurrentMonitor());
                // Centres the window on its monitor: 1280 wide on 1920 gives (1920 - 1280) / 2 =
                // 320 from the monitor's left edge. An oversized request would go negative, so it
                // is held at 0.
                RL.SetWindowPosition((int)origin.X + Math.Max(0, (monitor.Width - size.Width) / 2), (int)origin.Y + Math.Max(0, (monitor.Height - size.Height) / 2));
                break;
            case DisplayMode.Fullscreen:
                RL.SetWindowSize(size.Width, size.Height);
                if (!RL.IsWindowFullscreen()) RL.ToggleFullscreen();
                break;
            case DisplayMode.Borderless:
                if (!RL.IsWindowState(ConfigFlags.BorderlessWindowMode)) RL.ToggleBorderlessWindowed();
                break;
        }
        Mode = mode;
        Log.Info($"screen set to {Current} ({mode})");
    }
}
