/*
 * Checks rigid bodies by running the simulation and reading the outcome: resting, stacking, fast
 * throws, forces, constraints, sleep, interpolation and compound shapes. Each test creates an
 * EngineHost first, builds its bodies second and, where time matters, advances it with Steps,
 * RunFrames or RunUntil before reading poses and velocities. Two poses matter: Transform.Position,
 * which the scene sees, and Rigidbody.Position, which the simulation holds; several tests require
 * them to agree. A step lasts 0.02 s, so 50 steps make one second.
 */
using System.Numerics;

namespace NightShift.Engine.Tests;

public class RigidbodyTests
{
    [Fact]
    public void Dropped_box_comes_to_rest_on_the_floor()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(0, 3, 0), new Vector3(0.5f), mass: 2f);

        host.Steps(200);

        // A box with 0.5 m edges rests with its centre 0.25 m above the floor's top at y = 0; the
        // range allows 2 cm either way for contact softness.
        Assert.InRange(box.Transform.Position.Y, 0.23f, 0.27f);
        Assert.True(box.Velocity.Length() < 0.05f, $"still moving at {box.Velocity}");
    }

    [Fact]
    public void Stack_of_three_boxes_comes_to_rest()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        // Each box starts 0.1 m above the one below (A's top is at 0.65, B's bottom at 0.75), so
        // they land on each other. The 2 cm sideways offsets keep the stack from being perfectly
        // aligned.
        var boxes = new[]
        {
            PhysicsFixture.DynamicBox("A", new Vector3(0, 0.4f, 0), new Vector3(0.5f)),
            PhysicsFixture.DynamicBox("B", new Vector3(0.02f, 1.0f, 0), new Vector3(0.5f)),
            PhysicsFixture.DynamicBox("C", new Vector3(-0.02f, 1.6f, 0.01f), new Vector3(0.5f)),
        };

        host.Steps(400);

        for (int i = 0; i < boxes.Length; i++)
        {
            var p = boxes[i].Transform.Position;
            // Centres rest half an edge up plus one whole edge per box below: box C (i = 2)
            // belongs at 0.25 + 1.0 = 1.25, give or take 3 cm.
            Assert.InRange(p.Y, 0.25f + 0.5f * i - 0.03f, 0.25f + 0.5f * i + 0.03f);
            Assert.True(MathF.Abs(p.X) < 0.1f && MathF.Abs(p.Z) < 0.1f, $"{boxes[i].Name} slid to {p}");
            Assert.True(boxes[i].Velocity.Length() < 0.05f);
        }
    }

    [Theory]
    [InlineData(0.1f, 1f, 0f)]   // sideways into a thin wall
    [InlineData(0.25f, 1f, 0f)]
    [InlineData(0.1f, 0f, -1f)]  // straight down onto a thin counter top
    [InlineData(0.5f, 0.7f, -0.7f)]
    public void Thrown_light_object_does_not_tunnel_through_thin_counter(float mass, float dirX, float dirY)
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.StaticBox("Wall", new Vector3(1.5f, 1f, 0), new Vector3(0.04f, 6f, 6f));
        PhysicsFixture.StaticBox("Counter", new Vector3(0, -0.5f, 0), new Vector3(6f, 0.04f, 6f));
        var bun = PhysicsFixture.DynamicBox("Bun", new Vector3(0, 1f, 0), new Vector3(0.1f), mass);
        // Continuous detection is what this test depends on: the bun can cover far more than the
        // 0.04 m wall thickness in a single step, so checking only the end pose of each step could
        // miss the wall.
        bun.CollisionDetectionMode = CollisionDetectionMode.Continuous;

        // An impulse of 40 on 0.1 kg gives 400 m/s, or 8 m in a 0.02 s step, while the wall is
        // only 1.5 m away. The direction is normalised so that the slanted case gets the same
        // push; from (0, 1) it aims at (1.5, -0.5), where wall and counter meet.
        bun.AddForce(Vector3.Normalize(new Vector3(dirX, dirY, 0)) * 40f, ForceMode.Impulse);
        host.Steps(60);

        var p = bun.Transform.Position;
        // The limits are the middle planes of the wall and the counter, so the bun's centre may
        // sink slightly into a surface but may not reach the far half.
        Assert.True(p.X < 1.5f, $"went through the wall: {p}");
        Assert.True(p.Y > -0.5f, $"went through the counter: {p}");
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² for one step
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Force_modes_change_velocity_by_their_rules(ForceMode mode, float expected)
    {
        using var host = new EngineHost(new ScriptedInput());
        var rb = PhysicsFixture.DynamicBox("Box", Vector3.Zero, new Vector3(0.5f), mass: 2f);
        rb.UseGravity = false;

        rb.AddForce(new Vector3(10f, 0, 0), mode);
        // Exactly one step, because Force and Acceleration scale with the step's length: 10 / 2 *
        // 0.02 = 0.1 and 10 * 0.02 = 0.2. Impulse and VelocityChange do not depend on it.
        host.Steps(1);

        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Theory]
    [InlineData(7f, 2f, 2f)]      // under the cap: untouched
    [InlineData(7f, 500f, 7f)]    // a light body's throw spin is capped at the default
    [InlineData(50f, 500f, 50f)]  // a raised cap lets it spin faster
    public void Spin_is_capped_at_the_maximum_angular_velocity(float cap, float kick, float expected)
    {
        using var host = new EngineHost(new ScriptedInput());
        var rb = PhysicsFixture.DynamicBox("Bun", Vector3.Zero, new Vector3(0.1f), mass: 0.01f);
        rb.UseGravity = false;
        rb.MaxAngularVelocity = cap;

        rb.AddTorque(new Vector3(0, kick, 0), ForceMode.VelocityChange);
        // Read before any step, so the cap has to hold as soon as the torque is added and not only
        // once the simulation runs.
        Assert.Equal(expected, rb.AngularVelocity.Length(), 2);
        host.Steps(3);

        // The lower end is 0 because damping may slow the spin; only going over the cap is an
        // error, with a little slack for rounding.
        Assert.InRange(rb.AngularVelocity.Length(), 0f, cap + 1e-3f);
    }

    [Theory]
    [InlineData(0f, 10f, 1f)]     // radius 0: full strength at any distance
    [InlineData(4f, 1f, 0.75f)]
    [InlineData(4f, 2f, 0.5f)]
    [InlineData(4f, 3.9f, 0.025f)]
    [InlineData(4f, 5f, 0f)]      // beyond the radius: nothing
    public void Explosion_falls_off_linearly_inside_its_radius(float radius, float distance, float fraction)
    {
        using var host = new EngineHost(new ScriptedInput());
        var rb = PhysicsFixture.DynamicBox("Box", new Vector3(distance, 0, 0), new Vector3(0.2f), mass: 1f);
        rb.UseGravity = false;

        // The fraction is 1 - distance / radius, measured to the body's centre: at 3.9 of 4 it is
        // 0.025, which gives 8 * 0.025 = 0.2 m/s on 1 kg. Measured to the near face, the case at
        // distance 1 would give 0.775 instead of 0.75.
        rb.AddExplosionForce(8f, Vector3.Zero, radius, 0f, ForceMode.Impulse);

        // No step is run: an impulse must show in the velocity at once.
        Assert.Equal(8f * fraction, rb.Velocity.Length(), 3);
        // Beyond the radius the velocity is zero and has no direction to check.
        if (fraction > 0) Assert.True(rb.Velocity.X > 0 && MathF.Abs(rb.Velocity.Y) < 1e-4f);
    }

    [Fact]
    public void Explosion_upwards_modifier_lifts_the_push()
    {
        using var host = new EngineHost(new ScriptedInput());
        var rb = PhysicsFixture.DynamicBox("Box", new Vector3(2, 0, 0), new Vector3(0.2f));
        rb.UseGravity = false;

        // Radius 0 turns the falloff off, so the modifier may only turn the push and not change
        // its size: the 10 m/s splits into about 7.07 along X and 7.07 along Y.
        rb.AddExplosionForce(10f, Vector3.Zero, 0f, 2f, ForceMode.VelocityChange);

        var v = rb.Velocity;
        Assert.Equal(10f, v.Length(), 3);
        Assert.Equal(v.X, v.Y, 3); // apparent centre (0,-2,0): 45 degrees up
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY, false, true)]
    [InlineData(RigidbodyConstraints.FreezeRotation, true, false)]
    [InlineData(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationY, false, false)]
    public void Constraints_freeze_their_axes(RigidbodyConstraints constraints, bool falls, bool spins)
    {
        using var host = new EngineHost(new ScriptedInput());
        var rb = PhysicsFixture.DynamicBox("Box", new Vector3(0, 5, 0), new Vector3(0.5f));
        // The constraints are set before the torque, so a frozen rotation axis has to hold against
        // spin added afterwards.
        rb.Constraints = constraints;
        rb.AddTorque(new Vector3(0, 5, 0), ForceMode.VelocityChange);

        host.Steps(10);

        // Ten steps are 0.2 s, in which a free body drops about 0.2 m under earth-like gravity;
        // 4.9 lies halfway between falling and staying at 5.
        Assert.Equal(falls, rb.Transform.Position.Y < 4.9f);
        // The kick is 5 rad/s and the threshold 1, so ordinary damping cannot make a free body
        // count as frozen.
        Assert.Equal(spins, MathF.Abs(rb.AngularVelocity.Y) > 1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Body_under_moving_hand_follows_it_exactly(bool kinematic)
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        var hand = new SceneObject("Hand");
        hand.Transform.Position = new Vector3(0, 1.5f, 0);
        var held = PhysicsFixture.DynamicBox("Held", Vector3.Zero, new Vector3(0.3f));
        // Both ways of holding an object must behave alike: a kinematic body, and a dynamic one
        // with every axis frozen.
        if (kinematic) held.IsKinematic = true; else held.Constraints = RigidbodyConstraints.FreezeAll;
        held.Transform.SetParent(hand.Transform, worldPositionStays: false);
        held.Transform.LocalPosition = new Vector3(0, 0, 0.5f);

        for (int frame = 0; frame < 40; frame++)
        {
            hand.Transform.Position += new Vector3(0.05f, 0, 0);
            // Turning the hand as well as moving it carries the held point around an arc, so
            // copying only the hand's translation would fail.
            hand.Transform.Rotate(new Vector3(0, 3f, 0));
            host.Steps(1);
            var expected = hand.Transform.TransformPoint(new Vector3(0, 0, 0.5f));
            Assert.True(Vector3.Distance(expected, held.Transform.Position) < 1e-5f);
            // The transform follows through its parent, but the body's own pose has to be brought
            // along by the physics step, so it is checked separately and with a wider tolerance.
            Assert.True(Vector3.Distance(expected, held.Position) < 1e-4f, $"body at {held.Position}, hand point at {expected}");
        }
    }

    [Fact]
    public void Disabling_an_object_removes_its_body_and_enabling_restores_it()
    {
        using var host = new EngineHost(new ScriptedInput());
        var floor = PhysicsFixture.Floor();
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(0, 1, 0), new Vector3(0.5f));
        host.Steps(60);
        Assert.InRange(box.Transform.Position.Y, 0.2f, 0.3f);

        // The box has been resting for a while and may be asleep, yet losing its support has to
        // make it fall.
        floor.SetActive(false);
        host.Steps(30);
        Assert.True(box.Transform.Position.Y < -0.5f, "the box should fall once the floor is gone");

        box.SceneObject.SetActive(false);
        var parked = box.Transform.Position;
        host.Steps(10);
        // Exact equality: an inactive object's body takes no part in the steps, so not even
        // rounding may move it.
        Assert.Equal(parked, box.Transform.Position);

        floor.SetActive(true);
        // The new position is set while the object is inactive; enabling has to build the body
        // there and not where it was parked.
        box.Transform.Position = new Vector3(0, 1, 0);
        box.SceneObject.SetActive(true);
        host.Steps(80);
        Assert.InRange(box.Transform.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void Code_that_moves_a_free_body_moves_it()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(0, 0.25f, 0), new Vector3(0.5f));
        host.Steps(100);

        // Written straight to the transform of a free body. The next steps must take this pose
        // over instead of writing the body's old one back.
        box.Transform.Position = new Vector3(3, 0.25f, 0);
        host.Steps(5);
        Assert.True(Vector3.Distance(box.Transform.Position, new Vector3(3, 0.25f, 0)) < 0.02f);

        box.MovePosition(new Vector3(-2, 0.25f, 1));
        // No step in between: on a body that is not kinematic, MovePosition takes effect at once.
        Assert.Equal(new Vector3(-2, 0.25f, 1), box.Position);
    }

    [Fact]
    public void Resting_body_falls_asleep_and_wakes_up()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(0, 0.3f, 0), new Vector3(0.5f));

        // RunUntil gives up after 400 steps of the fixed length, so a body that never sleeps fails
        // the test instead of hanging it.
        Assert.True(host.RunUntil(() => box.IsSleeping, 400, Time.FixedDeltaTime));
        box.WakeUp();
        // The box still lies motionless, so this also requires that one quiet step is not enough
        // to send it back to sleep.
        host.Steps(1);
        Assert.False(box.IsSleeping);
    }

    [Fact]
    public void Interpolated_body_is_shown_between_steps_and_restored_after_the_frame()
    {
        using var host = new EngineHost(new ScriptedInput());
        var rb = PhysicsFixture.DynamicBox("Box", new Vector3(0, 10, 0), new Vector3(0.5f));
        rb.Interpolation = RigidbodyInterpolation.Interpolate;
        var shown = new List<float>();
        var simulated = new List<float>();
        host.Render += () => { shown.Add(rb.Transform.Position.Y); simulated.Add(rb.Position.Y); };

        // Frames of 0.005 s are a quarter of a 0.02 s step, so several frames are drawn between
        // two steps and have to show in-between poses.
        host.RunFrames(40, 0.005f);

        for (int i = 1; i < shown.Count; i++) Assert.True(shown[i] <= shown[i - 1] + 1e-6f, "shown pose must move smoothly");
        // The shown pose trails the simulated one, and since the box is falling, trailing means
        // being higher; without interpolation the differences would all be zero.
        Assert.Contains(shown.Select((y, i) => y - simulated[i]), d => d > 1e-4f);
        // After the frame the transform holds the simulated pose again, so game code does not read
        // the one made for drawing.
        Assert.Equal(rb.Position, rb.Transform.Position);
    }

    [Fact]
    public void Compound_body_uses_child_colliders()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        var root = new SceneObject("Tray");
        root.Transform.Position = new Vector3(0, 2, 0);
        // The root has a body but no collider of its own; its shape comes entirely from the legs,
        // which are added afterwards.
        var rb = root.AddComponent<Rigidbody>();
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            var leg = new SceneObject("Leg");
            leg.Transform.SetParent(root.Transform, false);
            leg.Transform.LocalPosition = new Vector3(x, 0, 0);
            leg.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        }

        host.Steps(150);

        // The legs are 0.2 m cubes centred at the root's height, so the root rests at 0.1 m.
        Assert.InRange(root.Transform.Position.Y, 0.07f, 0.13f);
        Assert.All(rb.GetComponentsInChildren<BoxCollider>(), c => Assert.Same(rb, c.AttachedRigidbody));
        // The absolute value is needed because q and -q are the same rotation. A dot product of
        // 0.999 allows a tilt of about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(root.Transform.Rotation, Quaternion.Identity)) > 0.999f, "two legs keep it level");
    }
}
