/*
 * Scripts a fake keyboard, mouse and window focus, steps the host and checks what the engine's
 * static input class reports for that frame. In these tests the bare name Input is the scripted
 * device, and the fully qualified name is the class being tested. Scripted actions have no effect
 * on the readings until the next Host.Step polls them, so the order of action, step and assertion
 * matters throughout. The cases cover press edges, axis smoothing, pointer motion, loss of focus
 * and switching controls off.
 */
using System.Numerics;

namespace NightShift.Engine.Tests;

public class InputTests : EngineTest
{
    [Fact]
    public void Keys_report_down_and_up_on_exactly_one_frame()
    {
        var frames = new List<(bool held, bool down, bool up)>();
        // Steps first and samples after, so each entry describes the frame that has just polled
        // the device.
        void Sample()
        {
            Host.Step(Frame);
            frames.Add((NightShift.Engine.Input.GetKey(KeyCode.E), NightShift.Engine.Input.GetKeyDown(KeyCode.E), NightShift.Engine.Input.GetKeyUp(KeyCode.E)));
        }
        Input.Hold(KeyCode.E);
        Sample();
        Sample();
        Input.Release(KeyCode.E);
        Sample();
        Sample();
        // Press and release both happen before the poll, yet the key must read as held and down
        // for one frame and as up on the next.
        Input.Tap(KeyCode.E);
        Sample();
        Sample();
        Assert.Equal([(true, true, false), (true, false, false), (false, false, true), (false, false, false), (true, true, false), (false, false, true)], frames);
    }

    [Fact]
    public void Mouse_buttons_have_the_same_edges()
    {
        // Button 0 is clicked and button 1 kept down, so the second frame shows an up edge for one
        // and a plain hold for the other.
        Input.Click(0);
        Input.HoldButton(1);
        Host.Step(Frame);
        Assert.True(NightShift.Engine.Input.GetMouseButtonDown(0) && NightShift.Engine.Input.GetMouseButton(1) && NightShift.Engine.Input.GetMouseButtonDown(1));
        Host.Step(Frame);
        Assert.True(NightShift.Engine.Input.GetMouseButtonUp(0));
        Assert.True(NightShift.Engine.Input.GetMouseButton(1) && !NightShift.Engine.Input.GetMouseButtonDown(1));
        Input.ReleaseButton(1);
        Host.Step(Frame);
        Assert.True(NightShift.Engine.Input.GetMouseButtonUp(1));
    }

    // Each entry is what the player did before one frame ('+' press, '-' release); each frame reads "held down up" as 1/0.
    [Theory]
    [InlineData("+- .", "110 001")]                 // a tap between two polls: down this frame, up the next
    [InlineData("+-+- .", "110 001")]               // two taps between the same polls count once
    [InlineData("+ -+ . -", "110 001 110 001")]     // released and pressed again between frames: the release shows first
    [InlineData("+- +- . .", "110 001 110 001")]    // a tap on each of two frames: both count
    [InlineData("+- + . . -", "110 001 110 100 001")] // a tap, then a press held down
    public void Presses_between_two_polls_are_never_lost(string actions, string expected)
    {
        var keys = new List<string>();
        var buttons = new List<string>();
        // Each space-separated group is one frame. A '.' matches neither branch below, so that
        // frame passes without input.
        foreach (string before in actions.Split(' '))
        {
            foreach (char step in before)
            {
                // Key and button get the same script, so one expected string serves both.
                if (step == '+') { Input.Hold(KeyCode.Escape); Input.HoldButton(0); }
                if (step == '-') { Input.Release(KeyCode.Escape); Input.ReleaseButton(0); }
            }
            // For "+ -+ . -" the second frame reads 001 although the key is down again, because
            // the release is shown first. The new press is kept back and reads 110 on the third
            // frame, where nothing was done, and the last release gives 001.
            Host.Step(Frame);
            keys.Add(Edges(NightShift.Engine.Input.GetKey(KeyCode.Escape), NightShift.Engine.Input.GetKeyDown(KeyCode.Escape), NightShift.Engine.Input.GetKeyUp(KeyCode.Escape)));
            buttons.Add(Edges(NightShift.Engine.Input.GetMouseButton(0), NightShift.Engine.Input.GetMouseButtonDown(0), NightShift.Engine.Input.GetMouseButtonUp(0)));
        }
        Assert.Equal(expected, string.Join(' ', keys));
        Assert.Equal(expected, string.Join(' ', buttons));
    }

