/*
 * Drives single tutorial steps through real input and frames, and checks when they show, what ends
 * them and when the interface comes back. Most tests abort Look, bring the terminal or shop into
 * the state the step needs, show the step, then act and let time run. Steps that point at a shop
 * button need AssignTutorialBtn before ShowToturial. A delayed start turns Ui off while it waits,
 * and the last tests cover the ways that wait can end.
 */
using NightShift.Engine;

namespace NightShift.Tests.Tutorial;

/// <summary>How a single step shows, waits and ends, and how delayed starts give the interface back.</summary>
public sealed class TutorialStepTests : TutorialTest
{
    [Fact]
    public void A_step_with_no_axis_and_no_button_ends_only_when_the_terminal_is_left()
    {
        Step("Look").Abort();
        Terminal.PC_Focus();
        RunFrames(2);
        var leave = Step("Leave Computer");
        // With neither an axis nor a button to wait for, the mouse, key and click input below must
        // leave the step showing; only the Escape that leaves the terminal ends it.
        Assert.Equal("", leave.AxisInput);
        Assert.Null(leave.ManualBtn);
        leave.ShowToturial();
        Input.MoveMouse(80f, 40f);
        Input.Hold(KeyCode.W);
        Input.Tap(KeyCode.E);
        Click();
        RunSeconds(1f);
        Input.Release(KeyCode.W);
        Assert.Same(leave, Showing);
        Tap(KeyCode.Escape);
        Assert.False(leave.ShowingToturial);
        RunUntil(() => Showing == Step("Pick Up Box"), 2f, "the next step");
    }

    [Fact]
    public void Leaving_the_computer_in_the_middle_hides_its_step_behind_a_way_back_and_coming_back_goes_on_where_it_was()
    {
        Step("Look").Abort();
        Terminal.PC_Focus();
        Shop.Open_Store();
        RunFrames(2);
        var plus = Step("Plus Patties");
        plus.GetComponent<AccessTutorialData>()!.AssignTutorialBtn();
        plus.ShowToturial();
        RunFrames(2);
        var away = Manager.hints.Single(h => h.Name == "Away Card");

        // The first Escape closes the app, the second leaves the terminal.
        Tap(KeyCode.Escape);
        RunFrames(2);
        Assert.True(Terminal.isFocused);
        Tap(KeyCode.Escape);
        RunFrames(2);
        Assert.False(Terminal.isFocused);
        Assert.Same(plus, Showing);
        // The step still counts as Showing here: it is hidden through its group's alpha and
        // raycasts, not ended, which is what lets it resume later.
        Assert.Equal(0f, plus.group!.Alpha);
        Assert.False(plus.group.BlocksRaycasts);
        Assert.True(away.ActiveSelf);

        Terminal.PC_Focus();
        RunFrames(2);
        // Focusing the terminal is not enough, because the app was closed on the way out; the step
        // returns once the Supply Icon reopens it.
        Assert.True(away.ActiveSelf);
        ClickOn(Shop.screen!.GetComponentsInChildren<Button>().First(b => b.Name == "Supply Icon").SceneObject);
        RunFrames(1);
        Assert.Equal(1f, plus.group.Alpha);
        Assert.False(away.ActiveSelf);
        ClickOn(Shop.itemUI[1].plusBtn!.SceneObject);
        Assert.Equal(1, Shop.itemUI[1].itemCounter);
        RunUntil(() => Showing == Step("Buy Patties"), 2f, "the buy step");
    }

    [Fact]
    public void A_second_press_of_the_button_does_not_end_a_later_showing_of_the_same_step()
    {
        Step("Look").Abort();
        Terminal.PC_Focus();
        RunFrames(2);
        var open = Step("Open Supply");
        open.ShowToturial();
        RunFrames(1);
        open.ManualBtn!.Press();
        RunUntil(() => !open.SceneObject.ActiveSelf, 2f, "the step's end");
        // Clears the follow-on step, so that Open Supply is shown again by itself.
        Step("Plus Buns").Abort();

        open.ShowToturial();
        RunFrames(1);
        open.ManualBtn!.Press();
        RunSeconds(1f);
        Assert.True(open.ShowingToturial);
    }

    [Fact]
    public void Stop_it_on_a_hidden_step_runs_nothing_and_a_showing_one_runs_its_action_list_once()
    {
        var wait = Step("Wait For Customer");
        int ran = 0;
        wait.OnEventDone.Add("count", () => ran++);
        wait.Stop_It();
        // A second of frames gives a delayed follow-up time to appear, so the zero count and the
        // inactive Take Order mean that nothing was started.
        RunSeconds(1f);
        Assert.Equal(0, ran);
        Assert.False(Step("Take Order").SceneObject.ActiveSelf);

        wait.ShowToturial();
        wait.Stop_It();
        // The second call finds the step already stopped, so the count stays at 1.
        wait.Stop_It();
        RunSeconds(1f);
        Assert.Equal(1, ran);
        Assert.True(Step("Take Order").ShowingToturial);
    }

