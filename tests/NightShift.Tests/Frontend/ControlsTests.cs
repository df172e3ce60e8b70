/*
 * Plays the kitchen through raw key and pad input and checks that prompts and player follow the
 * current binding and the device last used. One test rebinds Use around a held bottle; the other
 * walks, grabs and throws with the pad alone. Input set on the fake devices takes effect only as
 * frames run, so presses and releases are each followed by Frames.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>Rebinding, prompts and the gamepad in the test kitchen.</summary>
public sealed class ControlsTests : KitchenTest
{
    private string UseHint => Hud.useButton!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    [Fact]
    public void A_rebind_use_key_squeezes_the_bottle_and_the_prompt_names_it()
    {
        Assert.Equal("E  Squeeze", UseHint);
        InputActions.Rebind(InputActions.Use, Binding.Of(KeyCode.F));
        var bottle = Host.Scenes.ActiveScene.FindAll<SauceBottle>().First();
        PickUp(bottle);
        Assert.True(Hud.useButton!.ActiveSelf);
        Assert.Equal("F  Squeeze", UseHint);
        InputActions.Rebind(InputActions.Use, Binding.Of(KeyCode.G));
        Assert.Equal("G  Squeeze", UseHint);
        // Back to F, so that E, the key the prompt named at the start, is now bound to nothing
        // that squeezes.
        InputActions.Rebind(InputActions.Use, Binding.Of(KeyCode.F));
        Input.Hold(KeyCode.E);
        Frames(2);
        Assert.False(bottle.startedUsing, "E no longer squeezes");
        Input.Release(KeyCode.E);
        Frames();
        Input.Hold(KeyCode.F);
        Frames(2);
        Assert.True(bottle.startedUsing, "F squeezes");
        Input.Release(KeyCode.F);
        Frames();

        // One press of any pad button switches the prompt to pad names. The hint then reads X
        // although A was pressed and Use sits on F, so the keyboard rebind leaves the pad's own
        // button alone.
        Input.HoldPad(GamepadButton.A);
        Frames();
        Input.ReleasePad(GamepadButton.A);
        Frames();
        Assert.Equal("X  Squeeze", UseHint);
    }

    [Fact]
    public void A_gamepad_walks_and_throws()
    {
        var start = Player.Transform.Position;
        Input.SetAxis(GamepadAxis.LeftY, -1f);
        Frames(30);
        Input.SetAxis(GamepadAxis.LeftY, 0f);
        Frames(10);
        // Height is left out of the distance, so settling on the floor cannot pass for walking.
        Assert.True(Vector2.Distance(new(start.X, start.Z), new(Player.Transform.Position.X, Player.Transform.Position.Z)) > 0.5f, "the stick walks");

        var bun = Find<GrabObject>("Burger Bun");
        Aim(bun.Transform.Position);
        Frames();
        Input.HoldPad(GamepadButton.RightTrigger);
        Frames();
        Input.ReleasePad(GamepadButton.RightTrigger);
        Frames();
        Assert.Same(bun, Player.currentGrabObj);
        // The first pull grabbed the bun and was let go, so this one is a new press and throws it.
        Input.HoldPad(GamepadButton.RightTrigger);
        Frames();
        Assert.Null(Player.currentGrabObj);
        Assert.True(bun.GetComponent<Rigidbody>()!.Velocity.Length() > 1f, "the bun flies");
        Input.ReleasePad(GamepadButton.RightTrigger);
    }
}
