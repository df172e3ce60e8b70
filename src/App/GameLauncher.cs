using System.Runtime;
using NightShift.Engine;
using NightShift.Engine.Raylib;

namespace NightShift.App;

/// <summary>Starts the game the way the options say: headless, or in a window with graphics and sound.</summary>
public static class GameLauncher
{
    /// <summary>The log file's name in the data folder.</summary>
    public const string LogFileName = "nightshift.log";

    /// <summary>The start-up profile's name in the data folder: the methods a windowed start compiled, in order.</summary>
    public const string JitProfileFileName = "startup.jitprofile";

    /// <summary>The fixed frame length of headless runs, seconds.</summary>
    public const float HeadlessFrameSeconds = 1f / 60f;

    /// <summary>Preparation steps a headless frame runs during an asynchronous load.</summary>
    public const int HeadlessPreparationStepsPerFrame = 4;

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(AppOptions options, TextWriter stdout, TextWriter stderr)
    {
        Log.MinimumLevel = options.LogLevel;
        if (options.DataDir != null && File.Exists(options.DataDir))
        {
            stderr.WriteLine($"nightshift: --data-dir {options.DataDir} is a file, not a folder");
            return 2;
        }
        // A played night keeps to a folder of its own unless told otherwise, so it never touches a player's save.
        if (options.Autoplay && options.DataDir == null) options = options with { DataDir = AutoplaySession.FreshDataFolder() };
        AppPaths.OverrideData(options.DataDir);
        // A data folder that cannot be written still lets the game run: the log then goes to standard error,
        // and the data manager says that progress cannot be saved.
        bool echoBefore = Log.EchoToConsole;
        Log.OpenFile(Path.Combine(AppPaths.PersistentData, LogFileName));
        if (Log.FilePath == null) Log.EchoToConsole = true;
        // Synthesised sounds are kept beside the save, so later starts read them rather than make them again.
        bool dataWritable = AppPaths.DataFolderProblem() == null;
        if (dataWritable) SoundCache.Folder = Path.Combine(AppPaths.PersistentData, SoundCache.FolderName);
        // A player's start records which methods it compiles; the next start compiles them ahead on the other cores.
        if (dataWritable && !options.Headless)
        {
            ProfileOptimization.SetProfileRoot(AppPaths.PersistentData);
            ProfileOptimization.StartProfile(JitProfileFileName);
        }
        Log.Info($"Night Shift Grill starting ({(options.Headless ? "headless" : "window")}, scene '{options.Scene}', data in {AppPaths.PersistentData})");
        var clock = new StartupClock();
        var sounds = SoundWarmUp.Start();
        try
        {
            return options.Headless ? RunHeadless(options, clock, sounds, stdout, stderr) : RunWindowed(options, clock, sounds, stdout, stderr);
        }
        finally
        {
            sounds.Join();
            SoundCache.Folder = null;
            Log.Info("Night Shift Grill stopped");
            Log.CloseFile();
            Log.EchoToConsole = echoBefore;
        }
    }

    private static int RunHeadless(AppOptions options, StartupClock clock, SoundWarmUp sounds, TextWriter stdout, TextWriter stderr)
    {
        using var autoplay = StartAutoplay(options);
        using var host = new EngineHost(autoplay?.Bot.Input);
        using var trace = StepTrace.Open(options.TraceSteps, host);
        // Frames here are fixed steps, so loads prepare by step count: a real-time slice would make the frame a load
        // activates on, and everything after it, depend on how busy the machine is.
        host.Scenes.PreparationStepsPerFrame = HeadlessPreparationStepsPerFrame;
        if (!LoadStartScene(host, options, clock, sounds, stderr)) return 2;
        MarkFirstFrame(host, clock);
        if (autoplay != null) return autoplay.RunHeadless(host, HeadlessFrameSeconds, stdout);
        int frames = options.Frames ?? 0;
        for (int i = 0; i < frames && !host.QuitRequested; i++) host.Step(HeadlessFrameSeconds);
        host.NotifyQuit();
        return 0;
    }

    private static int RunWindowed(AppOptions options, StartupClock clock, SoundWarmUp sounds, TextWriter stdout, TextWriter stderr)
    {
        if (!DisplayCheck.HasDisplay(out var noDisplay))
        {
            stderr.WriteLine($"nightshift: {noDisplay}");
            return 1;
        }
        string? screenshot = options.Screenshot == null ? null : Path.GetFullPath(options.Screenshot);
        if (screenshot != null) Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);