    /// <summary>
    /// Covers both signs and both axes: a check for positive movement only would miss -40, and one
    /// that reads only the horizontal axis would miss the 30.
    /// </summary>
    [Theory]
    [InlineData(-40f, 0f)]
    [InlineData(40f, 0f)]
    [InlineData(0f, 30f)]
    public void Looking_either_way_ends_the_look_step(float dx, float dy)
    {
        Input.MoveMouse(dx, dy);
        RunFrames(1);
        Assert.False(Step("Look").ShowingToturial);
    }

    [Fact]
    public void Pointing_a_step_at_another_row_moves_its_button_and_records_the_new_buttons_place()
    {
        Step("Look").Abort();
        Terminal.PC_Focus();
        Shop.Open_Store();
        RunFrames(2);
        var step = Step("Plus Buns");
        var access = step.GetComponent<AccessTutorialData>()!;
        access.AssignTutorialBtn();
        // Index 2 selects Shop.itemUI[2]; the second assignment must replace the button, parent
        // and sibling index recorded by the first, as they say where the button goes back.
        access.siblingIndex = 2;
        access.AssignTutorialBtn();
        var cheese = Shop.itemUI[2].plusBtn!;
        Assert.Same(cheese, step.ManualBtn);
        Assert.Same(Shop.itemUI[2].Transform, step.DefaultParent);
        Assert.Equal(cheese.Transform.SiblingIndex, step.IndexOrderNo);

        step.ShowToturial();
        RunFrames(1);
        // Another row's button must not end the step.
        Shop.itemUI[0].plusBtn!.Press();
        RunFrames(2);
        Assert.True(step.ShowingToturial);
        cheese.Press();
        RunSeconds(1f);
        // Once the step has ended, the button is back under its own row at its recorded index.
        Assert.Same(Shop.itemUI[2].Transform, cheese.Transform.Parent);
        Assert.Equal(step.IndexOrderNo, cheese.Transform.SiblingIndex);
    }

    [Fact]
    public void A_delayed_start_that_comes_after_the_tutorial_is_done_shows_nothing_and_leaves_the_interface_working()
    {
        Step("Look").Abort();
        Step("Walk").ShowToturial(1f);
        RunFrames(1);
        Assert.False(Ui.Enabled);
        // Ends the step while its one-second start is still pending; the 1.5 seconds that follow
        // run past the moment it would have shown.
        Step("Walk").EndToturial();
        RunSeconds(1.5f);
        Assert.True(Ui.Enabled);
        AssertNothingShows();
        AssertEveryControlOn();
    }

    [Fact]
    public void Escape_during_a_delayed_start_pauses_and_the_pause_buttons_work_then_the_step_shows()
    {
        Step("Look").Abort();
        Step("Walk").ShowToturial(1f);
        RunFrames(1);
        Tap(KeyCode.Escape);
        Assert.True(PauseMenu.instance!.IsOpen);
        RunFrames(1);
        // The pending start had turned the interface off, and without it back on the Resume click
        // below could not land.
        Assert.True(Ui.Enabled);
        ClickOn(PauseMenu.instance.panel!.Transform.Find("Pause Card/Resume")!.SceneObject);
        Assert.False(PauseMenu.instance.IsOpen);
        // Covers the whole one-second delay again, so the result does not depend on how much of it
        // passed before or during the pause.
        RunSeconds(1.2f);
        Assert.Same(Step("Walk"), Showing);
        Assert.True(Ui.Enabled);
    }

    [Fact]
    public void A_delayed_start_gives_the_interface_back_when_the_scene_is_left_or_at_the_latest_five_seconds_past_its_delay()
    {
        Step("Look").Abort();
        Step("Walk").ShowToturialOneTime(1f);
        // Game time stopped: the start never comes, but the interface does.
        TimeHolds.Hold(this, 0f);
        // RunSeconds counts frames, so it advances even with game time held at 0. The two checks
        // sit half a second before and half a second after the delay plus UiReleaseGrace, so the
        // release must fall between them.
        RunSeconds(1f + TutorialManager.UiReleaseGrace - 0.5f);
        Assert.False(Ui.Enabled);
        RunSeconds(1f);
        Assert.True(Ui.Enabled);
        TimeHolds.Release(this);

        Step("Walk").ShowToturial(3f);
        RunFrames(1);
        Assert.False(Ui.Enabled);
        // Only a frame or so of the three-second delay has passed, so neither the start nor the
        // grace limit can be what turns the interface on; leaving the scene must do it.
        Host.Scenes.LoadScene("Elsewhere");
        RunFrames(1);
        Assert.True(Ui.Enabled);
        AssertEveryControlOn();
    }
}
