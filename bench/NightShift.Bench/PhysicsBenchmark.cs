/*
 * Times a single physics step over a room that Setup builds once and the measured steps share.
 * Setup creates the host, fills the room and runs it for 300 frames before measuring starts.
 * FixedStep then carries on from wherever the previous step left the objects, while Spinner keeps
 * turning the paddle among them.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>One fixed step of a kitchen-sized room: 60 static boxes, 30 triggers, 150 loose objects, half resting and half kept tumbling by a paddle.</summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    private EngineHost _host = null!;

    /// <summary>Builds the room and lets it settle.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new ScriptedInput());
        // The fixed seed repeats the same sizes, positions and masses in each run; adding or
        // reordering a draw changes those after it.
        var random = new Random(7);
        Static("Floor", new Vector3(0, -0.5f, 0), new Vector3(24, 1, 24));
        for (int i = 0; i < 59; i++)
        {
            // With the floor, these 59 make the 60 static boxes. A centre at 0.45, half the 0.9
            // height, stands them on the floor's top at y = 0.
            float angle = i * MathF.Tau / 59f;
            var size = new Vector3(1f + (float)random.NextDouble(), 0.9f, 0.6f);
            Static($"Counter{i}", new Vector3(MathF.Cos(angle) * 10f, 0.45f, MathF.Sin(angle) * 10f), size);
        }
        for (int i = 0; i < 30; i++)
        {
            var o = new SceneObject($"Station{i}");
            // Six columns by five rows: i = 7 is column 1, row 1, giving x = -5.4 and z = -3.
            o.Transform.Position = new Vector3(-9f + (i % 6) * 3.6f, 1f, -6f + (i / 6) * 3f);
            var c = o.AddComponent<BoxCollider>();
            c.Size = new Vector3(1.2f, 1.2f, 1.2f);
            c.IsTrigger = true;
        }
        for (int i = 0; i < 150; i++)
        {
            bool tumbling = i % 2 == 0;
            var o = new SceneObject($"Loose{i}");
            // Even indexes start within 2.5 of the centre on each axis, matching half the paddle's
            // length of 5.
            float r = tumbling ? 2.5f : 7f;
            float a = i * 0.37f;
            o.Transform.Position = new Vector3(MathF.Cos(a) * r * (float)random.NextDouble(), 0.3f + (i % 5) * 0.4f, MathF.Sin(a) * r * (float)random.NextDouble());
            var rb = o.AddComponent<Rigidbody>();
            rb.Mass = 0.2f + (float)random.NextDouble();
            if (i % 3 == 0) o.AddComponent<SphereCollider>().Radius = 0.12f;
            else o.AddComponent<BoxCollider>().Size = new Vector3(0.25f, 0.15f, 0.25f);
            if (tumbling) rb.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        }
        var paddle = new SceneObject("Paddle");
        paddle.Transform.Position = new Vector3(0, 0.3f, 0);
        var body = paddle.AddComponent<Rigidbody>();
        // Kinematic, so collisions cannot knock the paddle away and only Spinner moves it.
        body.IsKinematic = true;
        paddle.AddComponent<BoxCollider>().Size = new Vector3(5f, 0.5f, 0.2f);
        paddle.AddComponent<Spinner>();
        _host.RunFrames(300, Time.FixedDeltaTime);
    }

    /// <summary>One frame of exactly one fixed step.</summary>
    [Benchmark]
    public void FixedStep() => _host.Step(Time.FixedDeltaTime);

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private static void Static(string name, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Turns the paddle a little every fixed step so the middle of the room never settles.</summary>
    private sealed class Spinner : Behaviour
    {
        protected internal override void FixedUpdate() => Transform.Rotate(new Vector3(0, 4f, 0));
    }
}