        int defaultWidth = options.Fullscreen ? 0 : 1280, defaultHeight = options.Fullscreen ? 0 : 720;
        var windowOptions = new WindowOptions(options.Width ?? defaultWidth, options.Height ?? defaultHeight, options.Fullscreen);
        using var autoplay = StartAutoplay(options);
        // The first scene is built on a thread of its own while this one opens the window: until they meet, the scene sees a
        // stand-in screen, text is measured from the font files (read on a third thread meanwhile), and nothing here touches the engine.
        var opening = OpeningScreen.For(windowOptions);
        Screen.Backend = opening;
        var fontMeasures = Task.Run(UiRenderer.PrepareTextMeasurer);
        using var builtInFontReady = new ManualResetEventSlim();
        var host = new EngineHost(autoplay?.Bot.Input);
        // Without a font file the built-in font measures text, and it exists only once the window does.
        void InstallMeasurer()
        {
            if (fontMeasures.Result is { } measurer) TextMetrics.Measurer = measurer;
            else builtInFontReady.Wait();
        }
        var load = BackgroundSceneLoad.Start(() => LoadStartScene(host, options, clock.Track("scene"), sounds, stderr, InstallMeasurer));
        RaylibWindow? window = null;
        try
        {
            window = RaylibWindow.TryOpen(windowOptions, out var failure);
            if (window == null)
            {
                Log.Error(failure!);
                stderr.WriteLine($"nightshift: {failure}");
                return 1;
            }
            clock.Mark("window and GL");

            GraphicsSettings.RenderScaleOverride = options.RenderScale;
            if (options.Stats) window.Renderer.Stats.Printed = stdout;

            // Sound output opens here, once the window exists.
            window.OpenAudioDevice();
            clock.Mark("audio device");

            // The interface draws its world-space labels inside the 3D pass and its screen canvases over it.
            window.Renderer.WorldPasses.Add(_ => UiRenderer.DrawWorld(Camera.Main));
            window.Renderer.OverlayPasses.Add(_ => UiRenderer.DrawScreen());
            // World passes draw in engine coordinates, so particles need no conversion.
            window.Renderer.WorldPasses.Add(static view => { if (view.Camera != null) ParticleRenderer.Draw(view.Camera, static v => v); });
            if (fontMeasures.Result == null)
            {
                UiRenderer.Initialize();
                builtInFontReady.Set();
            }

            bool loaded = load.Join();
            UiRenderer.Initialize();
            opening.HandOver(window.Screen);
            clock.Mark("scene and window met");
            if (!loaded) return 2;
            if (autoplay != null)
            {
                host.Render += autoplay.CountFrame;
                // The bot's input is the game's own: a window without the focus (as under a bare X server) must not drop it.
                host.Render += () =>
                {
                    if (!Input.HasFocus) host.SetFocused(true);
                };
            }
            using var audio = window.AudioDeviceOpen ? RaylibAudioOutput.TryOpen(host.GetSystem<AudioSystem>()) : null;
            if (audio != null) host.Render += audio.Update;
            MarkFirstFrame(host, clock);
            int frames = options.Frames ?? (screenshot != null ? AppOptions.DefaultScreenshotFrames : 0);
            if (!window.Run(host, frames, screenshot, autoplay?.Bot.Input))
            {
                stderr.WriteLine($"nightshift: could not write the screenshot '{screenshot}'");
                return 1;
            }
            if (screenshot != null) stdout.WriteLine($"screenshot saved: {screenshot}");
            return autoplay?.Finish(stdout) ?? 0;
        }
        finally
        {
            // The scene goes before the interface and the window it was drawn in.
            builtInFontReady.Set();
            load.Wait();
            host.Dispose();
            ParticleRenderer.Unload();
            UiRenderer.Shutdown();
            window?.Dispose();
        }
    }

    private static AutoplaySession? StartAutoplay(AppOptions options)
    {
        if (!options.Autoplay) return null;
        return new AutoplaySession(options.Minutes ?? AutoplaySession.DefaultMinutes);
    }

    // The host renders once per step; the second render comes after the first frame was presented.
    private static void MarkFirstFrame(EngineHost host, StartupClock clock)
    {
        int renders = 0;
        void OnRender()
        {
            if (++renders < 2) return;
            clock.Mark("first frame");
            host.Render -= OnRender;
        }
        host.Render += OnRender;
    }

    private static bool LoadStartScene(EngineHost host, AppOptions options, StartupClock clock, SoundWarmUp sounds, TextWriter stderr, Action? beforeBuild = null)
    {
        int? seed = options.Seed ?? (options.Autoplay ? AutoplaySession.DefaultSeed : null);
        if (seed.HasValue) GameRandom.Seed(seed.Value);
        if (options.Console) ConsoleAccess.KeyOpens = true;
        try
        {
            // The persistent record holder exists before the first scene, as the game's managers expect.
            Adds.AppliesDesktopSettings = !options.Headless;
            Resources_Loader.Execute();
            clock.Mark("saved record");
        }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message);
            stderr.WriteLine($"nightshift: {e.Message}");
            return false;
        }
        GameScenes.RegisterAll(host.Scenes);
        if (!host.Scenes.IsRegistered(options.Scene))
        {
            stderr.WriteLine($"nightshift: unknown scene '{options.Scene}' (known: {string.Join(", ", host.Scenes.SceneNames)})");
            return false;
        }
        sounds.Join();
        beforeBuild?.Invoke();
        clock.Mark("scenes registered, sounds and text measures ready");
        host.Scenes.LoadScene(options.Scene);
        clock.Mark($"scene '{options.Scene}' built");
        return true;
    }
}
