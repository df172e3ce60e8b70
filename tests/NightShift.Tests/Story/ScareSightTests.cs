/*
 * Checks how a scare decides whether the player sees it, from the viewport bounds up to rays
 * blocked by colliders. Each test gets a fresh camera that has already run one frame. Helper
 * methods place small boxes on the z axis as scare, marker, wall or trigger, and a text describing
 * the setup picks both the objects and the expected answer. The sight methods are then called
 * directly with that camera, so no player or shop is needed.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests.Story;

/// <summary>The sight test of a scare against a camera at the origin looking along +z, with real colliders.</summary>
public sealed class ScareSightTests : GameTest
{
    private readonly Camera _camera;

    public ScareSightTests()
    {
        _camera = new SceneObject("Eye").AddComponent<Camera>();
        Host.Step(Frame);
    }

    /// <summary>
    /// The bounds count as inside: x and y may be exactly 0 or 1, while 1.0001 or -0.0001 is out.
    /// Depth must be above zero, so 0.01 passes and 0 fails even at the centre of the view.
    /// </summary>
    public static TheoryData<float, float, float, bool> Viewports() => new()
    {
        { 0.5f, 0.5f, 3f, true },
        { 0f, 0f, 0.01f, true },
        { 1f, 1f, 10f, true },
        { 0f, 1f, 1f, true },
        { 1.0001f, 0.5f, 1f, false },
        { 0.5f, -0.0001f, 1f, false },
        { 0.5f, 0.5f, 0f, false },
        { 0.5f, 0.5f, -2f, false },
    };

    [Theory]
    [MemberData(nameof(Viewports))]
    public void A_viewport_point_is_in_view_with_its_bounds_and_only_in_front(float x, float y, float z, bool expected) =>
        Assert.Equal(expected, JumpScareObject.InViewport(new Vector3(x, y, z)));

    [Fact]
    public void World_points_map_to_the_viewport_with_their_depth_in_metres()
    {
        var centre = _camera.WorldToViewportPoint(new Vector3(0f, 0f, 5f));
        Assert.Equal(new Vector3(0.5f, 0.5f, 5f), centre);
        // Half of a 60 degree vertical view is 30 degrees, so the upper edge at depth 4 lies at
        // tan(30°) * 4, about 2.31 m, and must map to y = 1.
        float top = MathF.Tan(30f * MathUtil.Deg2Rad) * 4f;
        var edge = _camera.WorldToViewportPoint(new Vector3(0f, top, 4f));
        Assert.Equal(1f, edge.Y, 4);
        Assert.True(_camera.WorldToViewportPoint(new Vector3(0f, 0f, -3f)).Z < 0f);
        Assert.True(_camera.WorldToViewportPoint(new Vector3(-1f, -1f, 4f)) is { X: < 0.5f, Y: < 0.5f });
    }

    private static SceneObject Box(string name, Vector3 at, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = Vector3.One * 0.5f;
        box.IsTrigger = trigger;
        return o;
    }

    /// <summary>
    /// Markers are boxes with solid colliders of their own, so a ray towards a marker can end on
    /// the marker itself. Without markers, points is an empty array rather than null.
    /// </summary>
    private JumpScareObject Scare(Vector3 at, bool reversed = false, bool checkColliders = false, params Vector3[] markers)
    {
        var o = Box("Scare", at);
        var scare = o.AddComponent<JumpScareObject>();
        scare.reversed = reversed;
        scare.checkPointColliders = checkColliders;
        scare.points = markers.Select(m => Box("Marker", m).Transform).ToArray();
        return scare;
    }

    // (where the scare stands, what stands between, reversed, markers, check colliders) -> seen
    public static TheoryData<string, bool> Cases() => new()
    {
        { "ahead", true },
        { "behind", false },
        { "ahead, wall between", false },
        { "ahead, trigger between", true },
        { "marker ahead, object behind", true },
        { "markers all behind", false },
        { "marker ahead behind a wall, colliders checked", false },
        { "marker ahead behind a wall, colliders not checked", true },
        { "marker ahead behind a trigger, colliders checked", true },
        { "reversed, marker ahead", false },
        { "reversed, markers behind", true },
        { "reversed, marker behind a wall, colliders checked", true },
        { "reversed without markers, ahead behind a wall", true },
        { "reversed without markers, behind", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_sight_test_follows_markers_rays_and_reversal(string setup, bool fires)
    {
        var ahead = new Vector3(0f, 0f, 6f);
        var behind = new Vector3(0f, 0f, -6f);
        // The setup text is matched by substring, so its wording matters: "colliders not checked"
        // does not contain "colliders checked" and leaves the check off. A blocker at z = 3 stands
        // halfway to a target at z = 6.
        if (setup.Contains("wall between") || setup.Contains("behind a wall")) Box("Wall", new(0f, 0f, 3f));
        if (setup.Contains("trigger between") || setup.Contains("behind a trigger")) Box("Trigger", new(0f, 0f, 3f), trigger: true);
        bool reversed = setup.StartsWith("reversed");
        bool check = setup.Contains("colliders checked");
        var scare = setup switch
        {
            "ahead" or "ahead, wall between" or "ahead, trigger between" => Scare(ahead),
            "behind" => Scare(behind),
            "marker ahead, object behind" => Scare(behind, markers: ahead),
            "markers all behind" => Scare(ahead, markers: [behind, behind + Vector3.UnitX]),
            "reversed, marker ahead" => Scare(behind, reversed: true, markers: ahead),
            "reversed, markers behind" => Scare(ahead, reversed: true, markers: [behind, behind + Vector3.UnitX]),
            "reversed without markers, ahead behind a wall" => Scare(ahead, reversed: true),
            "reversed without markers, behind" => Scare(behind, reversed: true),
            _ => Scare(behind, reversed, check, ahead),
        };
        // The step comes after the whole setup is placed, so a frame has run with every collider
        // in it before the sight is asked for.
        Host.Step(Frame);
        bool seen = reversed ? scare.CheckReverse(_camera) : scare.CheckNormalHit(_camera);
        Assert.Equal(fires, seen);
    }
}
