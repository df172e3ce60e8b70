namespace NightShift.Engine;

/// <summary>Boots the engine, owns its subsystems and runs frames in the engine's order; works with or without a window.</summary>
public sealed class EngineHost : IDisposable
{
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private float _fixedAccumulator;

    // The clocks are summed in double: past half an hour a float sum gains or loses up to 0.4 % on each 1/60 s frame, and a
    // sum of fixed steps errs differently, so the two drift seconds apart and whatever a physics step schedules comes late.
    private double _fixedTime;
    private double _frameTime;
    private double _realTime;

    /// <summary>The running host (one per process at a time).</summary>
    public static EngineHost? Current { get; private set; }

    /// <summary>The running host, or an error when none was created.</summary>
    public static EngineHost RequireCurrent() => Current ?? throw new InvalidOperationException("no engine host is running");

    /// <summary>Creates the host, resets game time and input and makes it current.</summary>
    public EngineHost(IInputSource? input = null)
    {
        Current?.Dispose();
        Current = this;
        Time.Reset();
        GameRandom.Reset();
        StoredSettings.Reset();
        InputSource = input ?? new ScriptedInput();
        Input.Reset();
        RenderRegistry.Reset();
        RenderSettings.Reset();
        Lifecycle = new ComponentLifecycle(this);
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler();
        Scenes = new SceneManager(this);
    }

    /// <summary>Where the frame's input snapshot comes from (the window backend, or a script in tests).</summary>
    public IInputSource InputSource { get; set; }

    /// <summary>The scripted input source when the host runs on one (tests and headless runs), else null.</summary>
    public ScriptedInput? Scripted => InputSource as ScriptedInput;

    /// <summary>Scene registry and loading.</summary>
    public SceneManager Scenes { get; }

    internal ComponentLifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }
    internal InvokeScheduler Invokes { get; }

    /// <summary>Called at the render point of each frame (the window backend draws here).</summary>
    public event Action? Render;

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Number of routines currently running (diagnostics and benchmarks).</summary>
    public int RunningRoutines => Routines.RunningCount;

    /// <summary>The system of type T, created on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new() =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : AddSystem(new T());

    // Kept apart from GetSystem, whose found-it path runs on every physics query and must allocate nothing.
    private T AddSystem<T>(T created) where T : EngineSystem
    {
        created.Host = this;
        _systemsByType[typeof(T)] = created;
        int at = 0;
        while (at < _systems.Count && _systems[at].Order <= created.Order) at++;
        _systems.Insert(at, created);
        return created;
    }

    /// <summary>The system of type T when it exists.</summary>
    public T? FindSystem<T>() where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Step(float realDelta)
    {
        if (InFrame) throw new InvalidOperationException("Step called from inside a frame");
        InFrame = true;
        try
        {
            realDelta = Math.Max(0f, realDelta);
            Input.BeginFrame(InputSource, realDelta);

            Time.UnscaledDeltaTime = realDelta;
            _realTime += realDelta;
            Time.RealtimeSinceStartup = (float)_realTime;
            float frameDelta = Math.Min(realDelta, Time.MaximumDeltaTime) * Time.TimeScale;

            Lifecycle.RunPendingStarts();

            _fixedAccumulator += frameDelta;
            float fixedDt = Time.FixedDeltaTime;
            Time.InFixedStep = true;
            Time.DeltaTime = fixedDt;
            // A small tolerance keeps float drift from skipping a step on exact multiples.
            while (_fixedAccumulator >= fixedDt - 1e-6f && fixedDt > 0f)
            {
                _fixedTime += fixedDt;
                _fixedAccumulator -= fixedDt;
                Time.Elapsed = (float)_fixedTime;
                Lifecycle.RunFixedUpdate();
                for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep(fixedDt);
                Routines.ResumeFixed();
            }
            Time.InFixedStep = false;

            _frameTime += frameDelta;
            Time.Elapsed = (float)_frameTime;
            Time.DeltaTime = frameDelta;

            for (int i = 0; i < _systems.Count; i++) _systems[i].EarlyUpdate();
            Lifecycle.RunPendingStarts();
            Lifecycle.RunUpdate();
            Routines.ResumeFrame();
            Invokes.Run();
            for (int i = 0; i < _systems.Count; i++) _systems[i].AfterRoutines();
            Lifecycle.RunLateUpdate();
            for (int i = 0; i < _systems.Count; i++) _systems[i].LateUpdate();

            Render?.Invoke();

            Routines.ResumeEndOfFrame();
            for (int i = 0; i < _systems.Count; i++) _systems[i].EndOfFrame();
            Lifecycle.ProcessDestroyQueue();
            Time.FrameCount++;
        }
        finally
        {
            InFrame = false;
        }
        Scenes.ProcessPendingLoad();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds each (tests and headless runs).</summary>
    public void RunFrames(int frames, float delta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(delta);
    }

    /// <summary>Runs frames of <paramref name="delta"/> seconds until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float delta = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / delta - 1e-4f);
        RunFrames(frames, delta);
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> have passed; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000, float delta = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(delta);
        }
        return condition();
    }

    /// <summary>Tells every enabled behaviour that the application was paused or resumed.</summary>
    public void SetPaused(bool paused) => Lifecycle.Broadcast(b => b.OnApplicationPause(paused));

    /// <summary>Tells input and every enabled behaviour that the window gained or lost focus.</summary>
    public void SetFocused(bool focused)
    {
        Input.SetFocus(focused);
        Lifecycle.Broadcast(b => b.OnApplicationFocus(focused));
    }

    /// <summary>Tells every enabled behaviour that the application is closing.</summary>
    public void NotifyQuit() => Lifecycle.Broadcast(static b => b.OnApplicationQuit());

    /// <summary>Set when game code asks the application to close.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the window loop to close after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Destroys every object and shuts the systems down.</summary>
    public void Dispose()
    {
        if (Current != this) return;
        Scenes.DestroyAll();
        for (int i = 0; i < _systems.Count; i++) _systems[i].Shutdown();
        Current = null;
    }

    internal IEnumerable<EngineSystem> Systems => _systems;
}
