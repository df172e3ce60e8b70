/*
 * Loads the main menu with the tutorial marked done, then presses its buttons by object name. One
 * test steps through the clips and checks that time scale, done key and scene are unchanged. The
 * other cancels the replay question once, then confirms it and follows the load into a new shop.
 */
using NightShift.Engine;

namespace NightShift.Tests.Tutorial;

/// <summary>The main menu's "How to play" and "Replay tutorial", pressed as the player presses them.</summary>
public sealed class MainMenuTutorialTests : GameTest
{
    public MainMenuTutorialTests()
    {
        // Set before the menu loads, so a replay shows as a change from 1 to 0.
        StoredSettings.SetInt(Toturial.DoneKey, 1);
        Resources_Loader.Execute();
        GameScenes.RegisterAll(Host.Scenes);
        Host.Scenes.LoadScene(GameScenes.MainMenuName);
        RunFrames(2);
    }

    private void Press(string term)
    {
        // Single throws when no button, or more than one, has this name.
        Host.Scenes.ActiveScene.FindAll<Button>().Single(b => b.SceneObject.Name == term).Press();
        RunFrames(1);
    }

    private static VideoTutorials_ Videos => VideoTutorials_.instance!;

    [Fact]
    public void How_to_play_walks_every_clip_and_leaves_the_shop_and_the_menu_as_they_were()
    {
        float scale = Time.TimeScale;
        Press("How to play");
        Assert.Equal(0, Videos.ShowingIndex);
        // Starts at 1 because the press already shows clip 0; the Next after the loop closes the
        // last clip.
        for (int i = 1; i < Videos.videoTutorials.Count; i++)
        {
            Videos.Next();
            Assert.Equal(i, Videos.ShowingIndex);
        }
        Videos.Next();
        Assert.False(Videos.IsOpen);
        Assert.Equal(scale, Time.TimeScale);
        Assert.Equal(1, StoredSettings.GetInt(Toturial.DoneKey));
        Assert.Equal(GameScenes.MainMenuName, Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Replay_tutorial_asks_then_sets_the_shop_aside_and_opens_a_new_one_in_the_tutorial()
    {
        DataManager.Instance.Data.Cash = 999f;
        // Writes the shop to disk first, so the replay has a file to set aside.
        Assert.True(DataManager.Instance.SaveAndLoad());
        Press("Replay tutorial");
        var confirm = TutorialConfirm.instance!;
        Assert.True(confirm.IsAsking);
        confirm.Cancel();
        Assert.Empty(Directory.GetFiles(DataFolder, SaveLoadData.fileName + TutorialReplay.AsideInfix + "*"));

        Press("Replay tutorial");
        confirm.Confirm();
        // Waits at most 600 frames for the load; running out is reported by the scene name check
        // below.
        for (int i = 0; i < 600 && Host.Scenes.ActiveScene.Name != GameplayScene.SceneName; i++) RunFrames(1);
        RunFrames(2);

        Assert.Equal(GameplayScene.SceneName, Host.Scenes.ActiveScene.Name);
        Assert.Single(Directory.GetFiles(DataFolder, SaveLoadData.fileName + TutorialReplay.AsideInfix + "*"));
        Assert.Equal(0, StoredSettings.GetInt(Toturial.DoneKey));
        Assert.Equal(100f, DataManager.Instance.Data.Cash);
        Assert.Contains(TutorialManager.instance!.steps, s => s.ShowingToturial);
    }
}
