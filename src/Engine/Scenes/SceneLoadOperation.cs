namespace NightShift.Engine;

/// <summary>An asynchronous scene load: progress climbs to 0.9 while activation is held back, then to 1 when the scene is live.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 to 1; stays at 0.9 until <see cref="AllowSceneActivation"/> is set.</summary>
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
