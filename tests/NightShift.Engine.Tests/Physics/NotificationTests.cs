/*
 * Tests which trigger and collision callbacks the physics step sends, to whom, how often and in
 * what order. Each test creates a host, attaches a PhysicsEventRecorder to one or both objects,
 * runs fixed steps and compares the recorded text with the expected sequence. Most scenes are
 * placed so that the overlap or landing can be worked out from sizes and step counts. Events arise
 * only while the host steps, so a change such as moving, disabling or destroying an object shows
 * in the log after the next Steps call.
 */
using System.Numerics;

namespace NightShift.Engine.Tests;

public class NotificationTests
{
    /// <summary>
    /// A kinematic body is not moved by gravity or contacts, so its position is just what the test
    /// writes to Transform. It still counts as a body for trigger reports, which a pair of static
    /// colliders does not get.
    /// </summary>
    private static Rigidbody KinematicMover(Vector3 start)
    {
        var rb = PhysicsFixture.DynamicBox("Mover", start, new Vector3(0.2f));
        rb.IsKinematic = true;
        return rb;
    }

    [Fact]
    public void Trigger_reports_enter_then_stay_every_step_then_exit_to_both_sides()
    {
        using var host = new EngineHost(new ScriptedInput());
        var trigger = PhysicsFixture.Trigger("Station", Vector3.Zero, new Vector3(1f));
        var stationLog = trigger.SceneObject.AddComponent<PhysicsEventRecorder>();
        var mover = KinematicMover(new Vector3(-2f, 0, 0));
        var moverLog = mover.SceneObject.AddComponent<PhysicsEventRecorder>();

        // 0.1 m per step from x = -2 to x = 2: the 0.2 m box overlaps the 1 m trigger for x in (-0.6, 0.6).
        for (int i = 0; i < 40; i++)
        {
            mover.Transform.Position += new Vector3(0.1f, 0, 0);
            host.Steps(1);
        }

        Assert.Equal("enter:Mover", stationLog.Events[0]);
        Assert.Equal("exit:Mover", stationLog.Events[^1]);
        Assert.Equal(1, stationLog.Count("enter"));
        Assert.Equal(1, stationLog.Count("exit"));
        // Positions -0.5 to 0.5 give 11 overlapping steps: the first is the enter, which leaves 10
        // stays. The range allows one either way for rounding at the edges.
        Assert.InRange(stationLog.Count("stay"), 9, 11);
        // Both objects must see the same sequence, each naming the other.
        Assert.Equal(stationLog.Events.Select(e => e.Replace("Mover", "Station")), moverLog.Events);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    public void Object_removed_inside_a_trigger_gets_exit(string removal)
    {
        using var host = new EngineHost(new ScriptedInput());
        var trigger = PhysicsFixture.Trigger("Station", Vector3.Zero, new Vector3(1f));
        var log = trigger.SceneObject.AddComponent<PhysicsEventRecorder>();
        var mover = KinematicMover(Vector3.Zero);
        host.Steps(3);
        Assert.Equal(new[] { "enter:Mover", "stay:Mover", "stay:Mover" }, log.Events);

        switch (removal)
        {
            case "destroy": SceneObject.Destroy(mover.SceneObject); break;
            case "deactivate": mover.SceneObject.SetActive(false); break;
            default: mover.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        host.Steps(3);

        // Three steps after the removal add a single exit, so the lost overlap is reported once.
        // The recorder reads other.Name in its exit callback, so the name must still be readable
        // after Destroy.
        Assert.Equal(new[] { "enter:Mover", "stay:Mover", "stay:Mover", "exit:Mover" }, log.Events);
        // A destroyed object cannot come back. The other two can, and their return must count as a
        // fresh enter, not as a stay.
        if (removal == "destroy") return;
        if (removal == "deactivate") mover.SceneObject.SetActive(true); else mover.GetComponent<BoxCollider>()!.Enabled = true;
        host.Steps(1);
        Assert.Equal("enter:Mover", log.Events[^1]);
    }

    [Fact]
    public void Two_static_colliders_never_report()
    {
        using var host = new EngineHost(new ScriptedInput());
        var trigger = PhysicsFixture.Trigger("Zone", Vector3.Zero, new Vector3(2f));
        var log = trigger.SceneObject.AddComponent<PhysicsEventRecorder>();
        // The boxes overlap fully, but neither object has a Rigidbody.
        PhysicsFixture.StaticBox("Counter", Vector3.Zero, new Vector3(1f));

        host.Steps(5);

        Assert.Empty(log.Events);
    }

    [Fact]
    public void Triggers_never_push_and_loose_bodies_fall_through_them()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        var trigger = PhysicsFixture.Trigger("Bin", new Vector3(0, 1, 0), new Vector3(2f, 1f, 2f));
        var log = trigger.SceneObject.AddComponent<PhysicsEventRecorder>();
        var box = PhysicsFixture.DynamicBox("Jar", new Vector3(0, 3, 0), new Vector3(0.3f));

        host.Steps(150);

        // The 0.3 m box rests with its centre at 0.15, so the trigger did not hold it up. Its top
        // at 0.3 is then below the trigger's underside at 0.5, which is why one exit is due.
        Assert.InRange(box.Transform.Position.Y, 0.13f, 0.17f);
        Assert.Equal(1, log.Count("enter"));
        Assert.Equal(1, log.Count("exit"));
    }

    [Fact]
    public void Character_capsule_takes_part_in_triggers()
    {
        using var host = new EngineHost(new ScriptedInput());
        var trigger = PhysicsFixture.Trigger("Door", new Vector3(0, 1, 2), new Vector3(2f));
        var log = trigger.SceneObject.AddComponent<PhysicsEventRecorder>();
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(0, 1, -2);
        var cc = player.AddComponent<CharacterController>();
        cc.Height = 1.8f;
        cc.Radius = 0.3f;

        for (int i = 0; i < 20; i++)
        {
            // Twenty moves of 0.2 m take the centre from Z -2 to 2, the middle of the trigger, so
            // the walk ends inside it and the test expects no exit.
            cc.Move(new Vector3(0, 0, 0.2f));
            host.Steps(1);
        }

        Assert.Equal("enter:Player", log.Events[0]);
        Assert.Equal(1, log.Count("enter"));
    }

    [Theory]
    [InlineData(1.25f, false)]
    [InlineData(5f, false)]
    [InlineData(1.25f, true)]   // continuous detection slows the body before the contact is seen
    [InlineData(5f, true)]
    public void Collision_enter_reports_the_impact_speed_once(float drop, bool continuous)
    {
        using var host = new EngineHost(new ScriptedInput());
        var floor = PhysicsFixture.Floor();
        var floorLog = floor.AddComponent<PhysicsEventRecorder>();
        var jar = PhysicsFixture.DynamicBox("Jar", new Vector3(0, 0.25f + drop, 0), new Vector3(0.5f));
        if (continuous) jar.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        var jarLog = jar.SceneObject.AddComponent<PhysicsEventRecorder>();

        host.Steps(200);

        // Free-fall speed is the root of 2gh: a 1.25 m drop gives about 4.95 m/s, a 5 m drop about
        // 9.9. The start height adds the box's half height of 0.25 so that its underside falls
        // exactly this far.
        float expected = MathF.Sqrt(2f * 9.81f * drop);
        // A continuous body may settle with a small bounce; the first touch is the impact.
        if (!continuous) Assert.Equal(new[] { "collision:Floor" }, jarLog.Events);
        Assert.All(jarLog.Events, e => Assert.Equal("collision:Floor", e));
        Assert.Equal("collision:Jar", floorLog.Events[0]);
        Assert.InRange(jarLog.ImpactSpeeds[0], expected * 0.9f, expected * 1.1f);
        Assert.Equal(jarLog.ImpactSpeeds[0], floorLog.ImpactSpeeds[0], 4);
    }

    [Fact]
    public void Collision_reaches_the_bodys_object_when_the_collider_is_on_a_child()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.Floor();
        var root = new SceneObject("Crate");
        root.Transform.Position = new Vector3(0, 1, 0);
        root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<PhysicsEventRecorder>();
        var child = new SceneObject("Lid");
        // With false the child keeps its local pose and so sits at the root's position. The body
        // is on the root and the collider on the child, yet each object must get the event once.
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
        var childLog = child.AddComponent<PhysicsEventRecorder>();

        host.Steps(80);

        Assert.Equal(new[] { "collision:Floor" }, rootLog.Events);
        Assert.Equal(new[] { "collision:Floor" }, childLog.Events);
    }

