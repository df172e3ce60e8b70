namespace NightShift.Engine;

/// <summary>Scenes registered by name with a build index; loads replace every object except the persistent ones.</summary>
public sealed class SceneManager
{
    private readonly EngineHost _host;
    private readonly List<(string name, Action<Scene> build)> _registry = new();
    private readonly Dictionary<string, Func<IReadOnlyList<Action>>> _preparations = new();
    private readonly System.Diagnostics.Stopwatch _sliceClock = new();
    private SceneLoadOperation? _pending;
    private int _pendingFrames;
    private int? _stepsPerFrame;

    /// <summary>Longest share of a frame that preparation steps may take, milliseconds; a step is never cut, so one always runs.</summary>
    public const double PreparationSliceMilliseconds = 8.0;

    /// <summary>When set, an asynchronous load runs exactly this many preparation steps a frame instead of a slice of real time,
    /// so a fixed-step run activates its loads on the same frame however busy the machine is.</summary>
    public int? PreparationStepsPerFrame
    {
        get => _stepsPerFrame;
        set => _stepsPerFrame = value is < 1 ? throw new ArgumentOutOfRangeException(nameof(value), value, "at least one step a frame") : value;
    }

    internal SceneManager(EngineHost host)
    {
        _host = host;
        ActiveScene = new Scene("Untitled", -1);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    /// <summary>The scene manager of the running host.</summary>
    public static SceneManager Instance => EngineHost.RequireCurrent().Scenes;

    /// <summary>The scene new objects are created in.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene has been built and made active.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Names in build-index order.</summary>
    public IReadOnlyList<string> SceneNames => _registry.ConvertAll(r => r.name);

    /// <summary>Registers a scene builder; the build index is the registration order.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (_registry.Exists(r => r.name == name)) throw new ArgumentException($"scene '{name}' is already registered", nameof(name));
        _registry.Add((name, build));
        return _registry.Count - 1;
    }

    /// <summary>Registers the preparation steps of a scene (loading content, making meshes and sounds into caches its build then reuses).
    /// An asynchronous load runs them in slices of at most <see cref="PreparationSliceMilliseconds"/> a frame before it may activate.</summary>
    public void RegisterPreparation(string name, Func<IReadOnlyList<Action>> steps) => _preparations[name] = steps;

    /// <summary>True when a scene of this name is registered.</summary>
    public bool IsRegistered(string name) => _registry.Exists(r => r.name == name);

    /// <summary>The build index of a name, or -1.</summary>
    public int BuildIndexOf(string name) => _registry.FindIndex(r => r.name == name);

    /// <summary>Loads a scene at the end of the current frame (at once outside a frame); false and a log line for an unknown name.</summary>
    public bool LoadScene(string name)
    {
        var op = LoadSceneAsync(name);
        if (op == null) return false;
        _pendingFrames = int.MaxValue;
        if (!_host.InFrame) ProcessPendingLoad();
        return true;
    }

    /// <summary>Loads a scene by build index.</summary>
    public bool LoadScene(int buildIndex)
    {
        if ((uint)buildIndex >= (uint)_registry.Count)
        {
            Log.Error($"no scene with build index {buildIndex}; staying in '{ActiveScene.Name}'");
            return false;
        }
        return LoadScene(_registry[buildIndex].name);
    }

    /// <summary>Starts an asynchronous load; null and a log line for an unknown name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!IsRegistered(name))
        {
            Log.Error($"unknown scene '{name}'; staying in '{ActiveScene.Name}'");
            return null;
        }
        // Families register "Name.Variant" scenes; a variant shares its scene's preparation.
        int dot = name.IndexOf('.');
        var steps = _preparations.GetValueOrDefault(name) ?? (dot > 0 ? _preparations.GetValueOrDefault(name[..dot]) : null);
        _pending = new SceneLoadOperation(name, steps?.Invoke() ?? []);
        _pendingFrames = 0;
        return _pending;
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == PersistentScene) return;
        root.Scene.RemoveRoot(root);
        SetScene(root.Transform, PersistentScene);
        PersistentScene.AddRoot(root);
    }

    private static void SetScene(Transform t, Scene s)
    {
        t.SceneObject.Scene = s;
        for (int i = 0; i < t.ChildCount; i++) SetScene(t.GetChild(i), s);
    }

    /// <summary>Advances a pending load; the host calls it after each frame.</summary>
    internal void ProcessPendingLoad()
    {
        var op = _pending;
        if (op == null) return;
        bool atOnce = _pendingFrames == int.MaxValue;
        if (!Prepare(op, atOnce)) return;
        // An asynchronous load without steps spends a frame "reading" before it is ready to activate.
        if (op.Steps.Count == 0 && _pendingFrames < 1) { _pendingFrames++; op.Progress = 0.5f; return; }
        op.Progress = 0.9f;
        if (!op.AllowSceneActivation) return;
        _pending = null;
        Activate(op);
    }

    // Runs steps until the frame's slice is spent (all of them for a load that is not asynchronous); true once all are done.
    private bool Prepare(SceneLoadOperation op, bool atOnce)
    {
        var steps = op.Steps;
        if (op.StepsDone >= steps.Count) return true;
        _sliceClock.Restart();
        int stepsThisFrame = 0;
        do
        {
            var step = steps[op.StepsDone];
            try { step(); }
            catch (Exception e) { Log.Exception(e, null); }
            op.StepsDone++;
            stepsThisFrame++;
        }
        while (op.StepsDone < steps.Count && (atOnce || SliceLeft(stepsThisFrame)));
        op.Progress = 0.9f * op.StepsDone / steps.Count;
        return op.StepsDone >= steps.Count;
    }

    private bool SliceLeft(int stepsThisFrame) =>
        _stepsPerFrame is int perFrame ? stepsThisFrame < perFrame : _sliceClock.Elapsed.TotalMilliseconds < PreparationSliceMilliseconds;

    private void Activate(SceneLoadOperation op)
    {
        int index = BuildIndexOf(op.SceneName);
        var old = ActiveScene;
        foreach (var s in _host.Systems) s.SceneUnloading(old);
        old.DestroyAllNow();
        _host.Lifecycle.DropTimedDestroysOf(old);
        var scene = new Scene(op.SceneName, index);
        ActiveScene = scene;
        _host.Lifecycle.BeginDeferredAwake();
        Exception? failure = null;
        try { _registry[index].build(scene); }
        catch (Exception e)
        {
            failure = e;
            Log.Error($"scene '{scene.Name}' could not be built: {e}");
        }
        finally
        {
            // Nothing of a half-built scene may run: it is cleared before anything in it wakes.
            if (failure != null) SceneBuildFailure.Show(scene, failure);
            _host.Lifecycle.EndDeferredAwake();
        }
        Log.Info($"scene '{scene.Name}' loaded");
        op.Complete();
        SceneLoaded?.Invoke(scene);
    }

    internal void DestroyAll()
    {
        ActiveScene.DestroyAllNow();
        PersistentScene.DestroyAllNow();
    }
}
