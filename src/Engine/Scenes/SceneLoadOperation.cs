namespace NightShift.Engine;

/// <summary>An asynchronous scene load: progress climbs to 0.9 while activation is held back, then to 1 when the scene is live.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, IReadOnlyList<Action> steps)
    {
        SceneName = sceneName;
        Steps = steps;
    }

    /// <summary>The scene's preparation steps, run before it may activate.</summary>
    internal IReadOnlyList<Action> Steps { get; }

    /// <summary>How many preparation steps have run.</summary>
    internal int StepsDone { get; set; }

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 to 1: 0.9 times the share of preparation steps done, then 0.9 until <see cref="AllowSceneActivation"/> is set.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false the new scene waits, fully prepared, instead of replacing the current one.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>True once the new scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Raised once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
