using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>Loads scenes behind the loading screen: the screen stays up until the new scene has taken over.</summary>
public sealed class Loading_Manager : SceneSingleton<Loading_Manager>
{
    /// <summary>The loading screen.</summary>
    public SceneObject? Loading_Panel;

    /// <summary>Scene names kept with the manager; nothing reads them.</summary>
    public string[] scaneName = [GameScenes.SplashName, GameScenes.MainMenuName, GameplayScene.SceneName];

    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <summary>The load under way, or null.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    /// <summary>The load's progress, 0 to 1 (0.9 once prepared and waiting to activate).</summary>
    public float Progress => Operation?.Progress ?? 0f;

    /// <summary>Stops any load this manager runs and loads <paramref name="str"/>; an unknown name is logged and the current scene stays.</summary>
    public void Load_Scene(string str)
    {
        StopAllRoutines();
        if (!SceneManager.Instance.IsRegistered(str))
        {
            Log.Error($"Loading_Manager: no scene named '{str}'; staying in '{SceneManager.Instance.ActiveScene.Name}'");
            Operation = null;
            Loading_Panel?.SetActive(false);
            return;
        }
        StartRoutine(Loading(str));
    }

    private IEnumerator Loading(string str)
    {
        // Ends any slow motion or freeze the old scene left behind.
        TimeHolds.Clear();
        Loading_Panel?.SetActive(true);
        var op = SceneManager.Instance.LoadSceneAsync(str)!;
        op.AllowSceneActivation = false;
        Operation = op;
        while (!op.IsDone)
        {
            if (op.Progress >= 0.9f) op.AllowSceneActivation = true;
            yield return null;
        }
        Loading_Panel?.SetActive(false);
        Operation = null;
    }
}
