/*
 * Tests the static Physics queries (rays, screen rays, box and sphere overlaps), the layer matrix
 * and how the collider shapes behave. Each test creates a host and places objects, and most then
 * query at once, without stepping; only the tests with falling bodies run steps first. BuildLane
 * gives several tests the same row of three 1 m cubes along Z, so moving one of them shifts the
 * distances and overlaps expected in all of those tests.
 */
using System.Numerics;

namespace NightShift.Engine.Tests;

public class QueryTests
{
    /// <summary>Along +Z from the origin: a trigger at z=2, a box on layer 3 at z=4, a box on layer 0 at z=6.</summary>
    private static void BuildLane()
    {
        PhysicsFixture.Trigger("Zone", new Vector3(0, 0, 2), new Vector3(1f));
        PhysicsFixture.StaticBox("Layer3", new Vector3(0, 0, 4), new Vector3(1f), layer: 3);
        PhysicsFixture.StaticBox("Layer0", new Vector3(0, 0, 6), new Vector3(1f));
    }

    /// <summary>
    /// Each 1 m cube's near face is half a metre before its centre: 1.5, 3.5 and 5.5. The mask ~(1
    /// &lt;&lt; 3) leaves out layer 3, and 1 &lt;&lt; 5 selects a layer with nothing on it, so that
    /// ray misses.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.Ignore, Physics.AllLayers, "Layer3", 3.5f)]
    [InlineData(QueryTriggerInteraction.Collide, Physics.AllLayers, "Zone", 1.5f)]
    [InlineData(QueryTriggerInteraction.UseGlobal, Physics.AllLayers, "Zone", 1.5f)]
    [InlineData(QueryTriggerInteraction.Ignore, ~(1 << 3), "Layer0", 5.5f)]
    [InlineData(QueryTriggerInteraction.Ignore, 1 << 5, null, 0f)]
    public void Raycast_honours_triggers_and_masks(QueryTriggerInteraction triggers, int mask, string? expected, float distance)
    {
        using var host = new EngineHost(new ScriptedInput());
        BuildLane();

        bool hit = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var info, 100f, mask, triggers);

