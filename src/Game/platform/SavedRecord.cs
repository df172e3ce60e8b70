using NightShift.Engine;

namespace NightShift;

/// <summary>Reaches the game record when a data manager is loaded; scenes built without one (tests, the test kitchen) get none.</summary>
public static class SavedRecord
{
    /// <summary>The current record, or null when no initialised data manager exists.</summary>
    public static GameData? TryGetData()
    {
        var host = EngineHost.Current;
        if (host == null) return null;
        var manager = host.Scenes.PersistentScene.FindFirst<DataManager>() ?? host.Scenes.ActiveScene.FindFirst<DataManager>();
        if (manager == null) return null;
        try { return DataManager.Instance.Data; }
        catch (InvalidOperationException) { return null; }
    }
}