    [Fact]
    public void Throwing_callbacks_are_logged_and_play_goes_on()
    {
        using var host = new EngineHost(new ScriptedInput());
        var errors = new List<string>();
        // The event is static, so the handler would outlive this test; the finally block removes
        // it even when an assertion throws.
        Log.MessageLogged += Record;
        try
        {
            var trigger = PhysicsFixture.Trigger("Zone", Vector3.Zero, new Vector3(1f));
            // Sits on the same object as the recorder, whose log must still show the enter that
            // made this one throw.
            trigger.SceneObject.AddComponent<ThrowingBehaviour>();
            var log = trigger.SceneObject.AddComponent<PhysicsEventRecorder>();
            KinematicMover(Vector3.Zero);

            host.Steps(2);

            Assert.NotEmpty(errors);
            Assert.Equal(new[] { "enter:Mover", "stay:Mover" }, log.Events);
        }
        finally
        {
            Log.MessageLogged -= Record;
        }

        void Record(LogLevel level, string message)
        {
            if (level >= LogLevel.Error) errors.Add(message);
        }
    }

    [Fact]
    public void Loading_another_scene_clears_the_world_but_keeps_persistent_bodies()
    {
        using var host = new EngineHost(new ScriptedInput());
        // Set only when the Kitchen builder runs, so it is null until that scene has loaded.
        PhysicsEventRecorder? moverLog = null;
        host.Scenes.Register("Kitchen", _ =>
        {
            PhysicsFixture.Trigger("Station", Vector3.Zero, new Vector3(1f));
            moverLog = KinematicMover(Vector3.Zero).SceneObject.AddComponent<PhysicsEventRecorder>();
        });
        host.Scenes.Register("Menu", _ => { });
        host.Scenes.LoadScene("Kitchen");
        host.Steps(2);
        var keeper = PhysicsFixture.DynamicBox("Keeper", new Vector3(5, 0, 0), new Vector3(0.3f));
        keeper.UseGravity = false;
        SceneObject.DontDestroyOnLoad(keeper.SceneObject);
        var physics = host.GetSystem<PhysicsSystem>();
        // Station, Mover and Keeper; the first two belong to Kitchen and must go with it.
        Assert.Equal(3, physics.ColliderCount);

        host.Scenes.LoadScene("Menu");
        host.Steps(2);

        Assert.Equal(1, physics.BodyCount);
        Assert.Equal(1, physics.ColliderCount);
        // The overlap ends because the scene goes, not because the mover left, and that must not
        // send an exit.
        Assert.DoesNotContain("exit:Station", moverLog!.Events);
        Assert.True(Physics.CheckSphere(new Vector3(5, 0, 0), 0.1f));
    }

    [Fact]
    public void Bodies_landing_in_one_step_are_reported_in_the_order_they_were_made()
    {
        using var host = new EngineHost(new ScriptedInput());
        var floor = PhysicsFixture.Floor();
        var floorLog = floor.AddComponent<PhysicsEventRecorder>();
        // Spread along a line in an order unlike the making order, all at one height so they land together.
        float[] xs = [3f, -2f, 0f, 4f, -4f, 1f, -1f, 2f];
        // Neighbours are at least 1 m apart in X, so the 0.3 m boxes do not touch each other and
        // the floor logs one landing for each. The index in the name records the making order.
        for (int i = 0; i < xs.Length; i++) PhysicsFixture.DynamicBox("Box" + i, new Vector3(xs[i], 1f, xs[i] * 0.5f), new Vector3(0.3f));

        host.Steps(120);

        Assert.Equal(Enumerable.Range(0, xs.Length).Select(i => "collision:Box" + i), floorLog.Events);
    }

    private sealed class ThrowingBehaviour : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