        Assert.Equal(expected != null, hit);
        // After a miss info.SceneObject is null, which matches the null expected name.
        Assert.Equal(expected, info.SceneObject?.Name);
        if (!hit) return;
        Assert.Equal(distance, info.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), info.Point);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, info.Normal) < 1e-3f);
    }

    [Fact]
    public void Raycast_stops_at_max_distance_and_skips_what_it_starts_in()
    {
        using var host = new EngineHost(new ScriptedInput());
        BuildLane();

        // The trigger is ignored and the next face is at 3.5, out of reach for a 3 m ray.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 3f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        // Starts at the centre of the Layer3 box, which must not be reported.
        Assert.True(Physics.Raycast(new Vector3(0, 0, 4), Vector3.UnitZ, out var hit, 10f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Layer0", hit.SceneObject!.Name);
    }

    [Fact]
    public void Raycast_all_lists_nearest_first_and_fills_a_caller_buffer()
    {
        using var host = new EngineHost(new ScriptedInput());
        BuildLane();

        // Coming from Z 10 the ray meets faces at 6.5, 4.5 and 2.5, hence distances 3.5, 5.5 and
        // 7.5.
        var all = Physics.RaycastAll(new Vector3(0, 0, 10), -Vector3.UnitZ, 20f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(new[] { "Layer0", "Layer3", "Zone" }, all.Select(h => h.SceneObject!.Name));
        Assert.Equal(new[] { 3.5f, 5.5f, 7.5f }, all.Select(h => MathF.Round(h.Distance, 3)));

        var buffer = new RaycastHit[2];
        int n = Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, buffer, 20f, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(2, n);
        Assert.Equal("Layer3", buffer[0].SceneObject!.Name);
        Assert.Equal("Layer0", buffer[1].SceneObject!.Name);
    }

    [Fact]
    public void Screen_point_ray_hits_what_the_camera_sees()
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.StaticBox("Target", new Vector3(0, 1, 0), new Vector3(1f));
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 1, -5);
        var screen = new Vector2(800, 600);

        Assert.True(Physics.RaycastFromScreen(cam, screen / 2, screen, out var hit));
        Assert.Equal("Target", hit.SceneObject!.Name);
        // The camera is at Z -5 and the target's near face at -0.5, so the distance counts from
        // the camera's own position.
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.False(Physics.RaycastFromScreen(cam, new Vector2(5, 5), screen, out _));
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.7f, 0f, false)]   // a thin slab beside the box
    [InlineData(0.7f, 45f, true)]   // turned, its corner reaches the box
    public void Overlap_box_tests_the_rotated_box(float offsetX, float yawDegrees, bool touches)
    {
        using var host = new EngineHost(new ScriptedInput());
        PhysicsFixture.StaticBox("Crate", Vector3.Zero, new Vector3(1f));
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathUtil.Deg2Rad);
        // For offset 0.7 the slab's centre is at 0.8. Unturned, its edge is at 0.75, clear of the
        // crate's face at 0.5. At 45 degrees it reaches (0.05 + 0.4) * 0.707 = 0.318 along X,
        // which brings a corner to 0.482, inside the crate.
        var center = new Vector3(offsetX + 0.1f, 0, 0);
        var halfExtents = new Vector3(0.05f, 0.4f, 0.4f);

        Assert.Equal(touches, Physics.CheckBox(center, halfExtents, rotation));
        Assert.Equal(touches ? 1 : 0, Physics.OverlapBox(center, halfExtents, rotation).Length);
    }

    [Fact]
    public void Overlap_queries_filter_by_mask_and_triggers()
    {
        using var host = new EngineHost(new ScriptedInput());
        BuildLane();
        var found = new Collider[8];

        // The sphere covers Z 1.8 to 4.2 and so touches the trigger and the layer 3 box; the
        // default arguments count triggers. Names are sorted so that the result order does not
        // matter.
        int n = Physics.OverlapSphereNonAlloc(new Vector3(0, 0, 3), 1.2f, found);
        Assert.Equal(new[] { "Layer3", "Zone" }, found.Take(n).Select(c => c.Name).OrderBy(s => s));
        n = Physics.OverlapSphereNonAlloc(new Vector3(0, 0, 3), 1.2f, found, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(new[] { "Layer3" }, found.Take(n).Select(c => c.Name));
        // The box covers Z 4.4 to 5.6 and touches both solid cubes, so the mask alone singles out
        // layer 0. Take(n) leaves out entries that earlier calls left in the shared buffer.
        n = Physics.OverlapBoxNonAlloc(new Vector3(0, 0, 5), new Vector3(0.6f), found, null, 1 << 0, QueryTriggerInteraction.Ignore);
        Assert.Equal(new[] { "Layer0" }, found.Take(n).Select(c => c.Name));
        Assert.False(Physics.CheckSphere(new Vector3(0, 5, 0), 1f));
    }

    [Fact]
    public void Layer_matrix_lets_ignored_layers_pass_through()
    {
        using var host = new EngineHost(new ScriptedInput());
        Physics.IgnoreLayerCollision(5, 6);
        // Set as (5, 6) and read as (6, 5): the order of the pair must not matter.
        Assert.True(Physics.GetIgnoreLayerCollision(6, 5));
        Assert.False(Physics.GetIgnoreLayerCollision(5, 5));
        var floor = PhysicsFixture.Floor();
        floor.Layer = 6;
        var ghost = PhysicsFixture.DynamicBox("Ghost", new Vector3(-1, 1, 0), new Vector3(0.4f), layer: 5);
        var solid = PhysicsFixture.DynamicBox("Solid", new Vector3(1, 1, 0), new Vector3(0.4f), layer: 4);

        host.Steps(60);

        // The floor slab spans Y -1 to 0, so a centre below -1 has fallen through it, while the
        // solid 0.4 m box rests at 0.2.
        Assert.True(ghost.Transform.Position.Y < -1f);
        Assert.InRange(solid.Transform.Position.Y, 0.15f, 0.25f);
        Physics.IgnoreLayerCollision(5, 6, false);
        Assert.False(Physics.GetIgnoreLayerCollision(5, 6));
    }

    [Fact]
    public void Colliders_follow_scale_centre_and_moves_of_their_objects()
    {
        using var host = new EngineHost(new ScriptedInput());
        var parent = new SceneObject("Shelf");
        parent.Transform.LocalScale = new Vector3(2f);
        var child = new SceneObject("Plank");
        child.Transform.SetParent(parent.Transform, false);
        var box = child.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 1, 0);
        box.Size = new Vector3(1, 0.5f, 1);

        // Scaled 2x: centre at y=2, half height 0.5.
        Assert.True(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(7.5f, hit.Distance, 3);
        Assert.InRange(box.Bounds.Size.X, 1.99f, 2.2f);

        // No step runs between this move and the next rays, so queries must pick up the new
        // position by themselves. The box now spans X 4 to 6.
        parent.Transform.Position = new Vector3(5, 0, 0);
        Assert.False(Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _));
        Assert.True(Physics.Raycast(new Vector3(5, 10, 0), -Vector3.UnitY, out _));
    }

    [Fact]
    public void Sphere_capsule_and_mesh_colliders_answer_rays()
    {
        using var host = new EngineHost(new ScriptedInput());
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(0, 0, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var bottle = new SceneObject("Bottle");
        bottle.Transform.Position = new Vector3(0, 0, 5);
        var capsule = bottle.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 2f;
        // Lying along X with height 2 and radius 0.25, the capsule has its cap centres 0.75 from
        // the middle, so the ray at X 0.9 meets a rounded end.
        capsule.Direction = CapsuleDirection.X;
        var ramp = new SceneObject("Ramp");
        ramp.Transform.Position = new Vector3(0, 0, 10);
        ramp.AddComponent<MeshCollider>().Mesh = MeshBuilder.Box(new Vector3(2f));

        Assert.Equal(4.5f, Hit(new Vector3(0, 0, -5), Vector3.UnitZ, "Ball"), 3);
        // Through the cap: 0.15 m from the cap centre the surface is 0.2 m in front of the axis.
        Assert.Equal(4.3f, Hit(new Vector3(0.9f, 0, 0.5f), Vector3.UnitZ, "Bottle"), 3);
        // The 2 m cube's top is at Y 1, so a ray from Y 9 travels 8.
        Assert.Equal(8f, Hit(new Vector3(0.3f, 9, 10.2f), -Vector3.UnitY, "Ramp"), 3);

        static float Hit(Vector3 from, Vector3 dir, string name)
        {
            Assert.True(Physics.Raycast(from, dir, out var hit, 50f));
            Assert.Equal(name, hit.SceneObject!.Name);
            return hit.Distance;
        }
    }

    [Fact]
    public void Convex_mesh_body_rests_on_a_static_triangle_mesh()
    {
        using var host = new EngineHost(new ScriptedInput());
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -1, 0);
        floor.AddComponent<MeshCollider>().Mesh = MeshBuilder.Box(new Vector3(10, 2, 10));
        var jar = new SceneObject("Jar");
        jar.Transform.Position = new Vector3(0, 2, 0);
        var rb = jar.AddComponent<Rigidbody>();
        var mc = jar.AddComponent<MeshCollider>();
        mc.Mesh = MeshBuilder.Cylinder(0.2f, 0.5f);
        // Only the falling jar is made convex; the floor has no Rigidbody and stays a triangle
        // mesh.
        mc.Convex = true;

        host.Steps(150);

        // Upright, the 0.5 m cylinder has its centre 0.25 above the floor's top at Y 0. The speed
        // limit below shows that it has come to rest there.
        Assert.InRange(jar.Transform.Position.Y, 0.2f, 0.3f);
        Assert.True(rb.Velocity.Length() < 0.05f);
    }
}
