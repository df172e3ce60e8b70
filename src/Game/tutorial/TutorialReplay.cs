using System.Globalization;
using NightShift.Engine;

namespace NightShift;

/// <summary>"Replay tutorial": sets the save aside, starts a new shop from the default record and marks the tutorial not done.
/// The only place that writes "ToturialDone" back to 0.</summary>
public static class TutorialReplay
{
    /// <summary>The question asked before a replay.</summary>
    public const string Question = "Replay the tutorial? It starts a new shop: your shop is set aside and kept.";

    /// <summary>What the set-aside save's name adds to the save file's name, before the date.</summary>
    public const string AsideInfix = ".before-tutorial-";

    /// <summary>Moves the save aside, re-initialises the data manager from the default record and sets the key to 0; returns
    /// the set-aside path (null when there was no save). When the save cannot be moved, nothing changes and it throws.</summary>
    public static string? Reset(DateTime now)
    {
        string path = SaveLoadData.FilePath;
        string? aside = null;
        if (File.Exists(path))
        {
            string stem = path + AsideInfix + now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
            aside = stem;
            for (int n = 2; File.Exists(aside); n++) aside = $"{stem}-{n}";
            File.Move(path, aside);
        }
        // A new shop: the lost-settings guard, which keeps a save that served customers, now sees the default record.
        DataManager.Instance.Initialized();
        StoredSettings.SetInt(Toturial.DoneKey, 0);
        return aside;
    }

    /// <summary>The pause panel's action: resets and loads the shop again, where the tutorial starts; a save that cannot be
    /// moved aside is left alone and the game goes on.</summary>
    public static void ReplayAndReload()
    {
        if (TryReset()) SceneManager.Instance.LoadScene(GameplayScene.SceneName);
    }

    /// <summary>The main menu's action: resets, then opens the shop behind the loading screen.</summary>
    public static void ReplayFromMenu()
    {
        if (TryReset()) Loading_Manager.instance?.Load_Scene(GameplayScene.SceneName);
    }

    // Resets now; false, logged, when the save could not be moved aside (then nothing changed).
    private static bool TryReset()
    {
        try
        {
            string? aside = Reset(DateTime.Now);
            Log.Info(aside == null ? "replaying the tutorial in a new shop" : $"replaying the tutorial; the old save is kept at {aside}");
        }
        catch (IOException e)
        {
            Log.Error($"the save could not be set aside, so the tutorial is not replayed: {e.Message}");
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error($"the save could not be set aside, so the tutorial is not replayed: {e.Message}");
            return false;
        }
        return true;
    }
}