    private static string Edges(bool held, bool down, bool up) => $"{(held ? 1 : 0)}{(down ? 1 : 0)}{(up ? 1 : 0)}";

    /// <summary>
    /// At 1/60 s a frame adds 3/60 = 0.05, so 6 frames give 0.3 and 20 frames reach 1. The raw axis
    /// skips the easing and reads 1 at once.
    /// </summary>
    [Theory]
    [InlineData(1, 0.05f)]
    [InlineData(6, 0.3f)]
    [InlineData(20, 1f)]   // smoothing tops out at 1
    public void A_held_key_eases_its_axis_toward_one_at_three_units_a_second(int frames, float expected)
    {
        Input.Hold(KeyCode.D);
        Host.RunFrames(frames);
        Assert.Equal(expected, NightShift.Engine.Input.GetAxis("Horizontal"), 3);
        Assert.Equal(1f, NightShift.Engine.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void A_released_axis_falls_back_and_reversing_snaps_through_zero()
    {
        Input.Hold(KeyCode.UpArrow);
        Host.RunFrames(30);
        Input.Release(KeyCode.UpArrow);
        // Thirty frames are enough to reach the cap of 1, and 6 frames of 0.05 then take off 0.3.
        // The longer run after this checks that the fall stops at exactly 0 and does not pass it.
        Host.RunFrames(6);
        Assert.Equal(0.7f, NightShift.Engine.Input.GetAxis("Vertical"), 3);
        Host.RunFrames(30);
        Assert.Equal(0f, NightShift.Engine.Input.GetAxis("Vertical"));

        Input.Hold(KeyCode.D);
        Host.RunFrames(30);
        Input.Release(KeyCode.D);
        Input.Hold(KeyCode.A);
        // Reversing drops the old value to 0 and takes the first step the other way in the same
        // frame. Without the snap the axis would read 0.95 here.
        Host.Step(Frame);
        Assert.Equal(-0.05f, NightShift.Engine.Input.GetAxis("Horizontal"), 3);
    }

    [Fact]
    public void Opposite_keys_cancel()
    {
        Input.Hold(KeyCode.W);
        Input.Hold(KeyCode.S);
        Host.RunFrames(5);
        // The raw value is already 0 with both keys held, so the eased axis has nothing to move
        // toward.
        Assert.Equal(0f, NightShift.Engine.Input.GetAxisRaw("Vertical"));
        Assert.Equal(0f, NightShift.Engine.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Pointer_position_delta_and_mouse_axes()
    {
        Input.SetPointer(new Vector2(100, 50));
        // This frame makes (100, 50) the starting point, so the next delta holds only the 10, -4
        // move and not the jump to the pointer's first place.
        Host.Step(Frame);
        Input.MoveMouse(10, -4);
        Host.Step(Frame);
        Assert.Equal(new Vector2(110, 46), NightShift.Engine.Input.MousePosition);
        Assert.Equal(new Vector2(10, -4), NightShift.Engine.Input.MouseDelta);
        Assert.Equal(10 * NightShift.Engine.Input.MouseAxisScale, NightShift.Engine.Input.GetAxis("Mouse X"), 6);
        Assert.Equal(4 * NightShift.Engine.Input.MouseAxisScale, NightShift.Engine.Input.GetAxis("Mouse Y"), 6); // moving up looks up
        Host.Step(Frame);
        Assert.Equal(Vector2.Zero, NightShift.Engine.Input.MouseDelta);
        Assert.Equal(0f, NightShift.Engine.Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void An_unfocused_window_takes_no_look_or_presses_and_the_first_press_after_focus_counts()
    {
        Input.Hold(KeyCode.Escape);
        Host.Step(Frame);
        Host.SetFocused(false);
        Input.MoveMouse(40, 25);
        Input.ScrollWheel(1f);
        Input.Type("q");
        Host.Step(Frame);
        // The script still holds Escape, but losing focus counts as a release, so no key stays
        // stuck down while the window is in the background.
        Assert.True(NightShift.Engine.Input.GetKeyUp(KeyCode.Escape));
        Assert.False(NightShift.Engine.Input.HasFocus);
        Assert.Equal(Vector2.Zero, NightShift.Engine.Input.MouseDelta);
        Assert.Equal(0f, NightShift.Engine.Input.GetAxis("Mouse X"));
        Assert.Equal(0f, NightShift.Engine.Input.GetAxis("Mouse Y"));
        Assert.Equal((0f, ""), (NightShift.Engine.Input.MouseScroll, NightShift.Engine.Input.InputString));

        Input.Release(KeyCode.Escape);
        Input.Tap(KeyCode.E);
        Input.Click(0);
        Host.Step(Frame);
        // Presses made without focus are dropped, not saved up for later.
        Assert.False(NightShift.Engine.Input.GetKeyDown(KeyCode.E) || NightShift.Engine.Input.GetMouseButtonDown(0));

        Host.SetFocused(true);
        Input.Tap(KeyCode.Escape);
        Input.MoveMouse(10, 0);
        // Only the 10 moved after focus came back is counted. The earlier 40 must not leak in, or
        // the view would jump on return.
        Host.Step(Frame);
        Assert.True(NightShift.Engine.Input.GetKeyDown(KeyCode.Escape));
        Assert.Equal(10 * NightShift.Engine.Input.MouseAxisScale, NightShift.Engine.Input.GetAxis("Mouse X"), 6);
    }

    [Fact]
    public void Typed_text_and_scroll_last_one_frame()
    {
        Input.Type("help");
        Input.ScrollWheel(2f);
        Host.Step(Frame);
        Assert.Equal("help", NightShift.Engine.Input.InputString);
        Assert.Equal(2f, NightShift.Engine.Input.MouseScroll);
        // A frame without new input clears both values; the text becomes an empty string, not
        // null.
        Host.Step(Frame);
        Assert.Equal("", NightShift.Engine.Input.InputString);
        Assert.Equal(0f, NightShift.Engine.Input.MouseScroll);
    }

    [Fact]
    public void A_disabled_control_reads_idle_until_enabled_again()
    {
        Assert.True(NightShift.Engine.Input.SetControlEnabled("Move", false));
        Assert.True(NightShift.Engine.Input.SetControlEnabled("Primary", false));
        // W belongs to Move and the left button to Primary, while E belongs to neither and must go
        // on working.
        Input.Hold(KeyCode.W);
        Input.HoldButton(0);
        Input.Hold(KeyCode.E);
        Host.RunFrames(10);
        Assert.False(NightShift.Engine.Input.GetKey(KeyCode.W));
        Assert.Equal(0f, NightShift.Engine.Input.GetAxis("Vertical"));
        Assert.Equal(0f, NightShift.Engine.Input.GetAxisRaw("Vertical"));
        Assert.False(NightShift.Engine.Input.GetMouseButton(0));
        Assert.True(NightShift.Engine.Input.GetKey(KeyCode.E));
        Assert.False(NightShift.Engine.Input.GetControl("Move")!.Enabled);

        NightShift.Engine.Input.SetControlEnabled("Move", true);
        // W was held all along, so it reads as held again without a new press.
        Host.Step(Frame);
        Assert.True(NightShift.Engine.Input.GetKey(KeyCode.W));
        // An unknown control name gives false and does not throw.
        Assert.False(NightShift.Engine.Input.SetControlEnabled("Teleport", false));
    }

    [Fact]
    public void A_new_host_clears_cursor_state_and_controls()
    {
        NightShift.Engine.Input.CursorLocked = true;
        NightShift.Engine.Input.CursorVisible = false;
        NightShift.Engine.Input.SetControlEnabled("Look", false);
        Input.Hold(KeyCode.A);
        Host.Step(Frame);
        Host.SetFocused(false);
        // Focus, cursor and control switches are static and would outlive the first host, so
        // constructing another must return them to their defaults. The key held on the old device
        // is gone as well.
        using var next = new EngineHost(new ScriptedInput());
        Assert.True(NightShift.Engine.Input.HasFocus);
        Assert.False(NightShift.Engine.Input.CursorLocked);
        Assert.True(NightShift.Engine.Input.CursorVisible);
        Assert.True(NightShift.Engine.Input.GetControl("Look")!.Enabled);
        Assert.False(NightShift.Engine.Input.GetKey(KeyCode.A));
    }
}
