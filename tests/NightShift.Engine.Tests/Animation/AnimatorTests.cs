/*
 * Tests the animator's state changes, blends, conditions, layers and bone lookup. Each test makes
 * an EngineHost first and its scene objects after it. Some use a humanoid customer and advance the
 * host by frames or seconds; others use a turntable with one bone and mostly step the animator
 * itself by exact times. The turntable's clips hold constant poses, so the bone's yaw shows
 * directly how far a blend has come.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Building the rig also puts an Animator on the root, which the lookup here relies on.
    /// </summary>
    private static (HumanoidRig rig, Animator animator) SpawnCustomer()
    {
        var root = new SceneObject("Customer");
        var rig = HumanoidRig.Build(root);
        return (rig, root.GetComponent<Animator>()!);
    }

    // A one-bone rig turned by clips "A" (0 degrees), "B" (90 degrees about Y) and "C" (offset 1 m up).
    private static (Animator animator, Transform bone) SpawnTurntable(AnimatorController controller)
    {
        var root = new SceneObject("Table");
        // The clips address their bone by name, so this must match the "Top" in their tracks.
        var bone = new SceneObject("Top");
        bone.Transform.SetParent(root.Transform, false);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, bone.Transform);
    }

    /// <summary>
    /// A is added first and is the state the animator starts in unless a test sets another default.
    /// Both clips last 1 s, so seconds and normalised time are the same number.
    /// </summary>
    private static AnimatorController TurntableController(out AnimatorState a, out AnimatorState b)
    {
        var c = new AnimatorController("Turntable");
        a = c.BaseLayer.AddState("A", new AnimationClip("A", 1f, true).Rotate("Top", _ => Quaternion.Identity));
        b = c.BaseLayer.AddState("B", new AnimationClip("B", 1f, true).Rotate("Top", _ => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2)));
        return c;
    }

    /// <summary>
    /// Brings the angle into one signed range, so a small turn backwards doesn't read as nearly
    /// 360.
    /// </summary>
    private static float YawOf(Transform t) => MathUtil.Wrap180(t.LocalEulerAngles.Y);

    [Fact]
    public void Walk_bool_drives_idle_to_walk_and_back_with_a_blend()
    {
        using var host = new EngineHost(new ScriptedInput());
        var (rig, animator) = SpawnCustomer();
        host.RunFrames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));

        animator.SetBool("walk", true);
        // Three frames are enough to start the blend but not to finish it; the further 0.25 s
        // below must finish it.
        host.RunFrames(3);

        Assert.True(animator.IsInTransition());
        Assert.Equal("walk", animator.GetNextAnimatorStateInfo().Name);
        host.RunSeconds(0.25f);
        Assert.False(animator.IsInTransition());
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("walk"));
        // A quarter of the stride: the left thigh swings forward (negative pitch), the right one back.
        animator.Play("walk", 0, 0.25f);
        // This frame also moves the stride slightly past 0.25, so the angles are checked as
        // ranges.
        host.RunFrames(1);
        Assert.InRange(MathUtil.Wrap180(rig.GetBone(HumanBone.LeftUpperLeg).LocalEulerAngles.X), -26f, -20f);
        Assert.InRange(MathUtil.Wrap180(rig.GetBone(HumanBone.RightUpperLeg).LocalEulerAngles.X), 20f, 26f);

        animator.SetBool("walk", false);
        host.RunSeconds(0.4f);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
    }

    [Fact]
    public void Cross_fade_to_give_reaches_it_then_returns_to_idle()
    {
        using var host = new EngineHost(new ScriptedInput());
        var (rig, animator) = SpawnCustomer();
        host.RunFrames(1);

        // 0.2 of the Idle state's 3 s is a 0.6 s blend.
        animator.CrossFade("Give", 0.2f);
        // Halfway through the 0.6 s blend; the next 0.4 s brings the total to 0.7 s, past its end.
        host.RunSeconds(0.3f);
        Assert.True(animator.IsInTransition());
        Assert.True(animator.GetNextAnimatorStateInfo().IsName("Give"));
        host.RunSeconds(0.4f);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Give"));
        host.RunSeconds(0.2f);
        // The arms reach forward: the hands are well in front of the chest.
        var chest = rig.GetBone(HumanBone.Chest).Position;
        Assert.True(rig.GetBone(HumanBone.RightHand).Position.Z - chest.Z > 0.35f);

        // No parameter is set to leave Give: it must return to Idle by itself, here about 2.1 s
        // after the cross-fade began.
        host.RunSeconds(1.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Idle"));
    }

    [Fact]
    public void Sit_then_stand_up_with_an_instant_cross_fade_to_walk()
    {
        using var host = new EngineHost(new ScriptedInput());
        var (rig, animator) = SpawnCustomer();
        host.RunFrames(1);
        // Taken while standing, so the sitting check measures how far the hips drop, whatever the
        // rig's height.
        float standingHips = rig.GetBone(HumanBone.Hips).Position.Y;

        animator.SetBool("Sit", true);
        host.RunSeconds(1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Sit"));
        Assert.InRange(rig.GetBone(HumanBone.Hips).Position.Y, standingHips - 0.45f, standingHips - 0.38f);
        host.RunSeconds(4f);
        // Sit leads on to Eat without another call. The blend may still be running at this moment,
        // so Eat counts as either the current or the next state.
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("Eat") || animator.GetNextAnimatorStateInfo().IsName("Eat"));

        animator.SetBool("Sit", false);
        // A fade of zero length switches within the call, so the checks below need no update in
        // between.
        animator.CrossFadeInFixedTime("walk", 0f);
        Assert.False(animator.IsInTransition());
        Assert.True(animator.GetCurrentAnimatorStateInfo().IsName("walk"));
    }

    [Fact]
    public void Halfway_through_a_blend_the_pose_is_halfway_between_the_states()
    {
        using var host = new EngineHost(new ScriptedInput());
        var (animator, bone) = SpawnTurntable(TurntableController(out _, out _));
        animator.Update(0.1f);
        Assert.Equal(0f, YawOf(bone), 2);

        animator.CrossFadeInFixedTime("B", 1f);
        animator.Update(0.5f);

        // Half of a 1 s fade from 0 to 90 degrees gives 45. The incoming state's own clock runs
        // during the fade too, so B stands at 0.5.
        Assert.Equal(45f, YawOf(bone), 1);
        Assert.Equal(0.5f, animator.GetNextAnimatorStateInfo().NormalizedTime, 3);
        // Brings the fade to 1.1 s, past its end, so B alone sets the pose.
        animator.Update(0.6f);
        Assert.Equal(90f, YawOf(bone), 1);
        Assert.False(animator.IsInTransition());
    }

    /// <summary>
    /// The row with 0.5 against a threshold of 0.5 shows that Greater is strict. The trigger row's
    /// value goes unused, since setting a trigger takes none.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.7f, true)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.2f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3f, 2f, false)]
    [InlineData(AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 2f, true)]
    [InlineData(AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    public void Conditions_on_each_parameter_kind_start_the_transition(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool fires)
    {
        using var host = new EngineHost(new ScriptedInput());
        var c = TurntableController(out var a, out var b);
        // A bool starts as true, so the IfNot row can fire only once SetBool has cleared it.
        c.AddParameter("p", type, type == AnimatorParameterType.Bool ? 1f : 0f);
        // With no blend time, one short update is enough to make B the current state.
        a.AddTransition(b, 0f).When("p", mode, threshold);
        var (animator, _) = SpawnTurntable(c);

        switch (type)
        {
            case AnimatorParameterType.Trigger: animator.SetTrigger("p"); break;
            case AnimatorParameterType.Float: animator.SetFloat("p", value); break;
            case AnimatorParameterType.Int: animator.SetInteger("p", (int)value); break;
            default: animator.SetBool("p", value != 0f); break;
        }
        animator.Update(0.02f);

        Assert.Equal(fires ? "B" : "A", animator.GetCurrentAnimatorStateInfo().Name);
        // Taking the transition uses up the trigger; GetBool reads its state.
        if (type == AnimatorParameterType.Trigger) Assert.False(animator.GetBool("p"));
    }

    [Fact]
    public void Unused_trigger_can_be_reset_and_unknown_names_are_harmless()
    {
        using var host = new EngineHost(new ScriptedInput());
        var c = TurntableController(out var a, out var b);
        c.AddParameter("go", AnimatorParameterType.Trigger);
        // The exit time counts in clip lengths, so this transition waits for two loops of A, 2 s,
        // besides needing the trigger.
        a.AddTransition(b, 0f).When("go", AnimatorConditionMode.If).AfterExitTime(2f);
        var (animator, _) = SpawnTurntable(c);

        animator.SetTrigger("go");
        animator.Update(0.5f);
        // At 0.5 the exit time is not reached, so the trigger stays set and waits.
        Assert.True(animator.GetBool("go"));
        animator.ResetTrigger("go");
        // The time is now 2.5, past the exit time, so only the reset trigger holds the transition
        // back.
        animator.Update(2f);
        Assert.Equal("A", animator.GetCurrentAnimatorStateInfo().Name);

        // Unknown names must neither throw nor create a parameter nor change the state.
        animator.SetBool("missing", true);
        animator.Play("Nowhere");
        Assert.False(animator.GetBool("missing"));
        Assert.Equal("A", animator.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void Play_jumps_to_a_normalised_time_and_looping_time_keeps_counting()
    {
        using var host = new EngineHost(new ScriptedInput());
        var (animator, _) = SpawnTurntable(TurntableController(out _, out _));

        animator.Play("B", 0, 0.25f);
        // Play takes effect at once, before any update.
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo().NormalizedTime, 4);
        animator.Update(1.5f);

        var info = animator.GetCurrentAnimatorStateInfo();
        Assert.Equal("B", info.Name);
        // 0.25 plus 1.5 s of a 1 s clip gives 1.75: a looping state reports its full count, not
        // 0.75.
        Assert.Equal(1.75f, info.NormalizedTime, 3);
        Assert.True(info.Loop);
    }

    [Fact]
    public void Upper_layer_overrides_only_its_own_bones_by_its_weight()
    {
        using var host = new EngineHost(new ScriptedInput());
        var c = TurntableController(out _, out _);
        // With B as the base pose, a yaw of 90 shows that the upper layer, which has no track for
        // Top, leaves that bone alone.
        c.BaseLayer.DefaultState = c.BaseLayer.FindState("B");
        var upper = c.AddLayer("Lift", 0.5f);
        upper.AddState("Up", new AnimationClip("Up", 1f, true).Move("Arm", _ => new Vector3(0, 1, 0)));
        var (animator, top) = SpawnTurntable(c);
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(top.SceneObject.Transform.Parent, false);
        // The arm joined the hierarchy after the controller was assigned, so the animator has to
        // look up its bones again.
        animator.Rebind();

        animator.Update(0.1f);

        Assert.Equal(90f, YawOf(top), 1);
        // The clip lifts the arm by 1 m and the layer weighs 0.5, which gives 0.5 m.
        Assert.Equal(0.5f, arm.Transform.LocalPosition.Y, 4);
        // Index 0 is the base layer, so 1 is Lift.
        animator.SetLayerWeight(1, 1f);
        animator.Update(0.1f);
        Assert.Equal(1f, arm.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Disabled_animator_leaves_the_pose_where_it_was()
    {
        using var host = new EngineHost(new ScriptedInput());
        var (rig, animator) = SpawnCustomer();
        animator.SetBool("walk", true);
        host.RunSeconds(0.6f);
        var leg = rig.GetBone(HumanBone.LeftUpperLeg);

        animator.Enabled = false;
        var held = leg.LocalRotation;
        host.RunSeconds(0.3f);
        // Compared without tolerance: a disabled animator must not write to the bone at all.
        Assert.Equal(held, leg.LocalRotation);

        animator.Enabled = true;
        host.RunSeconds(0.3f);
        // Shows that walking resumes, and that the leg was held by the disabling and not simply
        // still.
        Assert.NotEqual(held, leg.LocalRotation);
    }

    [Fact]
    public void Humanoid_bones_are_found_by_name_and_body_parts_share_a_material()
    {
        using var host = new EngineHost(new ScriptedInput());
        var (rig, animator) = SpawnCustomer();

        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            var t = animator.GetBoneTransform(bone);
            Assert.NotNull(t);
            // The rig and the animator must hand out the same transform, not merely one of the
            // same name.
            Assert.Same(rig.GetBone(bone), t);
            Assert.Equal(bone.ToString(), t.SceneObject.Name);
        }
        var head = animator.GetBoneTransform(HumanBone.Head)!;
        Assert.InRange(head.Position.Y, 1.5f, 1.7f);
        Assert.True(animator.GetBoneTransform(HumanBone.RightHand)!.Position.X > 0f);

        // The chest and upper arm both belong to Top and must change together, while the head
        // keeps its colour.
        rig.SetColor(HumanoidBodyPart.Top, Color.Red);
        Assert.Equal(Color.Red, rig.GetRenderer(HumanBone.Chest).Material!.Color);
        Assert.Equal(Color.Red, rig.GetRenderer(HumanBone.LeftUpperArm).Material!.Color);
        Assert.NotEqual(Color.Red, rig.GetRenderer(HumanBone.Head).Material!.Color);
        var denim = new Material("Denim", Color.Blue);
        rig.SetMaterial(HumanoidBodyPart.Bottom, denim);
        Assert.Same(denim, rig.GetRenderer(HumanBone.RightLowerLeg).Material);
    }
}
