/*
 * Checks how a save that cannot be written is reported, and that play goes on without it. Each
 * test makes a temporary data folder first, then an engine host, then runs the loader, because the
 * loader reads the save and finds folder problems. Writing is mostly made to fail by putting a
 * directory where the temporary file belongs, and works again once that directory is deleted.
 * Results are read from the static DataManager.SaveProblem, the log and, in the last test, the
 * on-screen notice.
 */
using NightShift.Engine;

namespace NightShift.Tests.Save;

public class SaveProblemTests
{
    /// <summary>
    /// The default data as text, so two whole data trees can be compared with one string
    /// comparison.
    /// </summary>
    private static string DefaultJson => SaveJson.ToJson(DefaultData.Load().Default);

    public static TheoryData<string, string> UnwritableFolders() => new()
    {
        // Running as any user, a folder whose path passes through a file cannot be created...
        { "below a file", "cannot be created" },
        // ...and a folder where the save's temporary file cannot be made refuses every save.
        { "refusing the temporary file", "cannot be written" },
    };

    [Theory]
    [MemberData(nameof(UnwritableFolders))]
    public void A_folder_that_cannot_be_written_is_reported_at_start_and_play_goes_on_in_memory(string kind, string reason)
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();
        if (kind == "below a file")
        {
            // The data folder is moved below this plain file, so creating it must fail. Disposing
            // the temporary folder later resets the override and deletes the file with it.
            File.WriteAllText(Path.Combine(folder.Path, "plain-file"), "");
            AppPaths.OverrideData(Path.Combine(folder.Path, "plain-file", "data"));
        }
        else
        {
            // A directory already holding the temporary file's name stops a file of that name from
            // being created.
            Directory.CreateDirectory(folder.SaveFile + ".tmp");
        }
        using var host = new EngineHost(new ScriptedInput());

        var manager = Resources_Loader.Execute();

        Assert.Contains(reason, DataManager.SaveProblem);
        if (kind == "below a file") Assert.EndsWith($"{Path.Combine(folder.Path, "plain-file")} is a file", DataManager.SaveProblem);
        Assert.True(log.Has(LogLevel.Warning, $"Progress cannot be saved: {DataManager.SaveProblem}"));
        Assert.Equal(DefaultJson, SaveJson.ToJson(manager.Data));
        // A value unlike the default shows that the failed SaveAndLoad leaves the data in memory
        // alone instead of reloading over it.
        manager.Data.Cash = 321;
        Assert.False(manager.SaveAndLoad());
        Assert.Equal(321f, manager.Data.Cash);
        Assert.NotNull(DataManager.SaveProblem);
    }

    [Fact]
    public void A_save_that_works_again_clears_the_problem()
    {
        using var folder = new TempDataFolder();
        using var host = new EngineHost(new ScriptedInput());
        var manager = Resources_Loader.Execute();
        Assert.Null(DataManager.SaveProblem);
        // Blocked only after loading, so the start is free of problems and the failure comes from
        // Save itself.
        Directory.CreateDirectory(folder.SaveFile + ".tmp");

        Assert.False(manager.Save());
        Assert.NotNull(DataManager.SaveProblem);

        Directory.Delete(folder.SaveFile + ".tmp");
        Assert.True(manager.Save());
        Assert.Null(DataManager.SaveProblem);
    }

    [Fact]
    public void A_temporary_file_left_by_a_cut_short_save_is_removed_at_start_and_the_save_kept()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();
        var saved = SampleTrees.WithBoxes(3);
        File.WriteAllBytes(folder.SaveFile, SaveFile.Encode(saved));
        // Only the first 40 bytes are kept, so the temporary file is incomplete while the real
        // save beside it is whole.
        File.WriteAllBytes(folder.SaveFile + ".tmp", SaveFile.Encode(saved)[..40]);
        using var host = new EngineHost(new ScriptedInput());

        var manager = Resources_Loader.Execute();

        Assert.False(File.Exists(folder.SaveFile + ".tmp"));
        Assert.Equal(250f, manager.Data.Cash);
        Assert.Equal(3, manager.Data.itemBoxMain!.Count);
        Assert.True(log.Has(LogLevel.Info, "cut short"));
        Assert.Null(DataManager.SaveProblem);
    }

    [Fact]
    public void The_notice_shows_the_problem_in_the_current_language_and_hides_when_saving_works()
    {
        using var folder = new TempDataFolder();
        using var host = new EngineHost(new ScriptedInput());
        var manager = Resources_Loader.Execute();
        var notice = SaveProblemNotice.Build(host.Scenes.ActiveScene);
        host.Step(1f / 60f);
        Assert.False(notice.banner!.ActiveSelf);

        Directory.CreateDirectory(folder.SaveFile + ".tmp");
        manager.Save();
        host.Step(1f / 60f);

        Assert.True(notice.banner.ActiveSelf);
        Assert.Equal($"Progress cannot be saved: {DataManager.SaveProblem}", notice.label!.Value);
        try
        {
            // No frame is stepped between the switch and the reads, so the label must follow the
            // language at once. The reason at its end stays as SaveProblem gives it.
            Assert.True(LocalizationManager.SetLanguage("de"));
            Assert.StartsWith("Der Fortschritt kann nicht gespeichert werden: ", notice.label.Value);
            Assert.EndsWith(DataManager.SaveProblem!, notice.label.Value);
        }
        finally
        {
            // The language is shared static state, so it is put back even when an assertion above
            // fails.
            LocalizationManager.SetLanguage(LocalizationManager.DefaultLanguageCode);
        }

        Directory.Delete(folder.SaveFile + ".tmp");
        manager.Save();
        host.Step(1f / 60f);
        Assert.False(notice.banner.ActiveSelf);
    }
}
