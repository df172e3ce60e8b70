/*
 * Starts from a shop with the tutorial already done and checks that steps stay hidden, customers
 * spawn, and the clips work as plain help. The clip tests cover both ways in: ShowTutorials, which
 * goes on from the stored counter, and PlayAll, which starts at clip 0 and leaves that counter
 * alone. They also check that closing gives back time, sound and control.
 */
using NightShift.Engine;

namespace NightShift.Tests.Tutorial;

/// <summary>A shop whose tutorial is done: no step shows, customers come from the start, and the clips are "How to play".</summary>
public sealed class TutorialDoneTests() : TutorialTest(tutorialDone: 1)
{
    [Fact]
    public void No_step_shows_even_when_asked_and_customers_come_from_the_start()
    {
        Assert.True(Customers.canSpawn);
        // Asks for each step directly, so a hidden step proves the request itself is refused, not
        // just that nobody asked.
        foreach (var step in Manager.steps) step.ShowToturial();
        Step("Walk").ShowToturialOneTime(0.2f);
        RunSeconds(0.5f);
        AssertNothingShows();
        AssertEveryControlOn();
        Assert.True(Ui.Enabled);
        RunUntil(() => Customers.SpawnedTotal > 0, 30f, "a customer");
    }

    [Fact]
    public void Clips_past_the_last_close_instead_of_showing_an_empty_panel_and_how_to_play_leaves_the_count()
    {
        int count = Videos.videoTutorials.Count;
        Assert.Equal(7, count);
        // With 7 clips the counter starts at 6: the first call shows index 6, and the second finds
        // none left and closes.
        Videos.tutorialCounter = count - 1;
        Videos.ShowTutorials();
        Assert.Equal(count - 1, Videos.ShowingIndex);
        Videos.ShowTutorials();
        Assert.False(Videos.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(PlayerController.blockGlobal);

        // A counter of 2 tells the two apart: PlayAll must still begin at 0, and 2 must remain
        // afterwards.
        Videos.tutorialCounter = 2;
        Videos.PlayAll();
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(i, Videos.ShowingIndex);
            Videos.Next();
        }
        Assert.False(Videos.IsOpen);
        Assert.Equal(2, Videos.tutorialCounter);
    }

    [Fact]
    public void A_clip_stops_the_shop_runs_on_real_time_and_closing_it_puts_back_exactly_what_it_found()
    {
        // Half speed instead of the usual 1, so a close that simply set the scale to 1 would fail
        // below.
        TimeHolds.Hold(this, 0.5f);
        AudioListener.Pause = false;
        Videos.PlayAll();
        RunFrames(1);
        var clip = Videos.videoTutorials[0].GetComponent<TutorialClip>()!;
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AudioListener.Pause);
        Assert.True(PlayerController.blockGlobal);
        float before = clip.clock;
        RunSeconds(1f);
        // The clip's clock moves on by about one second although the time scale is 0.
        Assert.InRange(clip.clock - before, 0.9f, 1.1f);
        clip.TogglePlay();
        float paused = clip.clock;
        RunSeconds(0.5f);
        Assert.Equal(paused, clip.clock);
        clip.Replay();
        Assert.Equal(0f, clip.clock);

        // One Escape closes the clip only; the same press must not open the pause menu.
        Tap(KeyCode.Escape);
        Assert.False(Videos.IsOpen);
        Assert.False(PauseMenu.instance!.IsOpen);
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.False(PlayerController.blockGlobal);
        // The hold is keyed to this test object, so the same object has to release it.
        TimeHolds.Release(this);
    }

    [Fact]
    public void How_to_play_in_the_pause_menu_plays_the_clips_and_touches_nothing_else()
    {
        float cash = DataManager.Instance.Data.Cash;
        Tap(KeyCode.Escape);
        Assert.True(PauseMenu.instance!.IsOpen);
        // The skip entry is hidden in the pause menu once the tutorial is done.
        Assert.False(Manager.pauseSkip!.ActiveSelf);
        RunFrames(1);
        ClickOn(PauseMenu.instance.panel!.Transform.Find("Pause Card/How To Play")!.SceneObject);
        Assert.False(PauseMenu.instance.IsOpen);
        Assert.Equal(0, Videos.ShowingIndex);
        Assert.Equal(0, Videos.tutorialCounter);
        Assert.Equal(1, Done);
        Assert.Equal(cash, DataManager.Instance.Data.Cash);
    }
}
