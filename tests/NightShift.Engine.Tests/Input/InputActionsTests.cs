/*
 * Exercises the mapping from named actions to keys and pad controls: rebinding, saving and loading
 * as text, and how stick input feeds the axes. The inherited Input plays the physical device, so
 * the engine's static class of the same name is written out in full. Device changes show only
 * after a frame has run.
 */
namespace NightShift.Engine.Tests;

public class InputActionsTests : EngineTest
{
    [Fact]
    public void A_taken_key_swaps_and_escape_stays_pause()
    {
        // Space belonged to Jump, so Jump receives E in exchange and neither action is left
        // without a key.
        Assert.True(InputActions.Rebind(InputActions.Use, Binding.Of(KeyCode.Space)));
        Assert.Contains(Binding.Of(KeyCode.Space), InputActions.BindingsOf(InputActions.Use));
        Assert.Contains(Binding.Of(KeyCode.E), InputActions.BindingsOf(InputActions.Jump));
        Assert.DoesNotContain(Binding.Of(KeyCode.E), InputActions.BindingsOf(InputActions.Use));

        // Pause is protected both ways: its binding cannot be given away and it cannot be moved.
        // Rebind reports this by returning false.
        Assert.False(InputActions.Rebind(InputActions.Use, Binding.Of(KeyCode.Escape)));
        Assert.False(InputActions.Rebind(InputActions.Pause, Binding.Of(KeyCode.P)));
        Assert.Contains(Binding.Of(KeyCode.Escape), InputActions.BindingsOf(InputActions.Pause));
        Assert.False(InputActions.Rebind(InputActions.Use, Binding.Of(GamepadButton.Start)), "the pad's pause button is not taken either");
    }

    [Fact]
    public void A_rebound_action_listens_to_its_new_key_and_a_switched_off_control_follows()
    {
        InputActions.Rebind(InputActions.Use, Binding.Of(KeyCode.F));
        Input.Hold(KeyCode.F);
        RunFrames();
        Assert.True(InputActions.GetDown(InputActions.Use));
        Input.Release(KeyCode.F);
        // A frame with the key up is needed so that the next Hold is a new press.
        RunFrames();
        NightShift.Engine.Input.SetControlEnabled(InputActions.Use, false);
        Input.Hold(KeyCode.F);
        RunFrames();
        Assert.False(InputActions.Get(InputActions.Use));
    }

    [Theory]
    [InlineData("Use=Key:F,Pad:Y", true)]
    [InlineData("Use=Key:Nope", false)]
    [InlineData("Walk=Key:W", false)]
    [InlineData("Use=Key:F;Jump=Key:F", false)]
    [InlineData("Pause=Key:P", false)]
    [InlineData("garbage", false)]
    public void Stored_bindings_read_back_or_give_the_defaults(string text, bool readable)
    {
        // One bad entry rejects the whole text: an unknown key or action, one key on two actions,
        // or a changed Pause. Use then reads its default E.
        Assert.Equal(readable, InputActions.Load(text));
        var use = InputActions.BindingsOf(InputActions.Use);
        Assert.Equal(readable ? Binding.Of(KeyCode.F) : Binding.Of(KeyCode.E), use[0]);
        Assert.True(InputActions.Load(InputActions.Save()));
        Assert.Equal(use, InputActions.BindingsOf(InputActions.Use));
    }

    [Fact]
    public void The_left_stick_walks_the_right_stick_looks_by_real_time_and_the_pad_becomes_the_last_device()
    {
        Input.SetAxis(GamepadAxis.LeftY, -1f);
        Input.SetAxis(GamepadAxis.RightX, 1f);
        Host.Step(0.1f);
        // The stick's Y axis is flipped, so -1 walks forward at +1. A deflection of 0.1 further
        // down is small enough to read as exactly 0.
        Assert.Equal(1f, NightShift.Engine.Input.GetAxis("Vertical"));
        Assert.Equal(NightShift.Engine.Input.StickLookSpeed * 0.1f, NightShift.Engine.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(InputDevice.Gamepad, NightShift.Engine.Input.LastDevice);
        Input.SetAxis(GamepadAxis.LeftY, 0.1f);
        Input.SetAxis(GamepadAxis.RightX, 0f);
        Host.Step(0.1f);
        Assert.Equal(0f, NightShift.Engine.Input.GetAxis("Vertical"));
        Input.MoveMouse(3f, 0f);
        Host.Step(0.1f);
        Assert.Equal(InputDevice.KeyboardMouse, NightShift.Engine.Input.LastDevice);
    }
}
