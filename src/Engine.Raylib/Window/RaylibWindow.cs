using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace NightShift.Engine.Raylib;

/// <summary>The game window: opens it, owns the renderer and the input source, and runs the frame loop
/// (events polled → <see cref="EngineHost.Step"/> with the real delta → the host's Render point draws and presents).</summary>
public sealed class RaylibWindow : IDisposable
{
    private bool _focused = true;
    private bool _minimized;
    private bool _cursorLockApplied;
    private bool _cursorHidden;
    private bool _vsyncApplied;
    private int _targetFpsApplied = -1;
    private bool _drewThisStep;
    private Scene? _lastScene;

    private RaylibWindow(bool vsync)
    {
        _vsyncApplied = vsync;
        Renderer = new RaylibRenderer();
        Input = new RaylibInput();
        Screen = new RaylibScreen();
        // A scene being built beside the opening window keeps asking the stand-in until the launcher hands over.
        if (NightShift.Engine.Screen.Backend is not OpeningScreen) NightShift.Engine.Screen.Backend = Screen;
    }

    /// <summary>The window's screen (size, monitor, resizing).</summary>
    public RaylibScreen Screen { get; }

    /// <summary>Draws the frames.</summary>
    public RaylibRenderer Renderer { get; }

    /// <summary>The window's keyboard and mouse.</summary>
    public RaylibInput Input { get; }

    /// <summary>Seconds each frame advances the game by in place of the real time between frames (null: real time): runs that
    /// must meet the same moments on any machine, however quick its frames.</summary>
    public float? FixedFrameDelta { get; set; }

    /// <summary>Frames run by every call of <see cref="Run"/> so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Whether a window could be opened here (on Linux: the X display opens and offers OpenGL); otherwise a one-line reason.</summary>
    public static bool CanOpen(out string? reason) => X11DisplayProbe.CanOpen(out reason);

    /// <summary>Opens the window; null with a one-line reason when no window can be had (no display, no OpenGL 3.3).</summary>
    public static RaylibWindow? TryOpen(WindowOptions options, out string? failure)
    {
        if (!CanOpen(out failure)) return null;
        RaylibTraceLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (options.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        // Read once: a scene built meanwhile on another thread may change it (the first frame applies any change).
        bool vsync = Time.VSync;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        int width = options.Fullscreen ? Math.Max(0, options.Width) : Math.Max(1, options.Width);
        int height = options.Fullscreen ? Math.Max(0, options.Height) : Math.Max(1, options.Height);
        // The X server refuses to draw a window far larger than its screen, and takes the process down with it.
        bool clamped = !options.Fullscreen && X11DisplayProbe.TryGetScreenSize(out int screenWidth, out int screenHeight)
            && FitWithin(ref width, ref height, screenWidth, screenHeight);
        RL.InitWindow(width, height, options.Title);
        if (!RL.IsWindowReady())
        {
            failure = "the window could not be opened (no usable display or OpenGL 3.3 driver)";
            return null;
        }
        if (!options.Fullscreen) clamped |= FitToMonitor(ref width, ref height);
        if (clamped) Log.Info($"the window of {options.Width}x{options.Height} does not fit the monitor; it opens at {width}x{height}");
        // Escape belongs to the game's pause menu, not to closing the window.
        RL.SetExitKey(KeyboardKey.Null);
        try
        {
            failure = null;
            return new RaylibWindow(vsync);
        }
        catch (InvalidOperationException e)
        {
            RL.CloseWindow();
            failure = e.Message;
            return null;
        }
    }

    /// <summary>Shrinks <paramref name="width"/> and <paramref name="height"/> to at most the given bounds; true when either shrank.</summary>
    public static bool FitWithin(ref int width, ref int height, int maxWidth, int maxHeight)
    {
        if (width <= maxWidth && height <= maxHeight) return false;
        width = Math.Min(width, maxWidth);
        height = Math.Min(height, maxHeight);
        return true;
    }

    // The monitor the window opened on can be smaller than the whole X screen (or, off X11, was not known before).
    private static bool FitToMonitor(ref int width, ref int height)
    {
        int monitor = RL.GetCurrentMonitor();
        int monitorWidth = RL.GetMonitorWidth(monitor), monitorHeight = RL.GetMonitorHeight(monitor);
        if (monitorWidth <= 0 || monitorHeight <= 0 || !FitWithin(ref width, ref height, monitorWidth, monitorHeight)) return false;
        RL.SetWindowSize(width, height);
        var origin = RL.GetMonitorPosition(monitor);
        RL.SetWindowPosition((int)origin.X, (int)origin.Y);
        return true;
    }

    /// <summary>Runs frames until the window is closed, the game asks to quit, or <paramref name="maxFrames"/> frames have run (0: no limit).
    /// With <paramref name="screenshotPath"/> the last frame is saved there as a PNG; returns false when that failed. The game reads
    /// the window's keys and mouse unless <paramref name="input"/> gives another source (a game that plays itself).</summary>
    public bool Run(EngineHost host, int maxFrames = 0, string? screenshotPath = null, IInputSource? input = null)
    {
        host.InputSource = input ?? Input;
        host.Render += DrawAtRenderPoint;
        bool captureRequested = false;
        try
        {
            var clock = Stopwatch.StartNew();
            double last = 0;
            for (int frame = 0; ; frame++)
            {
                if (RL.WindowShouldClose() || host.QuitRequested)
                {
                    host.NotifyQuit();
                    break;
                }
                TrackWindowState(host);
                ApplyFrameSettings();
                ApplyCursor();
                bool lastFrame = maxFrames > 0 && frame == maxFrames - 1;
                if (lastFrame && screenshotPath != null)
                {
                    Renderer.CaptureNextFrame(screenshotPath);
                    captureRequested = true;
                }

                double now = clock.Elapsed.TotalSeconds;
                float delta = FixedFrameDelta ?? (float)(now - last);
                last = now;
                _drewThisStep = false;
                host.Step(frame == 0 ? 0f : delta);
                if (!ReferenceEquals(host.Scenes.ActiveScene, _lastScene))
                {
                    _lastScene = host.Scenes.ActiveScene;
                    Renderer.SceneChanged();
                }
                if (NightShift.Engine.Input.GetKeyDown(KeyCode.F3)) GraphicsSettings.ShowStats = !GraphicsSettings.ShowStats;
                // A frame must always be presented, or the window stops receiving events.
                if (!_drewThisStep) Renderer.DrawFrame();
                FramesRun++;
                if (maxFrames > 0 && frame + 1 >= maxFrames)
                {
                    host.NotifyQuit();
                    break;
                }
            }
        }
        finally
        {
            host.Render -= DrawAtRenderPoint;
        }
        return screenshotPath == null || (captureRequested && Renderer.CaptureWritten);
    }

    private void DrawAtRenderPoint()
    {
        if (_drewThisStep) return;
        _drewThisStep = true;
        Renderer.DrawFrame();
    }

    private void TrackWindowState(EngineHost host)
    {
        bool focused = RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            host.SetFocused(focused);
        }
        bool minimized = RL.IsWindowMinimized();
        if (minimized != _minimized)
        {
            _minimized = minimized;
            host.SetPaused(minimized);
        }
    }

