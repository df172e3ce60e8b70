/*
 * Starts from a finished tutorial and drives the replay through the pause menu and its yes or no
 * question. Yes must move the old save to a side file, clear the done key and open a default shop
 * on the first step; No must leave everything in place. A third test calls the reset directly to
 * check that side files never overwrite each other.
 */
using NightShift.Engine;

namespace NightShift.Tests.Tutorial;

/// <summary>"Replay tutorial": the old shop is set aside and kept, and the next shop starts the tutorial from the default record.</summary>
public sealed class TutorialReplayTests() : TutorialTest(tutorialDone: 1)
{
    [Fact]
    public void Replay_sets_the_save_aside_and_the_next_shop_starts_the_tutorial_from_the_default_record()
    {
        var data = DataManager.Instance.Data;
        // Cash and customerStart are moved off their defaults, so the 100 and 0 checked later can
        // only come from a new record.
        data.Cash = 999f;
        data.Progress().customerStart = 12;
        Assert.True(DataManager.Instance.SaveAndLoad());
        // Read after the save and before the replay, to compare byte for byte with the file set
        // aside.
        byte[] old = File.ReadAllBytes(SaveLoadData.FilePath);

        Tap(KeyCode.Escape);
        RunFrames(1);
        ClickOn(PauseMenu.instance!.panel!.Transform.Find("Pause Card/Replay Tutorial")!.SceneObject);
        Assert.True(TutorialConfirm.instance!.IsAsking);
        ClickOn(TutorialConfirm.instance.panel!.Transform.Find("Question Card/Question Yes")!.SceneObject);
        RunFrames(2);

        // Single also fails if the replay left more than one side file.
        var aside = Directory.GetFiles(DataFolder, SaveLoadData.fileName + TutorialReplay.AsideInfix + "*").Single();
        Assert.Equal(old, File.ReadAllBytes(aside));
        Assert.Equal(0, Done);
        // The lost-settings guard sees a new shop, so the key stays 0 and the tutorial runs.
        Assert.Equal(100f, DataManager.Instance.Data.Cash);
        Assert.Equal(0, DataManager.Instance.Data.Progress().customerStart);
        Assert.Same(Step("Look"), Showing);
        Assert.False(Customers.canSpawn);
    }

    [Fact]
    public void Two_replays_on_the_same_second_keep_both_old_saves()
    {
        // The same moment is passed twice, so the timestamp alone cannot keep the two names apart.
        var when = new DateTime(2026, 12, 24, 1, 2, 3);
        string? first = TutorialReplay.Reset(when);
        string? second = TutorialReplay.Reset(when);
        Assert.NotNull(first);
        Assert.NotNull(second);
        Assert.NotEqual(first, second);
        Assert.True(File.Exists(first) && File.Exists(second) && File.Exists(SaveLoadData.FilePath));
        // The first name ends in the plain timestamp, with 01:02:03 written as 010203; it is the
        // second that has to differ.
        Assert.EndsWith("Pellucor.Data.before-tutorial-2026-12-24-010203", first);
    }

    [Fact]
    public void Cancelling_the_question_changes_nothing()
    {
        Tap(KeyCode.Escape);
        RunFrames(1);
        ClickOn(PauseMenu.instance!.panel!.Transform.Find("Pause Card/Replay Tutorial")!.SceneObject);
        ClickOn(TutorialConfirm.instance!.panel!.Transform.Find("Question Card/Question No")!.SceneObject);
        Assert.False(TutorialConfirm.instance.IsAsking);
        // The question was opened over the pause menu, so No returns the player there instead of
        // to the shop.
        Assert.True(PauseMenu.instance.IsOpen);
        Assert.Equal(1, Done);
        Assert.Empty(Directory.GetFiles(DataFolder, SaveLoadData.fileName + TutorialReplay.AsideInfix + "*"));
    }
}
