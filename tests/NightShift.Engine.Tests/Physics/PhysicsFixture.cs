/*
 * Builds the boxes that the physics tests run on and steps the host. The components decide an
 * object's role: a BoxCollider alone is static, an added Rigidbody lets it move, and IsTrigger
 * makes the collider report overlaps without blocking.
 */
using System.Numerics;

namespace NightShift.Engine.Tests;

/// <summary>Small builders for physics scenes on the headless host.</summary>
internal static class PhysicsFixture
{
    public static SceneObject StaticBox(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>
    /// The slab is 1 m thick, so its centre lies half a metre below topY; the default spans Y -1 to
    /// 0.
    /// </summary>
    public static SceneObject Floor(float topY = 0f, float size = 40f) =>
        StaticBox("Floor", new Vector3(0, topY - 0.5f, 0), new Vector3(size, 1f, size));

    public static Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var rb = o.AddComponent<Rigidbody>();
        rb.Mass = mass;
        o.AddComponent<BoxCollider>().Size = size;
        return rb;
    }

    public static BoxCollider Trigger(string name, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = true;
        return c;
    }

    /// <summary>Runs whole fixed steps (frames of exactly one step each).</summary>
    public static void Steps(this EngineHost host, int steps) => host.RunFrames(steps, Time.FixedDeltaTime);
}
