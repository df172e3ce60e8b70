/*
 * Checks the story's hold on the player: it gives way to a hold already in place, can be handed
 * back, and ends by itself at its time limit. The tests read the result from the player's global
 * block flag.
 */
using NightShift.Engine;

namespace NightShift.Tests.Story;

public sealed class ScriptedFreezeTests : GameTest
{
    private readonly ScriptedFreeze _freeze;

    public ScriptedFreezeTests() => _freeze = new SceneObject("Story").AddComponent<ScriptedFreeze>();

    [Fact]
    public void It_is_never_taken_over_another_hold_and_hands_the_player_back_when_given()
    {
        var terminal = new object();
        PlayerController.Hold(terminal);
        Assert.False(_freeze.Take("card", 5f));
        PlayerController.Release(terminal);
        Assert.False(PlayerController.blockGlobal);

        Assert.True(_freeze.Take("card", 5f));
        Assert.True(PlayerController.blockGlobal);
        // Taking again while already held succeeds without adding a second hold, so the single
        // Give below frees the player.
        Assert.True(_freeze.Take("card again", 5f));
        _freeze.Give();
        Assert.False(PlayerController.blockGlobal);
    }

    [Fact]
    public void A_take_left_too_long_is_released_at_its_limit_with_a_warning()
    {
        Host.Step(Frame);
        Assert.True(_freeze.Take("forgotten", 1f));
        // The limit is 1 s: at 0.9 s the hold stands, at 1.1 s it is gone.
        Host.RunSeconds(0.9f, Frame);
        Assert.True(PlayerController.blockGlobal);
        Host.RunSeconds(0.2f, Frame);
        Assert.False(PlayerController.blockGlobal);
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("forgotten"));
    }
}
