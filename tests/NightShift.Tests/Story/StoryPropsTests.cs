/*
 * Drives the shop's scares, doors, phone, clock, notes, lights box and bell one at a time. The
 * constructor loads the shop with the tutorial done, so each test starts from a fresh scene, then
 * places the player or presses a prop and steps time. Results are read from the prop's state and
 * from the ids recorded on the bus. Where a scare is involved it is armed or reset first, and the
 * player's view is set before time runs, since being looked at is what sets it off.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests.Story;

/// <summary>The props and scares in the real shop, driven as a player drives them.</summary>
public sealed class StoryPropsTests : StoryFixture
{
    public StoryPropsTests() => Load();

    /// <summary>
    /// A scare may be inactive at the start of the night, so it is switched on before its state is
    /// reset.
    /// </summary>
    private static void Arm(JumpScareObject scare)
    {
        scare.SceneObject.SetActive(true);
        scare.ResetObj();
    }

    [Fact]
    public void A_scare_that_must_be_close_waits_while_seen_from_afar_and_fires_once_when_the_player_comes_close()
    {
        var face = Cast.backWindowFace;
        var fired = Record();
        Arm(face);
        var at = face.Transform.Position;
        // From 4.6 m the face is in sight yet too far, and it must stay enabled to be able to fire
        // later. From 2.5 m it fires and disables itself, so looking on for another half second
        // adds no second id.
        LookFrom(new(at.X, 1f, at.Z - 4.6f), at);
        Seconds(0.5f);
        Assert.DoesNotContain("scare.backwindow", fired);
        Assert.True(face.Enabled && !face.eventInvoked);
        LookFrom(new(at.X, 1f, at.Z - 2.5f), at);
        Seconds(0.2f);
        Assert.Single(fired, "scare.backwindow");
        Assert.False(face.Enabled);
        Seconds(0.5f);
        Assert.Single(fired, "scare.backwindow");
    }

    [Fact]
    public void A_scare_that_wants_the_player_in_its_box_waits_outside_it_and_fires_inside()
    {
        var fired = Record();
        var o = new SceneObject("Boxed Scare");
        o.Transform.Position = new Vector3(-3f, 1.3f, -5.2f);
        o.AddComponent<BoxCollider>().Size = new(0.4f, 0.4f, 0.4f);
        var scare = o.AddComponent<JumpScareObject>();
        scare.reactionName = "boxed";
        scare.hasToBeInTheBox = true;
        // The box centre is the scare's position plus this offset: z = -5.2 + 2.2 = -3, and a size
        // of 2 reaches from -4 to -2. The player at z = -1.2 is 0.8 m outside, and at z = -3
        // stands in the middle.
        scare.boxOffset = new Vector3(0f, -0.3f, 2.2f);
        scare.boxSize = new Vector3(2f, 2f, 2f);
        LookFrom(new(-3f, 1f, -1.2f), o.Transform.Position);
        Seconds(0.5f);
        Assert.DoesNotContain("boxed", fired);
        LookFrom(new(-3f, 1f, -3f), o.Transform.Position);
        Seconds(0.2f);
        Assert.Single(fired, "boxed");
    }

    [Fact]
    public void A_far_shadow_figure_bursts_without_its_id_exactly_once()
    {
        var shadow = Cast.shadows["lamp"];
        var fired = Record();
        shadow.ReturnToNormal();
        var at = shadow.Transform.Position + new Vector3(0f, 1.2f, 0f);
        LookFrom(new(1f, 1f, -8.5f), at);
        // The burst switches the figure off. Its smoke has been detached by then, so it can play
        // on without its former parent.
        Assert.True(Until(() => !shadow.SceneObject.ActiveSelf, 1f));
        Assert.DoesNotContain("shadow.lamp", fired);
        Assert.True(shadow.shadowParticles!.IsPlaying);
        Assert.Null(shadow.shadowParticles.Transform.Parent);
        // Another second of looking must not bring the figure back or leave a second burst
        // waiting.
        Seconds(1f);
        Assert.False(shadow.SceneObject.ActiveSelf);
        Assert.False(shadow.explodePending);
    }

    [Fact]
    public void A_shadow_figure_brought_back_before_its_burst_does_not_burst_and_has_its_smoke_back()
    {
        var shadow = Cast.shadows["dining"];
        shadow.ReturnToNormal();
        var at = shadow.Transform.Position + new Vector3(0f, 1.2f, 0f);
        LookFrom(new(-3f, 1f, -3.5f), at);
        Assert.True(Until(() => shadow.explodePending, 0.5f));
        // Looked away and reset while the burst is pending.
        LookFrom(new(-3f, 1f, -3.5f), new(2f, 1f, -3.5f));
        shadow.ReturnToNormal();
        Seconds(0.5f);
        // The old pending burst must be cancelled by the reset: the figure stays, the smoke is
        // silent and attached again, and the scare is ready to fire anew.
        Assert.True(shadow.SceneObject.ActiveSelf);
        Assert.False(shadow.shadowParticles!.IsPlaying);
        Assert.Equal(shadow.Transform, shadow.shadowParticles.Transform.Parent);
        Assert.True(shadow.Enabled && !shadow.eventInvoked);
    }

    [Fact]
    public void A_locked_door_rattles_says_locked_and_stays_shut()
    {
        var door = Cast.restroomDoor;
        var closed = door.Transform.LocalEulerAngles;
        door.Press();
        // Checked early, while the rattle still has the door off its closed angle; 0.3 s later it
        // must be back where it started.
        Seconds(0.05f);
        Assert.Equal("Locked", door.interactableName);
        Assert.NotEqual(closed, door.Transform.LocalEulerAngles);
        Seconds(0.3f);
        Assert.False(door.doorOpened);
        Assert.Equal(closed.Y, door.Transform.LocalEulerAngles.Y, 3);
        Assert.False(door.isPassable);
    }

    [Fact]
    public void A_door_used_twice_quickly_swings_back_from_where_it_was_and_stays_passable_until_the_player_is_clear()
    {
        var door = Cast.cabinets[0];
        float closed = door.Transform.LocalEulerAngles.Y;
        // The player is put within the door's swing on purpose, so that the door cannot turn solid
        // when it finishes closing.
        LookFrom(new(door.Transform.Position.X + 0.3f, 1f, door.Transform.Position.Z - 0.6f), door.Transform.Position);
        door.Press();
        Seconds(0.15f);
        float midway = door.Transform.LocalEulerAngles.Y;
        Assert.NotEqual(closed, midway, 1);
        door.Press();
        Seconds(0.05f);
        Assert.False(door.doorOpened);
        // Shortly after the second press the door is nearer to closed than it was midway, which
        // shows it turned back from there instead of jumping to fully open first.
        Assert.True(Math.Abs(Mathf(door.Transform.LocalEulerAngles.Y - closed)) < Math.Abs(Mathf(midway - closed)));
        Seconds(0.5f);
        Assert.Equal(0f, Mathf(door.Transform.LocalEulerAngles.Y - closed), 2);
        // The player stands in the door's swing: it stays a trigger until the player is 1.1 m away.
        Assert.True(door.isPassable);
        Assert.True(door.doorCollider!.IsTrigger);
        // The two spots lie on either side of the 1.1 m limit: 1.05 m away leaves the door
        // passable, 1.15 m makes it solid.
        var away = door.Transform.Position + new Vector3(0f, 0f, -1.05f);
        LookFrom(away with { Y = 1f }, door.Transform.Position);
        Seconds(0.2f);
        Assert.True(door.isPassable);
        LookFrom(new(away.X, 1f, away.Z - 0.1f), door.Transform.Position);
        Seconds(0.2f);
        Assert.False(door.isPassable);
        Assert.False(door.doorCollider.IsTrigger);
    }

    /// <summary>
    /// Brings a difference of angles into -180 to 180, so that nearly equal angles compare as close
    /// across the 0/360 seam. For example 0.5 - 359.5 = -359 becomes 1. The remainder keeps its
    /// sign in C#, hence the two corrections.
    /// </summary>
    private static float Mathf(float degrees)
    {
        float d = degrees % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    [Fact]
    public void A_door_switched_off_mid_swing_snaps_to_where_it_was_going_and_is_solid_again()
    {
        var door = Cast.cabinets[1];
        float open = door.endRot.Y;
        door.Press();
        Seconds(0.1f);
        // No step runs after this, so the snap to the open angle and the solid collider must come
        // from the disabling itself.
        door.Enabled = false;
        Assert.Equal(0f, Mathf(door.Transform.LocalEulerAngles.Y - open), 2);
        Assert.False(door.doorCollider!.IsTrigger);
    }

    /// <summary>
    /// The ids are compared as an ordered list straight after the press, without a step, so they
    /// must be fired synchronously and in this order. The box stays usable even after the end.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { "TurnOnLights0", "TurnOnLights" })]
    [InlineData(2, false, new[] { "TurnOnLights2", "TurnOnLights" })]
    [InlineData(1, true, new[] { "TurnOnLights1", "TurnOnLights", "EndGameCutscene" })]
    public void The_electric_box_fires_the_days_id_then_the_restore_then_the_end_once_the_game_is_over(int day, bool ended, string[] ids)
    {
        GameManager.instance!.currentDay = day;
        Cast.electricBox.SetGameEnded(ended);
        var fired = Record();
        Cast.electricBox.Press();
        Assert.Equal(ids, fired);
        Assert.True(Cast.electricBox.canInteract);
    }

    /// <summary>
    /// The last line gives the id of the whole dialog in place of a step id: child 4 with last set
    /// yields "dialog0", not "dialog0step4". The second dialog yields nothing for either kind.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false, "dialog0step3")]
    [InlineData(0, 0, false, "dialog0step0")]
    [InlineData(0, 4, true, "dialog0")]
    [InlineData(1, 0, false, null)]
    [InlineData(1, 3, true, null)]
    public void A_finished_dialog_line_becomes_an_id_only_for_the_first_dialog(int dialog, int child, bool last, string? id)
    {
        var fired = Record();
        Cast.phone.DialogEventDone(dialog, child, last);
        Assert.Equal(id == null ? [] : [id], fired);
    }

    [Theory]
    [InlineData(0, -6.7f, 4.2f)] // on the back room's rack
    [InlineData(1, -7.1f, -3.2f)] // on the dining room's wall
    [InlineData(2, 2.7f, 3.05f)] // on the island's end, from its east side
    public void Every_note_can_be_aimed_at_from_in_front_of_it_and_read(int index, float x, float z)
    {
        var note = Cast.notes[index];
        note.SceneObject.SetActive(true);
        Seconds(0.1f);
        LookFrom(new(x, 1f, z), note.Transform.Position);
        Seconds(0.1f);
        // The aim is checked before the click, so a note hidden behind furniture fails with the
        // name of what the crosshair hit.
        var seen = Player.ShootRay();
        Assert.True(seen == note.SceneObject, $"the crosshair rests on {seen?.Name ?? "nothing"}");
        // The click goes through the input, with a step for the press and one for the release. A
        // count of exactly 1 shows that the pair reads the note once.
        Input.HoldButton(PlayerController.PrimaryButton);
        Host.Step(Step);
        Input.ReleaseButton(PlayerController.PrimaryButton);
        Host.Step(Step);
        Assert.True(NoteCard.instance!.IsOpen);
        Assert.Equal(1, note.reads);
    }

    [Fact]
    public void The_clock_ends_the_day_once()
    {
        var manager = GameManager.instance!;
        manager.currentCustomer = 4;
        Cast.clock.SetCanInteract(true);
        var fired = Record();
        Cast.clock.Press();
        // The first press switches the clock off, so the second neither advances the day nor fires
        // the id again.
        Cast.clock.Press();
        Assert.Equal(1, manager.currentDay);
        Assert.Equal(0, manager.currentCustomer);
        Assert.False(Cast.clock.canInteract);
        Assert.Equal(["ClockClicked"], fired);
    }

    [Fact]
    public void The_phone_picked_up_with_no_call_gives_a_dial_tone_and_fires_nothing()
    {
        var fired = Record();
        Cast.phone.Press();
        Assert.True(Cast.phone.dialTone!.IsPlaying);
        Assert.Empty(fired);
        Assert.False(Cast.dialogs.IsPlaying);
    }

    [Fact]
    public void An_unanswered_call_rings_three_times_and_then_the_story_goes_on()
    {
        var fired = Record();
        Cast.phone.SetDialog(0);
        Cast.phone.PhoneCall();
        // A call made while the phone already rings is ignored, so one id is recorded.
        Cast.phone.PhoneCall();
        Assert.Equal(["PhoneCallReceived"], fired);
        // One second into the first pause the sound is off but the call is still open. The next
        // wait brings the total to three tries, two pauses and 1 s to spare.
        Seconds(Phone.TrySeconds + 1f);
        Assert.True(Cast.phone.ringing);
        Assert.False(Cast.phone.ringSound!.IsPlaying);
        Seconds(2f * Phone.TrySeconds + 2f * Phone.RetrySeconds);
        Assert.False(Cast.phone.ringing);
        // An unanswered call ends with the same id as a finished dialog, so whatever waits for
        // that id still proceeds.
        Assert.Equal(["PhoneCallReceived", "dialog0"], fired);
    }

    /// <summary>
    /// Sixty knocks fall within one second. The lower bound matters too: a limit that restarted
    /// with each knock would let the bell sound once and then keep it silent.
    /// </summary>
    [Fact]
    public void A_bell_knocked_every_physics_step_rings_at_most_four_times_a_second()
    {
        var fired = Record();
        for (int i = 0; i < 60; i++)
        {
            Cast.bell.BellRing();
            Host.Step(1f / 60f);
        }
        Assert.InRange(fired.Count(id => id == "ServiceBellSound"), 3, 4);
    }

    [Fact]
    public void A_scripted_turn_of_the_view_is_skipped_while_a_panel_holds_the_player_and_runs_when_free()
    {
        var reactions = Host.Scenes.ActiveScene.FindAll<ReactionObject>(includeInactive: true)[0];
        var target = Cast.phone.Transform;
        LookFrom(new(3f, 1f, 3f), new(6f, 1f, 3f));
        var before = Player.Transform.Rotation;
        var terminal = new object();
        PlayerController.Hold(terminal);
        // While something else holds the player the turn is dropped, not queued: it has to be
        // asked for again after the release.
        reactions.FocusOnTransform(target);
        Seconds(0.5f);
        Assert.Equal(before, Player.Transform.Rotation);
        PlayerController.Release(terminal);
        Assert.False(PlayerController.blockGlobal);

        reactions.FocusOnTransform(target);
        Seconds(0.5f);
        Assert.NotEqual(before, Player.Transform.Rotation);
        // The turn takes a hold of its own, and it must be gone once the view has arrived.
        Assert.False(PlayerController.blockGlobal, PlayerController.Holders);
    }

    /// <summary>
    /// The scale is kept between 0.75 and 1.5, and 1 applies when nothing is stored. On a font size
    /// of 30, a stored 0.5 gives 22.5 and a stored 3 gives 45.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(1.25f, 1.25f)]
    [InlineData(3f, 1.5f)]
    public void Subtitles_take_their_size_from_the_stored_scale_within_its_range(float? stored, float scale)
    {
        if (stored is float value) StoredSettings.SetFloat(Subtitles.ScaleKey, value);
        Assert.Equal(scale, Subtitles.Scale);
        Subtitles.instance!.Show("Manager", Color.White, "dialog0.0");
        Assert.Equal(30f * scale, Subtitles.instance.lineText!.FontSize, 3);
        // The line passed in is a key, so showing it unchanged would mean its text was not found.
        Assert.NotEqual("dialog0.0", Subtitles.instance.lineText.Value);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("escape")]
    [InlineData("look away")]
    public void A_read_note_shows_its_card_until_a_key_or_a_look_away_and_escape_does_not_also_pause(string how)
    {
        var note = Cast.notes[1];
        note.SceneObject.SetActive(true);
        Seconds(0.1f);
        var at = note.Transform.Position;
        LookFrom(new(at.X + 1.2f, 1f, at.Z), at);
        note.ReadNote();
        Assert.True(note.noteSound!.GetComponent<AudioSource>()!.IsPlaying);
        Seconds(0.6f);
        Assert.True(NoteCard.instance!.IsOpen);
        switch (how)
        {
            case "key": Input.Tap(KeyCode.W); break;
            case "escape": Input.Tap(KeyCode.Escape); break;
            // Seen from the player, the new target lies about 120 degrees round from the note,
            // well out of view.
            default: LookFrom(new(at.X + 1.2f, 1f, at.Z), at + new Vector3(3f, 0f, 3f)); break;
        }
        Seconds(0.1f);
        Assert.False(NoteCard.instance.IsOpen);
        // Escape closes the card and must be used up by it. A scene without a pause menu counts as
        // not paused.
        Assert.False(PauseMenu.instance?.IsOpen ?? false);
    }

    /// <summary>
    /// While the player is in the way the mesh is a convex trigger. The second press comes in that
    /// state, so the door must remember the concave shape from before the first press, not the one
    /// it finds now.
    /// </summary>
    [Fact]
    public void A_concave_door_toggled_while_the_player_stands_in_it_gets_its_own_shape_back_once_the_player_is_clear()
    {
        var o = new SceneObject("Mesh Door");
        o.Transform.Position = new Vector3(3f, 0.5f, 3f);
        var mesh = o.AddComponent<MeshCollider>();
        mesh.Mesh = ModelParts.Cube;
        var door = o.AddComponent<CabinetDoor>();
        LookFrom(new(3f, 1f, 2.4f), o.Transform.Position);
        Seconds(0.1f);
        door.Press();
        Seconds(0.5f);
        Assert.True(mesh.Convex && mesh.IsTrigger);
        // Toggled again during the wait for the player to step out: the door's own shape is still concave.
        door.Press();
        Seconds(0.5f);
        // Now 2.2 m from the door, the player is clear and the original collider settings can
        // return.
        LookFrom(new(3f, 1f, 0.8f), o.Transform.Position);
        Seconds(0.2f);
        Assert.False(mesh.IsTrigger);
        Assert.False(mesh.Convex);
    }

    [Fact]
    public void A_face_at_the_window_shows_for_a_moment_and_its_sting_sounds_where_it_stood()
    {
        var face = Cast.windowFaces[1];
        Arm(face);
        var head = face.points[0].Position;
        LookFrom(new(head.X, 1f, -3f), head);
        Seconds(0.3f);
        Assert.True(face.eventInvoked);
        Assert.True(face.SceneObject.ActiveSelf);
        Seconds(0.6f);
        Assert.False(face.SceneObject.ActiveSelf);
        // The face is inactive by now, yet its sting still plays, so the sound must come from a
        // source that outlives it. Single also fails if two stings play at once.
        var sting = Host.Scenes.ActiveScene.FindAll<AudioSource>().Single(a => a.Clip == SoundSynth.Sting && a.IsPlaying);
        Assert.True(Vector3.Distance(sting.Transform.Position, face.Transform.Position) < 0.5f);
    }
}
