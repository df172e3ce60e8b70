/*
 * Checks that switching on a tray's hold carries it from the counter to the customer's chest, with
 * both hands on its grips, and that Reset undoes all of it. The constructor builds the rig, the
 * counter and the tray, which carries both a StateIK and a TransformPositionLerp. The test then
 * runs frames through the host and compares world poses.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class TrayHoldTests : GameTest
{
    private readonly HumanoidRig _customer;
    private readonly SceneObject _counter;
    private readonly StateIK _hold;
    private readonly TransformPositionLerp _follow;

    public TrayHoldTests()
    {
        var body = new SceneObject("Customer");
        body.Transform.Position = new Vector3(1f, 0f, 0f);
        _customer = HumanoidRig.Build(body);
        body.GetComponent<FullBodyIK>()!.Enabled = true;

        _counter = new SceneObject("Counter Spot");
        var tray = new SceneObject("Tray");
        tray.Transform.SetParent(_counter.Transform);
        // Set after parenting and in world space; Reset must bring back exactly this pose.
        tray.Transform.Position = new Vector3(0f, 1f, 0.5f);
        tray.Transform.Rotation = MathUtil.FromEuler(0f, 40f, 0f);
        _follow = tray.AddComponent<TransformPositionLerp>();
        _follow.MakeChild = true;
        _follow.m_Animator = body.GetComponent<Animator>();
        _follow.BoneToFollow = HumanBone.Chest;
        _follow.PositionOffset = new Vector3(0f, -0.15f, 0.35f);
        _hold = tray.AddComponent<StateIK>();
        _hold.Body = body.GetComponent<FullBodyIK>();
        _hold.LeftHand = Grip(tray, "Left Grip", -0.18f);
        _hold.RightHand = Grip(tray, "Right Grip", 0.18f);
    }

    private static Transform Grip(SceneObject tray, string name, float x)
    {
        var grip = new SceneObject(name).Transform;
        // The grip starts from the tray's own frame, so the offset below stays 0.18 to one side
        // however the tray is turned.
        grip.SetParent(tray.Transform, worldPositionStays: false);
        grip.LocalPosition = new Vector3(x, 0.02f, 0f);
        return grip;
    }

    [Fact]
    public void The_tray_glides_to_the_carrier_and_the_hands_hold_it_until_let_go()
    {
        var ik = _hold.Body!;
        _hold.SetIk(true);
        // Checked before any frame has run, so the new parent, targets and weights must come from
        // SetIk itself.
        Assert.Same(_customer.Transform, _hold.Transform.Parent);
        Assert.Same(_hold.LeftHand, ik.LeftHand.Target);
        Assert.Equal((1f, 0f), (ik.RightHand.PositionWeight, ik.RightHand.RotationWeight));

        Host.RunSeconds(0.5f, Frame);
        Assert.InRange(_follow.speed, 450f, 550f);
        Host.RunSeconds(1f, Frame);
        var chest = _customer.GetBone(HumanBone.Chest);
        // The offset is turned by the tray's rotation, not the chest's.
        var expected = chest.Position + Vector3.Transform(_follow.PositionOffset, _hold.Transform.Rotation);
        Assert.True(Vector3.Distance(expected, _hold.Transform.Position) < 0.02f, $"tray at {_hold.Transform.Position}, expected {expected}");
        Assert.True(MathUtil.Angle(_customer.Transform.Rotation, _hold.Transform.Rotation) < 0.1f);
        Assert.True(Vector3.Distance(_customer.GetBone(HumanBone.RightHand).Position, _hold.RightHand!.Position) < 0.02f);

        _hold.Reset();
        Assert.Same(_counter.Transform, _hold.Transform.Parent);
        Assert.Equal((0f, 0f), (ik.LeftHand.PositionWeight, ik.RightHand.PositionWeight));
        Assert.Equal(new Vector3(0f, 1f, 0.5f), _hold.Transform.Position);
        Assert.True(MathUtil.Angle(MathUtil.FromEuler(0f, 40f, 0f), _hold.Transform.Rotation) < 0.1f);
        // Running on after the release shows that the follower has stopped, not just that the tray
        // was put back once.
        var resting = _hold.Transform.Position;
        Host.RunSeconds(0.2f, Frame);
        Assert.Equal(resting, _hold.Transform.Position);
    }
}
