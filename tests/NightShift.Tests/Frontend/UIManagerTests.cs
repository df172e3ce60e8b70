/*
 * Checks the timing of the on-screen hint panel and the thank-you animation against a freshly
 * built screen. The constructor builds the UI and runs frames, then each test starts an animation
 * and steps simulated time to a point just before or after a phase should end. The waits are sums
 * of UIManager's own constants plus a small margin, so they follow when those constants change.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class UIManagerTests : GameTest
{
    private readonly UIManager _ui;

    public UIManagerTests()
    {
        _ui = GameplayCore.BuildScreen(Host.Scenes.ActiveScene);
        RunFrames();
    }

    private SceneObject Panel => _ui.infoPanel!;

    /// <summary>
    /// Rounds up to whole frames, so at least the requested time passes.
    /// </summary>
    private void Seconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Frame));

    [Fact]
    public void An_auto_animated_hint_pops_in_holds_three_seconds_and_goes_while_a_plain_hint_stays()
    {
        Assert.Same(_ui, UIManager.instance);
        _ui.TaskInfoAutoAnimate("Wrong Order");
        Assert.True(Panel.ActiveSelf);
        // The panel is active but still at scale zero, because no frame has run since the call.
        Assert.Equal(Vector3.Zero, Panel.Transform.LocalScale);
        Seconds(UIManager.PopSeconds + 0.05f);
        Assert.Equal(1f, Panel.Transform.LocalScale.X, 3);
        // This ends 0.15 s before the hold does (0.05 - 0.2), and the next wait ends 0.25 s after
        // the pop-out.
        Seconds(UIManager.HintHoldSeconds - 0.2f);
        Assert.True(Panel.ActiveSelf);
        Seconds(UIManager.PopSeconds + 0.4f);
        Assert.False(Panel.ActiveSelf);

        _ui.TaskInfo("Take Order");
        Seconds(10f);
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(Vector3.One, Panel.Transform.LocalScale);
        Assert.Equal("Take Order", _ui.infoText!.Value);
    }

    [Fact]
    public void A_second_auto_hint_changes_the_text_at_once()
    {
        _ui.TaskInfoAutoAnimate("Wrong Order");
        Seconds(1f);
        _ui.TaskInfoAutoAnimate("YOU ENTERED THE WRONG AMOUNT");
        Assert.Equal("YOU ENTERED THE WRONG AMOUNT", _ui.infoText!.Value);
        // The first call's hide still runs: the panel goes when its 3 s are up, not the second call's.
        Seconds(UIManager.PopSeconds + UIManager.HintHoldSeconds + UIManager.PopSeconds - 1f + 0.2f);
        // The wait ended 0.2 s after the first call's full run, 0.8 s before the second call's own
        // run would be over.
        Assert.False(Panel.ActiveSelf);
    }

    [Fact]
    public void The_thank_you_pops_rises_fades_and_hides_and_comes_back_from_its_place_next_time()
    {
        var thanks = _ui.animateText!;
        var rect = thanks.GetComponent<RectTransform>()!;
        var home = rect.AnchoredPosition;
        _ui.AnimateText();
        Assert.True(thanks.ActiveSelf);
        Seconds(UIManager.PopSeconds + 1.5f);
        Assert.True(rect.AnchoredPosition.Y > home.Y);
        // Sampled in the middle of the fade, so fully opaque and fully clear both fail.
        Assert.InRange(thanks.GetComponent<CanvasGroup>()!.Alpha, 0.01f, 0.99f);
        Seconds(1f);
        Assert.False(thanks.ActiveSelf);

        _ui.AnimateText();
        // No frame runs in between, so AnimateText itself has to restore the place and the
        // opacity.
        Assert.Equal(home, rect.AnchoredPosition);
        Assert.Equal(1f, thanks.GetComponent<CanvasGroup>()!.Alpha);
    }
}
