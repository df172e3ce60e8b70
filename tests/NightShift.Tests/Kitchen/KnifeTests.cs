/*
 * Throws the knife at a wall, a sausage pack and a customer and checks what each hit does.
 * TakeKnife puts the knife in the hand, then ThrowAlongView or ThrowAt aims and clicks, and
 * Host.RunUntil steps frames until the hit shows in the state or 60 frames have passed.
 * ThrowAlongView suits a broad wall, while ThrowAt corrects the aim for targets that can be
 * missed. Tests that place the player by hand call Physics.SyncTransforms afterwards, so that
 * physics sees the new position before the throw.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class KnifeTests : KitchenBenchTest
{
    private const float RightWall = 3.5f;

    /// <summary>
    /// Gives the knife 20 frames to settle in the hand, so that a throw starts from its resting
    /// place.
    /// </summary>
    private Knife TakeKnife()
    {
        var knife = Spawn<Knife>(KitchenItems.Knife);
        Take(knife);
        Frames(20);
        return knife;
    }

    /// <summary>Looks at <paramref name="target"/> and throws; the knife flies along the view from the hand.</summary>
    private void ThrowAlongView(Vector3 target)
    {
        Aim(target);
        Frames(10);
        Click(0);
    }

    /// <summary>Aims so the knife passes through <paramref name="target"/>: it flies along the view from the hand, which hangs to
    /// the right of the eye, and drops on the way.</summary>
    private void ThrowAt(Vector3 target)
    {
        // This first aim turns the camera to the target, because the correction below reads the
        // camera's position and right axis.
        Aim(target);
        Frames(10);
        var knife = Player.currentGrabObj!;
        var body = knife.getMyRb()!;
        // A force applied for one fixed step gives a speed of force * step / mass. At 10 m/s, for
        // example, a target 2 m away is reached in 0.2 s, and the knife falls 0.5 * 9.81 * 0.04,
        // about 0.2 m, on the way.
        float speed = knife.throwForce * Time.FixedDeltaTime / body.Mass;
        float flight = Vector3.Distance(Camera.Transform.Position, target) / speed;
        var drop = new Vector3(0f, 0.5f * 9.81f * flight * flight, 0f);
        // Shifts the aim left by the hand's sideways offset and up by the fall, so that the
        // knife's path, not the line of sight, meets the target.
        Aim(target - Camera.Transform.Right * PlayerRig.HandPoint.X + drop);
        Frames(10);
        Click(0);
    }

    [Fact]
    public void A_thrown_knife_sticks_point_first_and_comes_free_when_taken()
    {
        var knife = TakeKnife();
        // Stands 1 m from the wall at the same z as the target, so the knife flies straight along
        // +X and the checks on direction and depth can use X alone.
        Player.Transform.Position = new Vector3(2.5f, Player.Transform.Position.Y, -0.6f);
        Physics.SyncTransforms();
        ThrowAlongView(new Vector3(RightWall, 1.6f, -0.6f));
        Assert.True(knife.canStab);
        Assert.True(Host.RunUntil(() => knife.stabbed, 60, Frame));
        var body = knife.getMyRb()!;
        Assert.True(body.IsKinematic);
        Assert.False(knife.canStab);
        Assert.True(knife.knifeAudio!.myAudioSource!.IsPlaying);
        // Point first into the wall, sunk in a tenth of a metre.
        Assert.True(knife.Transform.Forward.X > 0.9f);
        Assert.InRange(knife.knifePoint!.Position.X - RightWall, 0.06f, 0.14f);
        var stuckAt = knife.Transform.Position;
        Frames(60);
        Assert.Equal(stuckAt, knife.Transform.Position);

        Take(knife);
        Assert.False(body.IsKinematic);
        // The knife counts as stabbed until UnstickDelay has run after the grab; 0.05 s more
        // clears the last frame.
        Host.RunSeconds(Knife.UnstickDelay + 0.05f, Frame);
        Assert.False(knife.stabbed);
        Assert.Same(knife, Player.currentGrabObj);
    }

    [Fact]
    public void A_knife_thrown_into_the_pack_bursts_it_into_sausages_that_land_in_the_room()
    {
        var pack = Spawn<HotdogPackage>(KitchenItems.SausagePack, MakingAt + new Vector3(0f, 0.1f, 0f));
        // Fetched before the throw, because the pack is destroyed when it bursts.
        var sausages = pack.allHotdogs;
        var knife = TakeKnife();
        StandFacing(pack.Transform.Position, 0.7f);
        ThrowAt(pack.Transform.Position);
        Assert.True(Host.RunUntil(() => pack.IsDestroyed, 60, Frame));
        foreach (var sausage in sausages)
        {
            Assert.Same(Loose, sausage.Transform.Parent);
            Assert.True(sausage.GetComponent<Collider>()!.Enabled);
            // Allows 2 m/s above the release cap for speed picked up before the check.
            Assert.InRange(sausage.getMyRb()!.Velocity.Length(), 0f, HotdogPackage.MaxReleaseSpeed + 2f);
        }
        Host.RunSeconds(3f, Frame);
        foreach (var sausage in sausages)
        {
            var at = sausage.Transform.Position;
            // The room's bounds, with a little slack under the floor; a sausage flung through a
            // wall or the floor ends up outside them.
            Assert.True(at.Y > -0.05f && at.Y < 3f && MathF.Abs(at.X) < 3.5f && at.Z > -1.5f && at.Z < 6f, $"a sausage left the room: {at}");
            Assert.True(sausage.canInteract);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_knife_thrown_at_a_customer_starts_the_knife_talk_before_the_order_and_sticks_in_after(bool ordered)
    {
        var figure = new SceneObject("Customer", Host.Scenes.ActiveScene) { Tag = GrabObject.CustomerTag };
        figure.Transform.Position = new Vector3(2.6f, 1f, -0.6f);
        // Built as the shop's customers are: a kinematic body on the usable layer.
        figure.Layer = Layers.Usable;
        figure.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 0.4f);
        var figureBody = figure.AddComponent<Rigidbody>();
        figureBody.IsKinematic = true;
        figureBody.UseGravity = false;
        var head = new SceneObject("Head");
        head.Transform.SetParent(figure.Transform, worldPositionStays: false);
        head.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var customer = figure.AddComponent<Customer>();
        customer.headRotate = head.Transform;
        customer.ordered = ordered;
        var knife = TakeKnife();
        Player.Transform.Position = new Vector3(0.6f, Player.Transform.Position.Y, -0.6f);
        Physics.SyncTransforms();
        // Aims at a height of 1.3 m, inside the 2 m tall box centred at 1 m.
        ThrowAt(figure.Transform.Position + new Vector3(0f, 0.3f, 0f));
        // Waits for either outcome, so the checks below, not a timeout, tell which one happened.
        Assert.True(Host.RunUntil(() => knife.IsDestroyed || knife.stabbed, 60, Frame));
        Assert.Equal(ordered, knife.stabbed);
        Assert.Equal(!ordered, knife.IsDestroyed);
        // A running focus coroutine is the sign that the knife talk has begun; it must start in
        // the case where the knife vanishes.
        Assert.Equal(!ordered, Player.focusTargetCor != null);
    }
}
