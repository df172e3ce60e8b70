/*
 * Follows the player's record through first start, saving, clearing and restart, and through
 * damaged, missing or unwritable files. Each test makes its own TempDataFolder before anything
 * touches the save, and an EngineHost where a manager is needed. Resources_Loader.Execute then
 * creates the manager; DataManager.Instance throws while there is none. A second host over the
 * same folder plays the part of a restart. Records are compared as JSON text, which matches them
 * by value.
 */
using NightShift.Engine;

namespace NightShift.Tests.Save;

public class DataManagerTests
{
    private static string DefaultJson => SaveJson.ToJson(DefaultData.Load().Default);

    [Fact]
    public void First_run_writes_the_default_record_and_works_on_a_copy()
    {
        using var folder = new TempDataFolder();
        using var host = new EngineHost(new ScriptedInput());
        Assert.False(SaveLoadData.FileCheck());

        var manager = Resources_Loader.Execute();

        Assert.True(SaveLoadData.FileCheck());
        Assert.Same(manager, DataManager.Instance);
        Assert.Equal(DefaultJson, SaveJson.ToJson(manager.Data));
        // Equal JSON cannot tell a copy from the default object itself, so identity is checked
        // apart.
        Assert.NotSame(manager.m_DefaultData!.Default, manager.Data);

        manager.Data.Cash = 999;
        // A change deep in the tree: a shallow copy would pass the Cash check yet share this
        // product entry with the default.
        manager.Data.products_Data![1]!.single_Prouct_Data![0]!.numberOfProducts_Bought = 4;
        Assert.True(manager.SaveAndLoad());
        Assert.Equal(100f, manager.m_DefaultData.Default.Cash);
        Assert.Equal(0, manager.m_DefaultData.Default.products_Data![1]!.single_Prouct_Data![0]!.numberOfProducts_Bought);

        SaveLoadData.ClearAllData();
        // The tree in memory still had Cash 999, so Initialized must replace its contents, not
        // just write a new file.
        DataManager.Instance.Initialized();
        Assert.Equal(DefaultJson, SaveJson.ToJson(DataManager.Instance.Data));
    }

    [Fact]
    public void The_manager_object_is_created_once_and_outlives_scene_loads()
    {
        using var folder = new TempDataFolder();
        using var host = new EngineHost(new ScriptedInput());
        host.Scenes.Register("MainMenu", _ => { });

        var manager = Resources_Loader.Execute();
        host.Scenes.LoadScene("MainMenu");

        // Asking again after the scene load must find the first manager, and the count below shows
        // that no second one was made.
        Assert.Same(manager, Resources_Loader.Execute());
        Assert.Same(manager, DataManager.Instance);
        Assert.False(manager.IsDestroyed);
        Assert.Equal(host.Scenes.PersistentScene, manager.SceneObject.Scene);
        Assert.Equal("MorvaineData", manager.Name);
        Assert.Single(host.Scenes.PersistentScene.FindAll<DataManager>());
    }

    [Fact]
    public void Tutorial_reset_discards_progress_until_the_tutorial_is_done()
    {
        using var folder = new TempDataFolder();
        using (var host = new EngineHost(new ScriptedInput()))
        {
            Resources_Loader.Execute();
            // The second visit shows that a record already reset once can earn, be saved and be
            // reset again.
            for (int visit = 0; visit < 2; visit++)
            {
                Earn(250);
                EnterGameplay(tutorialDone: false);
                Assert.Equal(DefaultJson, SaveJson.ToJson(DataManager.Instance.Data));
            }
            Earn(250);
            EnterGameplay(tutorialDone: true);
            // The default 100 plus the last payment of 250. Had the two earlier payments survived,
            // this would be 850.
            Assert.Equal(350f, DataManager.Instance.Data.Cash);
        }

        // A restart keeps it too.
        using (var host = new EngineHost(new ScriptedInput()))
        {
            var manager = Resources_Loader.Execute();
            EnterGameplay(tutorialDone: true);
            Assert.Same(manager, DataManager.Instance);
            Assert.Equal(350f, DataManager.Instance.Data.Cash);
            // The default is 0 and each Earn adds 1, so only the last payment is counted.
            Assert.Equal(1, DataManager.Instance.Data.game_Progress!.customerStart);
        }
    }

    [Fact]
    public void Cash_changed_without_a_save_is_gone_after_a_restart()
    {
        using var folder = new TempDataFolder();
        using (var host = new EngineHost(new ScriptedInput()))
        {
            Resources_Loader.Execute();
            Earn(20);
            // The rewarded bonus changes the cash and saves nothing; quitting saves nothing either.
            DataManager.Instance.Data.Cash += 50;
            host.NotifyQuit();
        }
        using (var host = new EngineHost(new ScriptedInput()))
        {
            // 100 from the default plus the saved 20; with the unsaved 50 it would be 170.
            Assert.Equal(120f, Resources_Loader.Execute().Data.Cash);
        }
    }

