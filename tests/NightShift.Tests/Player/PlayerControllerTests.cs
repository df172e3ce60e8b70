/*
 * Checks the player controller from the outside: scripted keys, buttons and mouse movement go in,
 * frames are stepped, and the camera, capsule, HUD, layers and carried object are read back. Input
 * takes effect only when a frame runs, so tests hold or release first and step afterwards. The
 * Lever helper records the calls an object receives, which lets two tests compare the exact order
 * of press, drag, release and use. The focus tests also watch the static blockGlobal flag, which
 * stops the player from walking while it is set.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class PlayerControllerTests : KitchenTest
{
    [Fact]
    public void Starting_up_targets_three_hundred_frames_without_vsync_and_unfreezes_the_player()
    {
        Assert.Equal(300, Time.TargetFrameRate);
        Assert.False(Time.VSync);
        Assert.False(PlayerController.blockGlobal);
        // The engine's class needs its full name, because the inherited Input property, which is
        // the scripted input, hides it here.
        Assert.True(NightShift.Engine.Input.CursorLocked);
        Assert.Equal(TestKitchen.StartPosition.X, Player.Transform.Position.X, 2);
    }

    [Fact]
    public void Secondary_press_while_carrying_drops_without_zooming_and_a_fresh_press_zooms()
    {
        var bottle = Find<GrabObject>("Ketchup");
        PickUp(bottle);
        // One press is kept down for 30 frames. The drop must use it up, so the view stays at 60
        // degrees even though the button is still held; only after a release does a new press
        // narrow it to 50.
        Input.HoldButton(1);
        Frames(30);
        Assert.Null(Player.currentGrabObj);
        Assert.False(bottle.equiped);
        Assert.Equal(60f, Camera.FieldOfView, 1);

        Input.ReleaseButton(1);
        Frames();
        Input.HoldButton(1);
        Frames(30);
        Assert.Equal(50f, Camera.FieldOfView, 1);
    }

    [Fact]
    public void Crouching_under_the_table_stays_crouched_after_letting_go_until_there_is_head_room()
    {
        // Starts 1.2 m short of the table's centre and crouches there, because a standing capsule
        // would not fit underneath.
        Player.Transform.Position = TestKitchen.TableTop with { Y = 1.02f, Z = TestKitchen.TableTop.Z - 1.2f };
        Input.Hold(KeyCode.LeftControl);
        Frames(20);
        Assert.Equal(Player.crouchValue, Player.characterController!.Height);
        Input.Hold(KeyCode.W);
        Host.RunUntil(() => Player.Transform.Position.Z >= TestKitchen.TableTop.Z, 300, Frame);
        Input.Release(KeyCode.W);
        // Repeats the loop's condition, since RunUntil may also return because its limit ran out.
        // The message shows where the player got stuck.
        Assert.True(Player.Transform.Position.Z >= TestKitchen.TableTop.Z, $"at {Player.Transform.Position}, cam {Camera.Transform.Position}, stand {Player.CanStand()}");
        Input.Release(KeyCode.LeftControl);
        Frames(30);
        Assert.Equal(Player.crouchValue, Player.characterController.Height);
        Assert.Equal(0f, Player.playerViewYOffset);

        // Backing out: crouched while the table is overhead, standing on the very frame that begins with head room.
        Input.Hold(KeyCode.S);
        int frame = 0;
        for (; frame < 400; frame++)
        {
            // Sampled before the frame, because the frame decides from the position the player has
            // when it begins. If there was room, that same frame must end with the player
            // standing, which is checked after the loop; if not, the height must still be the
            // crouched one.
            bool headRoom = Player.CanStand();
            Frames();
            if (headRoom) break;
            Assert.Equal(Player.crouchValue, Player.characterController.Height);
        }
        // Above zero shows that the player began without head room, and below 400 shows that the
        // loop ended by standing up and not by running out.
        Assert.True(frame > 0 && frame < 400, $"head room after {frame} frames");
        Assert.Equal(PlayerController.StandingHeight, Player.characterController.Height);
        Assert.True(Player.Transform.Position.Z < TestKitchen.TableTop.Z - 0.6f);
    }

    [Fact]
    public void Crouching_flush_against_the_counter_end_still_lets_the_player_stand_up()
    {
        // Beside the counter's end, just under the lip of its overhanging top.
        Player.Transform.Position = new Vector3(2.6f, 1.02f, 1.6f);
        // Looking towards negative X makes W walk into the counter's end. The later check for x
        // below 2.15, from a start of 2.6, makes sure the player got there, since standing up in
        // the open would prove nothing.
        TestKitchenScript.AimAt(Player, new Vector3(-3f, 1.62f, 1.6f));
        Input.Hold(KeyCode.LeftControl);
        Frames(10);
        Input.Hold(KeyCode.W);
        Frames(60);
        Input.Release(KeyCode.W);
        Assert.True(Player.Transform.Position.X < 2.15f, $"walked up to the counter end, at {Player.Transform.Position}");
        Input.Release(KeyCode.LeftControl);
        Frames(30);
        Assert.Equal(PlayerController.StandingHeight, Player.characterController!.Height);
    }

    [Fact]
    public void Looking_down_stops_at_eighty_five_degrees_and_upward_input_still_works()
    {
        for (int i = 0; i < 20; i++)
        {
            // Positive Y looks down. Twenty large moves push far past the limit, so if the excess
            // were stored instead of cut off, the single upward move below would be spent undoing
            // it and the view would stay at 85.
            Input.MoveMouse(0f, 300f);
            Frames();
        }
        Assert.Equal(85f, MathUtil.Wrap180(Camera.Transform.LocalEulerAngles.X), 0);
        // The comparison above rounds to whole degrees, so this one bounds the overshoot to half a
        // degree.
        Assert.True(MathUtil.Wrap180(Camera.Transform.LocalEulerAngles.X) <= 85f + 0.5f);

        Input.MoveMouse(0f, -100f);
        Frames();
        Frames();
        Assert.True(MathUtil.Wrap180(Camera.Transform.LocalEulerAngles.X) < 80f);
    }

    [Fact]
    public void Object_with_an_empty_name_is_highlighted_without_text()
    {
        var bun = Find<GrabObject>("Burger Bun");
        bun.interactableName = "";
        Aim(bun.Transform.Position);
        Frames(2);
        Assert.Equal(Layers.Highlighted, bun.SceneObject.Layer);
        Assert.False(Hud.interactableInfoText!.SceneObject.ActiveSelf);
        Assert.False(Hud.crosshairFill!.ActiveSelf);
    }

    [Fact]
    public void Highlight_and_text_go_the_frame_after_looking_away()
    {
        var bun = Find<GrabObject>("Burger Bun");
        Aim(bun.Transform.Position);
        Frames();
        Assert.Equal(Layers.Highlighted, bun.SceneObject.Layer);
        Assert.All(bun.allObjectMeshes, m => Assert.Equal(Layers.Highlighted, m.SceneObject.Layer));
        Assert.Equal("Burger Bun", HoverText);
        Assert.True(Hud.crosshairFill!.ActiveSelf);

        // A point high above and slightly behind the player, so that the ray leaves the bun. One
        // frame must be enough to restore the layer, clear the text and forget the object.
        Aim(Player.Transform.Position + new Vector3(0f, 3f, -0.5f));
        Frames();
        Assert.Equal(Layers.Usable, bun.SceneObject.Layer);
        Assert.Equal("", HoverText);
        Assert.False(Hud.crosshairFill.ActiveSelf);
        Assert.Null(Player.hoverInteractable);
    }

    [Theory]
    [InlineData(2.3f, true)]
    [InlineData(2.5f, false)]
    public void Aiming_ray_reaches_two_point_four_metres_through_trigger_volumes(float distance, bool reached)
    {
        var bun = Find<GrabObject>("Burger Bun");
        var eye = Camera.Transform.Position;
        // Float the bun at the test distance straight ahead, behind a trigger volume.
        var body = bun.getMyRb()!;
        // Keeps the bun floating where it is put; otherwise gravity would pull it out of the ray
        // during the frame.
        body.IsKinematic = true;
        var ahead = new Vector3(0f, 0f, 1f);
        Aim(eye + ahead);
        var fog = new SceneObject("Steam");
        fog.Transform.Position = eye + ahead * 0.8f;
        fog.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
        fog.GetComponent<BoxCollider>()!.IsTrigger = true;
        // Puts the steam on the same layer as usable objects, so only its being a trigger can let
        // the ray through. Its near face is 0.7 m from the eye, well in front of the bun.
        fog.Layer = Layers.Usable;
        // The centre goes 0.1 m beyond the tested distance, because the ray meets the near surface
        // first. For 2.3 the centre is at 2.4 m and the bun is reached; for 2.5 it is at 2.6 m and
        // the bun is not.
        bun.Transform.Position = eye + ahead * (distance + 0.1f);
        Physics.SyncTransforms();
        Frames();
        Assert.Equal(reached, Player.hoverInteractable == bun);
    }

    [Fact]
    public void Pressing_an_object_takes_it_into_the_hand_with_the_carry_hint()
    {
        var bottle = Find<GrabObject>("Ketchup");
        // Remembered before the pick-up, because carrying swaps in CarriedMass and letting go must
        // bring this value back.
        float mass = bottle.getMyRb()!.Mass;
        PickUp(bottle);
        Assert.True(bottle.equiped && bottle.isPicked);
        Assert.Equal(GrabObject.CarriedMass, bottle.getMyRb()!.Mass);
        Assert.Equal(Layers.Carried, bottle.SceneObject.Layer);
        Assert.True(Hud.buttonsHint!.ActiveSelf);
        Assert.True(Hud.useButton!.ActiveSelf);
        Frames(30);
        Assert.True(Vector3.Distance(bottle.Transform.Position, Player.grabHolder!.Position) < 0.1f);

        // A second primary click while carrying throws the object, hence the check that its
        // velocity points along the view.
        Click(0);
        Assert.Null(Player.currentGrabObj);
        Assert.Equal(mass, bottle.getMyRb()!.Mass);
        Assert.False(Hud.buttonsHint.ActiveSelf);
        Assert.Equal(Layers.Usable, bottle.SceneObject.Layer);
        Assert.Same(GameManager.instance!.currentGrabObjects!.Transform, bottle.Transform.Parent);
        Assert.True(Vector3.Dot(bottle.getMyRb()!.Velocity, Camera.Transform.Forward) > 0f);
    }

    /// <summary>
    /// Logs calls in the order they arrive. grabObjectID serves as a switch: with 1 the press goes
    /// on to the base class and the lever is taken into the hand, with any other value it is only
    /// logged.
    /// </summary>
    private sealed class Lever : GrabObject
    {
        public readonly List<string> calls = new();
        public override void PressVirtual()
        {
            calls.Add("press");
            if (grabObjectID == 1) base.PressVirtual();
        }
        public override void DragVirtual() => calls.Add("drag");
        public override void ReleaseVirtual() => calls.Add("release");
        public override void StartUseVirtual() => calls.Add("start");
        public override void UseVirtual() => calls.Add("use");
        public override void StopUseVirtual() => calls.Add("stop");
    }

    /// <summary>
    /// Floats a lever 0.8 m in front of the eye, without gravity so it stays there. The aim and the
    /// frame make it the hovered object before the test presses anything.
    /// </summary>
    private Lever AddLever(bool takeable)
    {
        var o = new SceneObject("Lever");
        o.Transform.Position = Camera.Transform.Position + new Vector3(0f, 0f, 0.8f);
        o.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 0.1f);
        o.AddComponent<Rigidbody>().UseGravity = false;
        var lever = o.AddComponent<Lever>();
        lever.grabObjectID = takeable ? 1 : 0;
        Aim(o.Transform.Position);
        Frames();
        return lever;
    }

    private static string Calls(Lever lever) => string.Join(" ", lever.calls);

    [Fact]
    public void Holding_the_primary_button_on_an_object_presses_drags_every_frame_and_releases_once()
    {
        var lever = AddLever(takeable: false);
        Input.HoldButton(0);
        Frames(4);
        Input.ReleaseButton(0);
        Frames(2);
        // Four held frames give one press and three drags. The first released frame gives the
        // release, and the second must add nothing.
        Assert.Equal("press drag drag drag release", Calls(lever));
    }

    [Fact]
    public void The_use_key_starts_uses_and_stops_the_carried_object_only_while_it_accepts_interaction()
    {
        var lever = AddLever(takeable: true);
        Click(0);
        Assert.Same(lever, Player.currentGrabObj);
        // Drops the press logged while taking the lever, so that only the use calls are compared.
        lever.calls.Clear();
        Input.Hold(KeyCode.E);
        Frames(3);
        Input.Release(KeyCode.E);
        Frames();
        // The first held frame only starts, the next two use, and the released frame stops.
        Assert.Equal("start use use stop", Calls(lever));

        lever.calls.Clear();
        lever.canInteract = false;
        Input.Hold(KeyCode.E);
        Frames(3);
        Input.Release(KeyCode.E);
        Frames();
        Assert.Empty(lever.calls);
    }

    [Fact]
    public void Focus_and_release_blocks_the_input_while_turning_and_then_releases()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = Player.Transform.Position + new Vector3(2f, 0.6f, 0f);
        // At 60 frames per second 0.15 s is 9 frames, so the 12 stepped below leave three to
        // spare. The block must already be set before any frame has run.
        Player.FocusAndRelease(target.Transform, 0.15f);
        Assert.True(PlayerController.blockGlobal);
        Frames(12);
        Assert.False(PlayerController.blockGlobal);
        // Allows a deviation of about eight degrees from the direction of the target.
        Assert.True(Vector3.Dot(Camera.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blocking_focus_cut_short_still_hands_the_controls_back(bool byAnotherFocus)
    {
        var target = new SceneObject("Target");
        target.Transform.Position = Player.Transform.Position + new Vector3(2f, 0.6f, 0f);
        Player.FocusAndRelease(target.Transform, 0.15f);
        // Two frames are well inside the nine the turn needs, so the focus is cut while it still
        // blocks. The plain focus that replaces it must not inherit the block.
        Frames(2);
        if (byAnotherFocus) Player.FocusViewOn(target.Transform);
        else Player.ForceStopFocus();
        Frames(30);
        Assert.False(PlayerController.blockGlobal);

        var start = Player.Transform.Position;
        Input.Hold(KeyCode.W);
        Frames(20);
        // Walking is tested as well as the flag, so a control that stayed locked by other means
        // would also fail.
        Assert.True(Vector3.Distance(start, Player.Transform.Position) > 0.3f, $"the player walks again: {start} to {Player.Transform.Position}");
    }

    [Fact]
    public void Losing_the_window_focus_frees_the_cursor()
    {
        Assert.True(NightShift.Engine.Input.CursorLocked);
        Host.SetFocused(false);
        Frames();
        Assert.False(NightShift.Engine.Input.CursorLocked);
        Host.SetFocused(true);
        Frames();
        Assert.True(NightShift.Engine.Input.CursorLocked);
    }
}
