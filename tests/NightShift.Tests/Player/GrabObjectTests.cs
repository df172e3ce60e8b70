/*
 * Drives grabbable objects through a headless kitchen and checks how they break, fly, land, report
 * to stations, settle and split. Some tests teleport an object and give it a velocity through
 * Hurl. Others go through the player, aiming and clicking as a person would, with HoldOver
 * bringing the carried object over a station. The world moves only when frames are stepped, so the
 * counts between an action and its assertion are part of the test: too few and a fall or an
 * animation has not finished, too many and a short-lived sound or particle object is gone.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class GrabObjectTests : KitchenTest
{
    private GrabObject Jar => Find<GrabObject>("Pickle Jar");

    /// <summary>
    /// Sets position and velocity directly, bypassing the hand, so the item must already have a
    /// rigidbody. The sync at the end hands the moved transform to physics before the next frame;
    /// without it the first step could still work with the collider's old place.
    /// </summary>
    private void Hurl(GrabObject item, Vector3 from, Vector3 velocity)
    {
        item.Transform.Position = from;
        item.getMyRb()!.Velocity = velocity;
        Physics.SyncTransforms();
    }

    [Fact]
    public void Breakable_object_shatters_on_the_floor_but_not_on_a_customer()
    {
        // The box is 1 m tall and centred at 0.5, so its top is at 1.0, and the jar starts 0.3 m
        // above that. The second throw starts at x 1.5, well outside the box's half-width of 0.3,
        // so the same speed takes the jar past the customer and down to the floor.
        var customer = new SceneObject("Customer") { Tag = GrabObject.CustomerTag };
        customer.Transform.Position = new Vector3(0f, 0.5f, -0.8f);
        customer.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1f, 0.4f);
        var jar = Jar;
        Hurl(jar, new Vector3(0f, 1.3f, -0.8f), new Vector3(0f, -4f, 0f));
        Frames(20);
        Assert.False(jar.IsDestroyed);

        Hurl(jar, new Vector3(1.5f, 1.3f, -0.8f), new Vector3(0f, -4f, 0f));
        Host.RunUntil(() => jar.IsDestroyed, 30, Frame);
        Assert.True(jar.IsDestroyed);
        Assert.NotNull(Host.Scenes.ActiveScene.Find("Glass Sound"));

        // The shards outlive the jar, fly up out of the break, come down, and clean up after themselves.
        var shards = Host.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Glass Shards").GetComponent<ParticleSystem>()!;
        Frames();
        Assert.True(shards.ParticleCount > 0);
        Assert.Contains(shards.Particles.ToArray(), p => p.Velocity.Y > 0f);
        // Rising shards are looked for after one frame and falling ones 0.3 s later. A further
        // second must be enough for the system to have removed itself, so a longer particle
        // lifetime would break the end of this test.
        Host.RunSeconds(0.3f, Frame);
        Assert.Contains(shards.Particles.ToArray(), p => p.Velocity.Y < 0f);
        Host.RunSeconds(1f, Frame);
        Assert.True(shards.IsDestroyed);
        Assert.Equal(0, CountRoots("Glass Shards"));
    }

    [Theory]
    [InlineData("Burger Bun", 0)]
    [InlineData("Raw Patty", 0)]
    [InlineData("Raw Patty", 1)]   // seeds whose spin once sank a thin patty through the floor
    [InlineData("Raw Patty", 24)]
    [InlineData("Raw Patty", 51)]
    [InlineData("Knife", 0)]
    public void A_throw_spins_gently_and_the_object_stays_in_the_room(string name, int seed)
    {
        // Seeded before the pick-up and the throw, so that the random spin is the same on each run
        // and a failing seed can be replayed.
        GameRandom.Seed(seed);
        var item = Find<GrabObject>(name);
        PickUp(item);
        Frames(20);
        // Over the counter towards the back wall, slightly upward.
        Aim(Player.Transform.Position + new Vector3(0.3f, 0.9f, 3f));
        Frames(3);
        Click(0);
        // Read straight after the click, while the spin is still what the throw gave it. The extra
        // 0.01 only absorbs rounding at the body's own limit.
        Assert.InRange(item.getMyRb()!.AngularVelocity.Length(), 0f, item.getMyRb()!.MaxAngularVelocity + 0.01f);
        Host.RunSeconds(3f, Frame);
        var at = item.Transform.Position;
        // The lower bound sits slightly under zero so that an object resting on the floor may sink
        // in a little, while one that has gone through it fails.
        Assert.True(at.Y > -0.05f && at.Y < 3f && MathF.Abs(at.X) < 3.5f && at.Z > -1.5f && at.Z < 6f, $"'{name}' left the room: {at}");
    }

    [Fact]
    public void Landing_makes_a_drop_sound_except_on_a_station()
    {
        var patty = Find<GrabObject>("Raw Patty");
        Hurl(patty, new Vector3(-1f, 1.6f, -0.5f), new Vector3(0f, -2f, 0f));
        Frames(40);
        Assert.True(CountRoots("Drop Sound") >= 1);
        // Another 70 frames, a little over a second, must see the sound object gone. That also
        // gives the station half of the test a clean start, since a leftover sound would be
        // counted there as a new one.
        Frames(70);
        Assert.Equal(0, CountRoots("Drop Sound"));

        // A station's solid body: touching it is reported to the station, and is silent.
        var station = Host.Scenes.ActiveScene.FindFirst<TestKitchenStation>()!;
        var slab = new SceneObject("Station Slab");
        // Centred at 0.3 and 0.6 m high, the slab has its top at 0.6, so the patty released at 1.3
        // meets the slab before it can reach the floor.
        slab.Transform.Position = new Vector3(-1f, 0.3f, -0.5f);
        slab.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.6f, 0.8f);
        var slabStation = slab.AddComponent<TestKitchenStation>();
        Frames();
        Hurl(patty, new Vector3(-1f, 1.3f, -0.5f), new Vector3(0f, -2f, 0f));
        Frames(40);
        Assert.Equal(0, CountRoots("Drop Sound"));
        // Proves that the patty really touched the slab. Without this, a throw that missed would
        // also leave no sound.
        Assert.Same(patty, slabStation.lastReported);
        _ = station;
    }

    // Stands at the counter's edge in front of the station, looking at its middle, for half a second.
    private void HoldOver(TestKitchenStation station)
    {
        TestKitchenScript.StandAtCounterEdge(Player, station.Transform.Position.X);
        Aim(station.Transform.Position);
        Frames(30);
    }

    [Fact]
    public void Held_object_is_ignored_by_the_station_until_it_is_dropped()
    {
        var station = Host.Scenes.ActiveScene.FindFirst<TestKitchenStation>()!;
        var bottle = Find<GrabObject>("Mustard");
        PickUp(bottle);
        // Hold the bottle inside the station's volume.
        HoldOver(station);
        // Shows that the bottle is inside a trigger volume while the count is still zero, so the
        // station is ignoring it because it is held, not because it is out of reach.
        Assert.Contains(station.SceneObject.GetComponents<BoxCollider>(), v => v.IsTrigger && v.Bounds.Contains(bottle.Transform.Position));
        Assert.Equal(0, station.reports);

        Click(1);
        Host.RunUntil(() => station.reports > 0, 120, Frame);
        Assert.Same(bottle, station.lastReported);
        // The count is taken after the first report and must grow within ten frames, which tells
        // repeated reporting apart from a single report on entry.
        int reports = station.reports;
        Frames(10);
        Assert.True(station.reports > reports, "an object resting in the volume is reported at every physics step");
    }

    /// <summary>
    /// Keeps each object passed to the pick-up callback. It is added without a collider, so what it
    /// hears cannot come from contact.
    /// </summary>
    private sealed class PickUpListener : TriggerObject
    {
        public readonly List<GrabObject> heard = new();
        public override void OnGrabObjEquiped(GrabObject grabObject) => heard.Add(grabObject);
    }

    [Fact]
    public void A_station_hears_every_pick_up_and_with_interaction_cleared_ignores_what_lands_in_it()
    {
        var station = Host.Scenes.ActiveScene.FindFirst<TestKitchenStation>()!;
        var listener = new SceneObject("Far Station").AddComponent<PickUpListener>();
        Frames();
        Assert.Equal(0, listener.SceneObject.Layer);
        station.canInteract = false;
        var bottle = Find<GrabObject>("Mustard");
        PickUp(bottle);
        // Compares the whole list, so a pick-up announced twice fails as well as one not
        // announced.
        Assert.Equal([bottle], listener.heard);

        HoldOver(station);
        // The same hold and drop make the station report in the test above, so a count of zero
        // here comes from the cleared flag.
        Click(1);
        Frames(60);
        Assert.Equal(0, station.reports);
    }

    [Fact]
    public void Placing_restores_the_setup_scale_even_under_a_scaled_spot()
    {
        var patty = Find<GrabObject>("Raw Patty");
        var bun = Find<GrabObject>("Burger Bun");
        var spot = new SceneObject("Spot");
        spot.Transform.SetParent(bun.Transform, worldPositionStays: false);
        // The uneven scale would show in the patty if it were measured against the spot. The patty
        // must end up parented to the bun with exactly the scale it was set up with.
        spot.Transform.LocalScale = new Vector3(2f, 0.5f, 2f);
        var setupScale = patty.localStartScale;
        patty.SetOnPlace(spot.Transform, bun, setParent: true);
        Frames(20);
        Assert.Equal(setupScale, patty.Transform.LocalScale);
        Assert.Same(bun.Transform, patty.Transform.Parent);
        Assert.False(patty.canInteract);
        Assert.Equal(0, patty.SceneObject.Layer);
        Assert.True(patty.getMyRb()!.IsKinematic);
        // Both being null after 20 frames means that the move and the turn have ended, so the
        // scale and parent checked here are the final ones.
        Assert.Null(patty.movingToPos);
        Assert.Null(patty.rotatingToPos);
        Assert.True(CountRoots("Combine Sound") > 0);
    }

    [Fact]
    public void Settling_turns_back_to_level_the_short_way_and_lands_on_the_offset()
    {
        var knife = Find<GrabObject>("Knife");
        var spot = new SceneObject("Spot");
        spot.Transform.Position = new Vector3(0f, 1.2f, 1.6f);
        // A yaw of 300 degrees is -60 once wrapped. Turning the short way goes from -60 up to 0,
        // so a sample after three frames lies between the two; the long way would pass through
        // values such as 250, which wraps to -110 and fails. The upper bound of -1 also rejects a
        // jump straight to level.
        knife.Transform.Rotation = MathUtil.FromEuler(0f, 300f, 0f);
        knife.localPosOffset = new Vector3(0f, 0.05f, 0f);
        knife.Equip(spot.Transform, resetRot: true);
        Frames(3);
        float yaw = MathUtil.Wrap180(knife.Transform.LocalEulerAngles.Y);
        Assert.InRange(yaw, -60f, -1f);
        Frames(20);
        // An exact comparison, so settling has to finish by assigning the offset itself and not
        // merely come close to it.
        Assert.Equal(knife.localPosOffset, knife.Transform.LocalPosition);
        Assert.Equal(0f, MathUtil.Wrap180(knife.Transform.LocalEulerAngles.Y), 2);
    }

    [Fact]
    public void Cutting_bursts_once_into_pieces_under_the_loose_container()
    {
        var container = GameManager.instance!.currentGrabObjects!.Transform;
        var whole = new SceneObject("Cheese Block");
        whole.Transform.SetParent(container);
        whole.Transform.Position = new Vector3(-1f, 1.2f, 1.6f);
        whole.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 0.1f);
        // Kinematic like the slices below, so nothing falls before the cut. The loop places the
        // slices at x -0.03, 0 and 0.03 and leaves them inactive, and cutting must undo both
        // states.
        whole.AddComponent<Rigidbody>().IsKinematic = true;
        var burst = whole.AddComponent<ExplodeGrabObj>();
        var pieces = new List<GrabObject>();
        for (int i = 0; i < 3; i++)
        {
            var piece = new SceneObject("Slice");
            piece.Transform.SetParent(whole.Transform, worldPositionStays: false);
            piece.Transform.LocalPosition = new Vector3((i - 1) * 0.03f, 0f, 0f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.03f, 0.1f, 0.1f);
            piece.AddComponent<Rigidbody>().IsKinematic = true;
            pieces.Add(piece.AddComponent<GrabObject>());
            piece.SetActive(false);
        }
        burst.allExplodePieces = pieces.ToArray();
        Frames();

        burst.Cut();
        // Captured with no frame stepped between the two cuts, so physics cannot change the values
        // and they can be compared exactly.
        var afterFirst = pieces.Select(p => (p.getMyRb()!.Velocity, p.Transform.Rotation)).ToArray();
        burst.Cut();
        Assert.True(burst.alreadyCut);
        // A second cut would burst the pieces again: a new spin and another push.
        Assert.Equal(afterFirst, pieces.Select(p => (p.getMyRb()!.Velocity, p.Transform.Rotation)).ToArray());
        Assert.All(pieces, p =>
        {
            Assert.True(p.SceneObject.ActiveInHierarchy);
            // The pieces must leave the block for its container, because the block is destroyed
            // shortly afterwards and would take its children with it.
            Assert.Same(container, p.Transform.Parent);
            Assert.False(p.getMyRb()!.IsKinematic);
            Assert.True(p.getMyRb()!.Velocity.Y > 0f);
        });
        Assert.False(whole.ActiveSelf);
        Frames(20);
        Assert.True(whole.IsDestroyed);
        Assert.All(pieces, p => Assert.False(p.IsDestroyed));
    }

    [Fact]
    public void Spawning_new_loose_objects_replaces_the_container()
    {
        // Taken before the spawn, because the manager's property refers to the new container
        // afterwards. The frame that follows lets the destruction of the old one take effect.
        var old = GameManager.instance!.currentGrabObjects!;
        GameManager.instance.SpawnNewGrabObjects();
        Frames();
        Assert.True(old.IsDestroyed);
        var fresh = GameManager.instance.currentGrabObjects!;
        Assert.Same(ReactionController.instance!.reactionObjectHolder!.Transform, fresh.Transform.Parent);
        Assert.Equal(2, fresh.GetComponentsInChildren<GrabObject>().Count(g => g.interactableName == "Raw Patty"));
    }
}