    [Fact]
    public void An_unreadable_save_is_kept_aside_and_the_game_starts_afresh()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();
        // The first 100 bytes of a real save: it begins correctly and breaks off.
        byte[] damaged = SaveFile.Encode(SampleTrees.WithBoxes(2))[..100];
        File.WriteAllBytes(folder.SaveFile, damaged);
        using var host = new EngineHost(new ScriptedInput());

        var manager = Resources_Loader.Execute();

        Assert.Equal(DefaultJson, SaveJson.ToJson(manager.Data));
        // The name ends in a part that varies, hence the pattern. Single also returns the path,
        // which the log must mention.
        string aside = Assert.Single(Directory.GetFiles(folder.Path, "Pellucor.Data.unreadable-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // With the damaged file moved away, the start must also have written a default record in
        // its place.
        Assert.Equal(DefaultJson, SaveJson.ToJson(SaveLoadData.LoadData()!));
        Assert.True(log.Has(LogLevel.Warning, aside));
    }

    [Fact]
    public void A_failed_save_keeps_the_previous_file_and_the_changes_in_memory()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();
        using var host = new EngineHost(new ScriptedInput());
        var manager = Resources_Loader.Execute();
        // Read after Execute, because the first run is what writes the file.
        byte[] before = File.ReadAllBytes(folder.SaveFile);
        // A folder where the temporary file must go makes every write fail, as a full or read-only disk would.
        Directory.CreateDirectory(folder.SaveFile + ".tmp");

        manager.Data.Cash = 777;
        bool saved = manager.SaveAndLoad();

        Assert.False(saved);
        Assert.Equal(777f, manager.Data.Cash);
        Assert.Equal(before, File.ReadAllBytes(folder.SaveFile));
        Assert.True(log.Has(LogLevel.Error, "could not be saved"));

        Directory.Delete(folder.SaveFile + ".tmp");
        // The same manager can save again once the obstacle is gone, without a restart, and the
        // change made before the failure is what reaches the file.
        Assert.True(manager.SaveAndLoad());
        Assert.Equal(777f, SaveLoadData.LoadData()!.Cash);
        Assert.False(File.Exists(folder.SaveFile + ".tmp"));
    }

    [Fact]
    public void A_start_without_a_writable_folder_plays_from_the_default_record()
    {
        using var folder = new TempDataFolder();
        // In place before the start, so even the first write of the default record fails and the
        // game has only its tree in memory.
        Directory.CreateDirectory(folder.SaveFile + ".tmp");
        using var host = new EngineHost(new ScriptedInput());

        var manager = Resources_Loader.Execute();

        Assert.Equal(DefaultJson, SaveJson.ToJson(manager.Data));
        Assert.NotSame(manager.m_DefaultData!.Default, manager.Data);
        Assert.False(SaveLoadData.FileCheck());
    }

    [Fact]
    public void Missing_files_only_log()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();

        Assert.Null(SaveLoadData.LoadData());
        SaveLoadData.ClearAllData();

        Assert.False(SaveLoadData.FileCheck());
        // Two errors name the path over all three calls above.
        Assert.Equal(2, log.Lines.Count(l => l.level == LogLevel.Error && l.message.Contains(folder.SaveFile)));
    }

    [Fact]
    public void Load_keeps_the_tree_when_the_file_turns_unreadable()
    {
        using var folder = new TempDataFolder();
        using var host = new EngineHost(new ScriptedInput());
        var manager = Resources_Loader.Execute();
        // Differs from both the file and the default, which hold 100, so the last check shows that
        // the tree was neither reloaded nor reset.
        manager.Data.Cash = 5;
        File.WriteAllText(folder.SaveFile, "not a save");

        Assert.False(manager.Load());
        Assert.Equal(5f, manager.Data.Cash);
    }

    [Fact]
    public void Instance_falls_back_to_a_manager_among_the_loaded_objects()
    {
        using var folder = new TempDataFolder();
        using var host = new EngineHost(new ScriptedInput());
        Assert.Throws<InvalidOperationException>(() => DataManager.Instance);

        var registered = Resources_Loader.Execute();
        // While the registered manager lives, a second one does not take its place.
        var other = new SceneObject("Other").AddComponent(new DataManager { m_DefaultData = registered.m_DefaultData });
        Assert.Same(registered, DataManager.Instance);

        SceneObject.Destroy(registered.SceneObject);
        // The fallback is checked one frame after Destroy, not straight after it.
        host.Step(1f / 60f);

        Assert.Same(other, DataManager.Instance);
    }

    /// <summary>One accepted payment, saved the way gameplay saves.</summary>
    private static void Earn(float cash)
    {
        var data = DataManager.Instance.Data;
        data.Cash += cash;
        data.game_Progress!.customerStart += 1;
        // The result is not checked here; a failed save shows up in the caller's own comparisons.
        DataManager.Instance.SaveAndLoad();
    }

    /// <summary>What the gameplay scene does first: while the tutorial is not done, clear the save and start again.</summary>
    private static void EnterGameplay(bool tutorialDone)
    {
        if (tutorialDone) return;
        // The file goes first, so that Initialized finds no save and builds the default record
        // again.
        SaveLoadData.ClearAllData();
        DataManager.Instance.Initialized();
    }
}
