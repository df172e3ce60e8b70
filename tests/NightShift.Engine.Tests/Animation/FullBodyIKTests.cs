/*
 * Checks arm IK, the two-bone solver beneath it and foot grounding on a humanoid built in code.
 * Each test opens an EngineHost before it creates scene objects, and the rig tests then pose the
 * character only by running host frames and reading bone positions afterwards. The arm tests share
 * SpawnTrayCarrier, which wires both hands to grips but leaves the weights to the test. The solver
 * test instead calls TwoBoneSolver directly on three loose transforms and runs no frames.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.Animation;

public class FullBodyIKTests
{
    /// <summary>
    /// Needs a running host. HumanoidRig.Build must already have put a FullBodyIK on the root,
    /// since it is fetched here and not added. The hand weights are not touched, so a caller sees
    /// no pull toward the grips until it raises them.
    /// </summary>
    private static (HumanoidRig rig, FullBodyIK ik, Transform left, Transform right) SpawnTrayCarrier()
    {
        var root = new SceneObject("Customer");
        var rig = HumanoidRig.Build(root);
        // The tray's grip points, held in front of the chest; children of the customer so they walk along.
        var left = new SceneObject("LeftGrip").Transform;
        var right = new SceneObject("RightGrip").Transform;
        left.SetParent(root.Transform, false);
        right.SetParent(root.Transform, false);
        left.LocalPosition = new Vector3(-0.2f, 1.1f, 0.3f);
        right.LocalPosition = new Vector3(0.2f, 1.1f, 0.3f);
        left.LocalRotation = MathUtil.FromEuler(0, 0, 90);
        right.LocalRotation = MathUtil.FromEuler(0, 0, -90);
        var ik = root.GetComponent<FullBodyIK>()!;
        ik.LeftHand.Target = left;
        ik.RightHand.Target = right;
        ik.Enabled = true;
        return (rig, ik, left, right);
    }

    [Fact]
    public void Hands_reach_the_tray_grips_within_a_centimetre_while_walking()
    {
        // The root is turned 30 degrees and moved on each frame, so a solver that mixed up local
        // and world space, or used last frame's grip position, would miss. At 1.2 units per second
        // one frame covers 0.02, twice the 0.01 tolerance, so even a single frame of lag fails.
        using var host = new EngineHost(new ScriptedInput());
        var (rig, ik, left, right) = SpawnTrayCarrier();
        ik.LeftHand.PositionWeight = ik.RightHand.PositionWeight = 1f;
        ik.LeftHand.RotationWeight = ik.RightHand.RotationWeight = 1f;
        rig.SceneObject.GetComponent<Animator>()!.SetBool("walk", true);
        var root = rig.Transform;
        root.Rotation = MathUtil.FromEuler(0, 30, 0);

        for (int frame = 0; frame < 90; frame++)
        {
            root.Position += root.Forward * (1.2f / 60f);
            host.RunFrames(1);
            Assert.True(Vector3.Distance(rig.GetBone(HumanBone.LeftHand).Position, left.Position) < 0.01f, $"left hand off at frame {frame}");
            Assert.True(Vector3.Distance(rig.GetBone(HumanBone.RightHand).Position, right.Position) < 0.01f, $"right hand off at frame {frame}");
        }
        Assert.True(MathUtil.Angle(rig.GetBone(HumanBone.RightHand).Rotation, right.Rotation) < 0.5f);
        // Elbows bend down and outward, not up or across the body.
        var shoulder = rig.GetBone(HumanBone.RightUpperArm).Position;
        var elbow = rig.GetBone(HumanBone.RightLowerArm).Position;
        var line = right.Position - shoulder;
        // Projects the elbow onto the straight line from shoulder to grip. The offset from that
        // point to the elbow is the pure bend direction: its Y part must be at least 0.03 down,
        // and its share along the root's right must be positive for the right arm.
        var onLine = shoulder + line * (Vector3.Dot(elbow - shoulder, line) / line.LengthSquared());
        Assert.True(elbow.Y < onLine.Y - 0.03f);
        Assert.True(Vector3.Dot(elbow - onLine, root.Right) > 0f);
    }

    [Fact]
    public void Half_weight_goes_halfway_and_zero_weight_keeps_the_animated_hand()
    {
        using var host = new EngineHost(new ScriptedInput());
        var (rig, ik, _, right) = SpawnTrayCarrier();
        var hand = rig.GetBone(HumanBone.RightHand);
        // With the animator frozen, any movement of the hand between frames can only come from IK,
        // which makes the first reading a valid baseline for the later ones.
        rig.SceneObject.GetComponent<Animator>()!.Speed = 0f; // hold the idle pose still
        host.RunFrames(1);
        var animated = hand.Position;

        // The IK is enabled and has a target, but no weight has been set yet. The exact comparison
        // demands that the solver leaves the bone untouched, not merely close.
        host.RunFrames(1);
        Assert.Equal(animated, hand.Position);

        ik.RightHand.PositionWeight = 0.5f;
        host.RunFrames(1);
        Assert.True(Vector3.Distance(hand.Position, Vector3.Lerp(animated, right.Position, 0.5f)) < 0.01f);
    }

    [Fact]
    public void Out_of_reach_target_stretches_the_arm_toward_it()
    {
        using var host = new EngineHost(new ScriptedInput());
        var (rig, ik, _, right) = SpawnTrayCarrier();
        // Two units ahead is far beyond the 0.53 length of the arm, so the target cannot be met
        // and only the direction can be right. A dot product above 0.999 allows about 2.6 degrees
        // of error.
        right.LocalPosition = new Vector3(0.3f, 1.4f, 2f);
        ik.RightHand.PositionWeight = 1f;

        host.RunFrames(1);

        var shoulder = rig.GetBone(HumanBone.RightUpperArm).Position;
        var hand = rig.GetBone(HumanBone.RightHand).Position;
        var toTarget = Vector3.Normalize(right.Position - shoulder);
        Assert.True(Vector3.Dot(Vector3.Normalize(hand - shoulder), toTarget) > 0.999f);
        // Full stretch must equal the arm's own length to two decimals; a larger distance would
        // mean the bones had been pulled apart to chase the target.
        Assert.Equal(0.53f, Vector3.Distance(hand, shoulder), 2);
    }

    [Fact]
    public void Two_bone_solver_bends_toward_the_hint()
    {
        using var host = new EngineHost(new ScriptedInput());
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        var c = new SceneObject("C").Transform;
        b.SetParent(a, false);
        c.SetParent(b, false);
        b.LocalPosition = new Vector3(0, -1, 0);
        c.LocalPosition = new Vector3(0, -1, 0);
        // The target lies 1.3 from the root joint (the square root of 1.44 + 0.25), within the 2
        // units the two bones span, so it can be reached exactly and the joint has to bend.
        var target = new Vector3(1.2f, -0.5f, 0);

        foreach (float side in new[] { 1f, -1f })
        {
            // The second pass starts from the pose the first one left, already bent to +Z, so the
            // solver must swing the joint across to -Z and cannot rely on a straight starting
            // chain.
            TwoBoneSolver.Solve(a, b, c, target, new Vector3(0.5f, -0.5f, side));
            Assert.True(Vector3.Distance(c.Position, target) < 1e-3f);
            Assert.True(Math.Sign(b.Position.Z) == Math.Sign(side), $"elbow at {b.Position} for hint side {side}");
            // Both segments must still be 1 long, proving the target was reached by rotation and
            // not by moving the joints.
            Assert.Equal(1f, Vector3.Distance(a.Position, b.Position), 3);
            Assert.Equal(1f, Vector3.Distance(b.Position, c.Position), 3);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.12f)]
    [InlineData(-0.08f)]
    public void Ground_alignment_puts_the_lower_foot_on_the_floor(float floor)
    {
        using var host = new EngineHost(new ScriptedInput());
        var root = new SceneObject("Customer");
        var rig = HumanoidRig.Build(root);
        var grounder = root.GetComponent<GroundAlignment>()!;
        grounder.FloorHeight = floor;
        grounder.Enabled = true;
        root.GetComponent<Animator>()!.SetBool("walk", true);

        for (int frame = 0; frame < 60; frame++)
        {
            host.RunFrames(1);
            // In a walk one foot may be in the air, so only the lower of the two is held to the
            // floor. The bone sits at the ankle, hence the AnkleHeight added to the expected
            // level: a floor of 0.12 expects 0.12 + AnkleHeight.
            float lowest = MathF.Min(rig.GetBone(HumanBone.LeftFoot).Position.Y, rig.GetBone(HumanBone.RightFoot).Position.Y);
            Assert.Equal(floor + grounder.AnkleHeight, lowest, 3);
        }
    }
}