    private void ApplyFrameSettings()
    {
        if (Time.VSync != _vsyncApplied)
        {
            _vsyncApplied = Time.VSync;
            if (_vsyncApplied) RL.SetWindowState(ConfigFlags.VSyncHint);
            else RL.ClearWindowState(ConfigFlags.VSyncHint);
        }
        int target = Math.Max(0, Time.TargetFrameRate);
        if (target != _targetFpsApplied)
        {
            _targetFpsApplied = target;
            RL.SetTargetFPS(target);
        }
    }

    private void ApplyCursor()
    {
        // A window without focus never keeps the cursor; the lock comes back when focus does.
        bool locked = NightShift.Engine.Input.CursorLocked && _focused;
        if (locked != _cursorLockApplied)
        {
            _cursorLockApplied = locked;
            if (locked) RL.DisableCursor();
            else RL.EnableCursor();
            Input.CursorLocked = locked;
            Input.SkipNextDelta();
            // Locking and freeing both reset the cursor's visibility in the window system.
            _cursorHidden = false;
        }
        bool hidden = !locked && !NightShift.Engine.Input.CursorVisible;
        if (hidden != _cursorHidden)
        {
            _cursorHidden = hidden;
            if (hidden) RL.HideCursor();
            else RL.ShowCursor();
        }
    }

    /// <summary>True while the sound output device is open.</summary>
    public bool AudioDeviceOpen { get; private set; }

    /// <summary>Opens the sound output device; without one the game runs silent and says so in the log.</summary>
    public bool OpenAudioDevice()
    {
        if (AudioDeviceOpen) return true;
        AlsaErrorSilencer.Install();
        RL.InitAudioDevice();
        AudioDeviceOpen = RL.IsAudioDeviceReady();
        if (AudioDeviceOpen) Log.Info("audio output opened");
        else Log.Warning("no audio output device; the game runs silent");
        return AudioDeviceOpen;
    }

    /// <summary>Closes the sound device, frees the GPU resources and closes the window.</summary>
    public void Dispose()
    {
        if (AudioDeviceOpen) RL.CloseAudioDevice();
        AudioDeviceOpen = false;
        Renderer.Dispose();
        RL.CloseWindow();
    }
}
