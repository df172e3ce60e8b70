using NightShift.Engine;

namespace NightShift;

/// <summary>Creates the persistent data manager and ad service objects before the first scene.</summary>
public static class Resources_Loader
{
    /// <summary>The name of the persistent object that carries the <see cref="DataManager"/>.</summary>
    public const string ObjectName = "MorvaineData";

    /// <summary>Creates "MorvaineData" with its <see cref="DataManager"/>, kept across scene loads, and returns the manager;
    /// returns the existing one when called again. A broken default record stops start-up with its exception.</summary>
    public static DataManager Execute()
    {
        AddsCalling.Ensure();
        var scenes = EngineHost.RequireCurrent().Scenes;
        foreach (var root in scenes.PersistentScene.RootObjects)
        {
            if (root.Name == ObjectName && root.GetComponent<DataManager>() is { } existing) return existing;
        }

        // Loaded here, outside any component callback, so that a broken asset stops start-up instead of being logged.
        var defaults = DefaultData.Load();
        var holder = new SceneObject(ObjectName);
        SceneObject.DontDestroyOnLoad(holder);
        return holder.AddComponent(new DataManager { m_DefaultData = defaults });
    }
}
