/*
 * Plays the ways out of the tutorial and checks what is left behind. The theory runs once for each
 * name in GameplayTutorial.StepNames: ShowStep brings that step up alone, then the test skips,
 * answers Yes and checks the stored flag, the controls and the arrival of customers. The fact
 * calls Manager.Skip while a start is still pending.
 */
using NightShift.Engine;

namespace NightShift.Tests.Tutorial;

/// <summary>Skipping from any step: from the card's Skip where the pointer is free, from the pause menu where the view is locked.</summary>
public sealed class TutorialSkipTests : TutorialTest
{
    public static TheoryData<string> Steps => [.. GameplayTutorial.StepNames];

    /// <summary>Shows <paramref name="name"/> as the chain would have: the computer's steps on the focused computer.</summary>
    private Toturial ShowStep(string name)
    {
        // Showing is a SingleOrDefault, so a second step left on screen would make it throw.
        Step("Look").Abort();
        var step = Step(name);
        var blocker = step.Transform.Find("Blocker")!.SceneObject.GetComponent<Image>()!;
        if (blocker.RaycastTarget || name == "Leave Computer")
        {
            Terminal.PC_Focus();
            RunFrames(2);
            // Open Supply keeps the store closed, because opening it is what that step waits for.
            if (name != "Open Supply") Shop.Open_Store();
            RunFrames(1);
        }
        // Must precede ShowToturial, since it sets the step's ManualBtn; steps without this
        // component pass through untouched.
        step.GetComponent<AccessTutorialData>()?.AssignTutorialBtn();
        step.ShowToturial();
        RunFrames(2);
        Assert.Same(step, Showing);
        return step;
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void Skip_at_any_step_leaves_no_overlay_every_control_on_the_key_at_1_and_customers_coming(string name)
    {
        var step = ShowStep(name);
        var lifted = step.toturialObject;
        bool onScreen = !NightShift.Engine.Input.CursorLocked;
        if (onScreen) ClickOn(step.Transform.Find("Card/Skip")!.SceneObject);
        else
        {
            Tap(KeyCode.Escape);
            Assert.True(PauseMenu.instance!.IsOpen);
            // ClickOn aims at the rectangle drawn last frame, so the menu needs a frame first.
            RunFrames(1);
            ClickOn(Manager.pauseSkip!);
        }
        Assert.True(TutorialConfirm.instance!.IsAsking);
        ClickOn(TutorialConfirm.instance.panel!.Transform.Find("Question Card/Question Yes")!.SceneObject);

        Assert.False(TutorialConfirm.instance.IsAsking);
        Assert.False(PauseMenu.instance!.IsOpen);
        Assert.Equal(1, Done);
        AssertNothingShows();
        AssertEveryControlOn();
        Assert.True(Ui.Enabled);
        Assert.False(PickupManager.instance!.shelfHud!.ActiveSelf);
        if (lifted != null) Assert.Same(step.DefaultParent, lifted.Transform.Parent);
        // Skipped steps run nothing of what came next.
        Assert.Null(Showing);
        Terminal.PC_Focus_Out();
        RunUntil(() => Customers.SpawnedTotal > 0, 30f, "a customer after the skip");
        Assert.False(Manager.pauseSkip!.ActiveSelf);
    }

    [Fact]
    public void Skip_drops_a_pending_delayed_start_and_gives_the_interface_back()
    {
        Step("Look").Abort();
        Step("Walk").ShowToturial(2f);
        RunFrames(1);
        Assert.False(Ui.Enabled);
        Manager.Skip();
        Assert.True(Ui.Enabled);
        // Three seconds outlast the two-second delay, so a start that survived the skip would show
        // by now.
        RunSeconds(3f);
        AssertNothingShows();
        Assert.True(Ui.Enabled);
    }
}
