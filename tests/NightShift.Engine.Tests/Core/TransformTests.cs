/*
 * Pins down the geometry of the transform hierarchy: which way Euler angles turn, how world poses
 * derive from parents, how siblings are ordered and how objects are found by path. Most tests
 * build one to three scene objects, set a pose and compare vectors through a shared helper that
 * allows for rounding. The last tests cover the layer range and tags of the scene object itself.
 */
using System.Numerics;

namespace NightShift.Engine.Tests;

public class TransformTests : EngineTest
{
    /// <summary>
    /// Compares by straight distance, so the tolerance bounds the error of the three components
    /// together. Angles are not wrapped: 359.99 against 0 counts as almost 360 apart, which makes
    /// the range of returned angles part of what is tested.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]     // positive yaw turns +Z toward +X
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(30f, 0f, 0f, 0f, -0.5f, 0.8660254f)] // positive pitch looks down
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]     // roll leaves forward alone
    public void Euler_angles_follow_the_engine_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// Forward cannot show roll, so the sideways axes are checked: at 90° right ends on +Y and up
    /// on -X.
    /// </summary>
    [Fact]
    public void Roll_turns_right_toward_up()
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitY, t.Right);
        Near(-Vector3.UnitX, t.Up);
    }

    /// <summary>
    /// Each pitch lies within 90° of level (350 is -10, 300 is -60), where one set of angles
    /// describes the rotation. A pitch between 90 and 270 could come back as a different but equal
    /// set.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(80f, 45f, 120f)]
    [InlineData(300f, 359f, 271f)]
    [InlineData(0f, 270f, 0f)]
    public void Euler_angles_round_trip_in_0_to_360(float x, float y, float z)
    {
        var t = new SceneObject().Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.LocalEulerAngles, 0.02f);
    }

    /// <summary>
    /// At 90° pitch, yaw and roll turn about the same line, so many angle sets mean the same
    /// rotation. The test therefore rebuilds a rotation from the angles read back and compares
    /// rotations, not numbers.
    /// </summary>
    [Fact]
    public void Euler_angles_at_straight_down_pitch_keep_the_direction()
    {
        var t = new SceneObject().Transform;
        t.EulerAngles = new Vector3(90, 30, 0);
        var back = MathUtil.FromEuler(t.EulerAngles);
        Assert.True(MathUtil.Angle(t.Rotation, back) < 0.1f);
        Near(-Vector3.UnitY, t.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_or_resets_the_world_pose(bool worldPositionStays)
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2);
        var child = new SceneObject("c").Transform;
        child.Position = new Vector3(1, 2, 3);
        child.EulerAngles = new Vector3(0, 45, 0);

        // With true the world pose is kept and the local one is recomputed, so under a parent
        // scaled 2 the world scale still reads 1. With false the local numbers stay and the parent
        // moves the child.
        child.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 3), child.Position);
            Near(new Vector3(0, 45, 0), child.EulerAngles, 0.01f);
            Near(Vector3.One, child.LossyScale);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.LocalPosition);
            // Local (1, 2, 3) under a parent at x 10 turned 90° right and scaled 2.
            Near(new Vector3(16, 4, -2), child.Position);
            Near(new Vector3(0, 135, 0), child.EulerAngles, 0.01f);
        }
        Assert.Same(parent, child.Parent);
        // Gaining a parent takes the object out of the scene's root list.
        Assert.DoesNotContain(child.SceneObject, Host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Points_and_directions_convert_between_local_and_world()
    {
        var t = new SceneObject().Transform;
        t.Position = new Vector3(1, 0, 0);
        t.EulerAngles = new Vector3(0, 90, 0);
        t.LocalScale = new Vector3(2, 2, 2);

        // A point takes scale, rotation and position: (0, 0, 1) becomes (0, 0, 2), then (2, 0, 0),
        // then (3, 0, 0). A direction takes rotation only and keeps its length, while a vector
        // takes rotation and scale but no position.
        Near(new Vector3(3, 0, 0), t.TransformPoint(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.InverseTransformPoint(new Vector3(3, 0, 0)));
        Near(Vector3.UnitX, t.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, t.InverseTransformDirection(Vector3.UnitX));
        Near(new Vector3(2, 0, 0), t.TransformVector(Vector3.UnitZ));
    }

    [Fact]
    public void World_values_follow_an_ancestor_that_moves_and_the_version_grows()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var c = new SceneObject("c").Transform;
        b.SetParent(a);
        c.SetParent(b);
        c.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 0, 1), c.Position);
        int version = c.Version;

        // Only the topmost ancestor changes, two levels above c. The local offset (0, 0, 1) turns
        // to (1, 0, 0) and lands at x 6, and c's version must rise although c itself was not
        // touched.
        a.Position = new Vector3(5, 0, 0);
        a.EulerAngles = new Vector3(0, 90, 0);

        Assert.True(c.Version > version);
        Near(new Vector3(6, 0, 0), c.Position);
        Near(Vector3.UnitX, c.Forward);
        version = c.Version;
        // Reading a world value must leave the version alone, so that it marks changes and not
        // reads.
        _ = c.Position;
        Assert.Equal(version, c.Version);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_up()
    {
        var t = new SceneObject().Transform;
        t.Position = new Vector3(0, 1, 0);
        t.LookAt(new Vector3(3, 1, 3));
        Near(Vector3.Normalize(new Vector3(1, 0, 1)), t.Forward);
        Near(Vector3.UnitY, t.Up);
        Near(new Vector3(0, 45, 0), t.EulerAngles, 0.01f);
        // LookAt takes a world point, not a direction. From (0, 1, 0) this target is one down and
        // one ahead, which is a pitch of +45 since positive pitch looks down.
        t.LookAt(new Vector3(0, 0, 1));
        Assert.InRange(t.EulerAngles.X, 44.9f, 45.1f);
    }

    [Fact]
    public void Sibling_order_can_be_read_set_and_moved()
    {
        var parent = new SceneObject("p").Transform;
        var kids = Enumerable.Range(0, 4).Select(i => new SceneObject($"k{i}").Transform).ToArray();
        foreach (var k in kids) k.SetParent(parent);

        // The order goes from k0 k1 k2 k3 to k3 k0 k1 k2, then to k3 k1 k2 k0 as index 99 is
        // clamped to the last place, and then to k1 k3 k2 k0.
        kids[3].SetSiblingIndex(0);
        kids[0].SiblingIndex = 99;
        kids[1].SetAsFirstSibling();

        Assert.Equal(["k1", "k3", "k2", "k0"], Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).SceneObject.Name));
        Assert.Equal(3, kids[0].SiblingIndex);
        Assert.Same(kids[2], parent.Find("k2"));

        var roots = Host.Scenes.ActiveScene;
        var r2 = new SceneObject("r2").Transform;
        // An object without a parent has the scene's roots as its siblings, so this moves it ahead
        // of "p" in that list.
        r2.SetAsFirstSibling();
        Assert.Equal("r2", roots.RootObjects[0].Name);
        Assert.Equal(0, r2.SiblingIndex);
    }

    [Fact]
    public void Finding_by_path_and_refusing_cycles()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var c = new SceneObject("c").Transform;
        b.SetParent(a);
        c.SetParent(b);
        Assert.Same(c, a.Find("b/c"));
        Assert.Null(a.Find("b/x"));
        Assert.Same(a, c.Root);
        // c already sits below a, so this parenting would close a loop and climbing to the root
        // would never end; the call throws instead.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(31, true)]
    [InlineData(32, false)]
    [InlineData(-1, false)]
    public void Layers_run_from_0_to_31(int layer, bool allowed)
    {
        var o = new SceneObject();
        if (allowed)
        {
            o.Layer = layer;
            Assert.Equal(layer, o.Layer);
        }
        else Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = layer);
    }

    [Fact]
    public void Tags_default_to_untagged_and_compare_exactly()
    {
        var o = new SceneObject();
        Assert.True(o.CompareTag("Untagged"));
        o.Tag = "Player";
        // A component answers with the tag of the object it is attached to. The comparison is
        // case-sensitive, which is why "player" fails below.
        Assert.True(o.AddComponent<Worker>().CompareTag("Player"));
        Assert.False(o.CompareTag("player"));
    }
}
