/*
 * Checks that a RigidMeshGroup joins the meshes of several renderers into one set of vertices
 * while each part keeps its place and look. The constructor builds a small figure with a head and
 * an arm, and each test calls Refresh before reading the joined data. Each joined vertex carries a
 * part number that selects a matrix from PartMatrices, so moving a bone changes only matrices,
 * while a change to a mesh, a material or visibility rebuilds the join and raises Version. A
 * renderer's JoinedGroup tells whether the group draws it or it draws on its own.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.Rendering;

public class RigidMeshGroupTests : EngineTest
{
    /// <summary>
    /// These two meshes are static and shared by the tests, so a test that needs a different shape
    /// assigns a new mesh instead of changing one of them.
    /// </summary>
    private static readonly Mesh Box = MeshBuilder.Box(new Vector3(0.2f, 0.4f, 0.1f));
    private static readonly Mesh Ball = MeshBuilder.Sphere(0.1f, 8, 4);

    // A root with a head (a ball) and an arm (a box under a turned bone, scaled), each with its own material.
    private readonly SceneObject _root;
    private readonly SceneObject _shoulder;
    private readonly MeshRenderer _arm;
    private readonly MeshRenderer _head;
    private readonly RigidMeshGroup _group;

    /// <summary>
    /// xUnit creates a new instance for each test, so each starts from an unchanged figure. The
    /// head is attached before the shoulder, which makes it part 0: its vertices come first in the
    /// join and the arm's come last, as the tests below rely on.
    /// </summary>
    public RigidMeshGroupTests()
    {
        _root = new SceneObject("Figure");
        _shoulder = new SceneObject("Shoulder");
        _root.Transform.Position = new Vector3(1f, 0f, 2f);
        _root.Transform.LocalScale = new Vector3(1.1f);
        _head = Part(_root.Transform, "Head", Ball, new Material("Skin", new Color(0.9f, 0.7f, 0.6f)) { Emission = new Color(0.1f, 0f, 0f) }, new Vector3(0f, 1.7f, 0f));
        _shoulder.Transform.SetParent(_root.Transform, worldPositionStays: false);
        _shoulder.Transform.LocalPosition = new Vector3(0.2f, 1.4f, 0f);
        // The turned shoulder, the scaled root and the stretched arm make the matrices differ from
        // plain offsets, so a wrong order of multiplication would show.
        _shoulder.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        _arm = Part(_shoulder.Transform, "Arm", Box, new Material("Sleeve", new Color(0.2f, 0.3f, 0.8f)) { Smoothness = 0.6f }, new Vector3(0f, -0.2f, 0f), new Vector3(1f, 1.5f, 1f));
        _group = _root.AddComponent<RigidMeshGroup>();
    }

    /// <summary>
    /// Position and scale are set after attaching, so they are relative to the parent. The mesh may
    /// be null, for a renderer with nothing to draw.
    /// </summary>
    private static MeshRenderer Part(Transform parent, string name, Mesh? mesh, Material material, Vector3 position, Vector3? scale = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Returns -1 for a renderer that is not in the join, which the tests read as drawing on its
    /// own.
    /// </summary>
    private int PartIndex(MeshRenderer renderer)
    {
        for (int i = 0; i < _group.PartCount; i++)
            if (_group.Part(i) == renderer) return i;
        return -1;
    }

    // Every joined vertex, carried by its part's matrix, lands where the part's own renderer puts the same vertex.
    private void AssertPlacedLikeTheirRenderers()
    {
        // Runs on across the parts, since their vertices lie one after another in part order.
        int vertex = 0;
        for (int p = 0; p < _group.PartCount; p++)
        {
            var renderer = _group.Part(p);
            var model = renderer.Transform.LocalToWorld;
            foreach (var v in renderer.Mesh!.Vertices)
            {
                var joined = _group.Vertices[vertex++];
                Assert.Equal(p, (int)joined.Part);
                var expected = Vector3.Transform(v, model);
                var actual = Vector3.Transform(joined.Position, _group.PartMatrices[p]);
                Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{renderer.Name}: {actual} instead of {expected}");
            }
        }
        // Nothing may follow the parts' own vertices. This does not hold once a part has a coarse
        // shape, whose vertices are added as well, so the coarse test checks places in its own
        // way.
        Assert.Equal(vertex, _group.VertexCount);
    }

    [Fact]
    public void Joined_parts_keep_their_own_space_look_and_follow_their_bones_without_a_rebuild()
    {
        Assert.True(_group.Refresh());
        Assert.Equal(2, _group.PartCount);
        Assert.Same(_group, _arm.JoinedGroup);
        Assert.Same(_group, _head.JoinedGroup);
        Assert.Equal(Box.Indices.Length + Ball.Indices.Length, _group.IndexCount);
        AssertPlacedLikeTheirRenderers();
        // The last vertex belongs to the arm and the first to the head, so these two samples show
        // that each part kept its own material values.
        var sleeve = _group.Vertices[_group.VertexCount - 1];
        Assert.Equal((new Vector3(0.2f, 0.3f, 0.8f), 0.6f, Vector3.Zero), (sleeve.Color, sleeve.Smoothness, sleeve.Emission));
        var skin = _group.Vertices[0];
        Assert.Equal((new Vector3(0.9f, 0.7f, 0.6f), new Vector3(0.1f, 0f, 0f)), (skin.Color, skin.Emission));

        int version = _group.Version;
        _shoulder.Transform.LocalEulerAngles = new Vector3(0f, 0f, -80f);
        _root.Transform.Position += new Vector3(3f, 0f, 0f);
        // Only bones have moved since the join, so this Refresh must renew the matrices and bounds
        // but leave Version as it was.
        _group.Refresh();
        Assert.Equal(version, _group.Version);
        AssertPlacedLikeTheirRenderers();
        var (min, max) = _group.WorldBounds;
        // The box is 0.4 high, so -0.2 is the middle of its lower face, the end that swings
        // furthest from the shoulder.
        var hand = _arm.Transform.TransformPoint(new Vector3(0f, -0.2f, 0f));
        // Clamp returns the point unchanged only if it already lies inside the bounds.
        Assert.True(Vector3.Clamp(hand, min, max) == hand, $"the moved arm's end {hand} lies outside the bounds {min}..{max}");
        // Refreshing a join that has not changed must not allocate, here measured over 100 calls.
        Assert.Equal(0, Allocations.SteadyState(() => _group.Refresh(), 100));
    }

    /// <summary>
    /// Each name must have a case in the switch below; without one nothing would change and the
    /// Version check would fail.
    /// </summary>
    public static TheoryData<string> Changes => ["hidden", "disabled", "material swapped", "colour changed", "mesh swapped", "made transparent", "outline layer", "other texture"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_part_after_the_join_rebuilds_it(string change)
    {
        _group.Refresh();
        int version = _group.Version;
        var swapped = new Material("Red", new Color(1f, 0f, 0f));
        // Says whether the arm still belongs to the join after the change; cases that make it
        // unfit for the shared draw set it to false.
        bool armStays = true;
        switch (change)
        {
            case "hidden": _arm.SceneObject.SetActive(false); armStays = false; break;
            case "disabled": _arm.Enabled = false; armStays = false; break;
            case "material swapped": _arm.Material = swapped; break;
            // The material object stays the same and only its colour changes, so comparing
            // references would not notice it.
            case "colour changed": _arm.Material!.Color = swapped.Color; break;
            case "mesh swapped": _arm.Mesh = Ball; break;
            case "made transparent": _arm.Material!.Transparent = true; armStays = false; break;
            case "outline layer": _arm.SceneObject.Layer = RenderSettings.OutlineLayer; armStays = false; break;
            case "other texture":
                // The head comes first and has none, so an arm with a texture cannot share its draw.
                _arm.Material!.Texture = new Texture(1, 1);
                armStays = false;
                break;
        }

        _group.Refresh();
        Assert.True(_group.Version > version, "the join was not rebuilt");
        Assert.Equal(armStays, PartIndex(_arm) >= 0);
        Assert.Equal(armStays ? _group : null, _arm.JoinedGroup);
        // The head remains joined even when it is the only part left.
        Assert.Same(_group, _head.JoinedGroup);
        AssertPlacedLikeTheirRenderers();
        if (change is "material swapped" or "colour changed") Assert.Equal(new Vector3(1f, 0f, 0f), _group.Vertices[_group.VertexCount - 1].Color);
        // With the arm's mesh swapped for the ball this is twice the ball's count; with the arm
        // gone it is the ball's alone.
        Assert.Equal((armStays ? _arm.Mesh!.Vertices.Length : 0) + Ball.Vertices.Length, _group.VertexCount);
    }

    [Fact]
    public void Parts_that_cannot_join_and_a_disabled_group_leave_the_renderers_drawing_on_their_own()
    {
        // Three renderers that cannot join, each for one reason: a transparent material, another
        // layer and no mesh.
        var visor = Part(_root.Transform, "Visor", Box, new Material("Glass", new Color(1f, 1f, 1f, 0.3f)) { Transparent = true }, Vector3.UnitY);
        var badge = Part(_root.Transform, "Badge", Box, new Material("Badge", Color.White), Vector3.UnitY);
        badge.SceneObject.Layer = 3;
        var bare = Part(_root.Transform, "Bare", null, new Material("None", Color.White), Vector3.UnitY);
        _group.Refresh();
        Assert.Equal(2, _group.PartCount);
        Assert.All(new[] { visor, badge, bare }, r => Assert.Null(r.JoinedGroup));

        _group.Enabled = false;
        // Disabling releases the renderers at once, without a Refresh; otherwise neither the group
        // nor they themselves would draw the figure.
        Assert.Null(_arm.JoinedGroup);
        Assert.Null(_head.JoinedGroup);
        Assert.DoesNotContain(_group, RenderRegistry.RigidGroups);
        _group.Enabled = true;
        // After enabling, a Refresh has to join the parts again before JoinedGroup is set.
        Assert.True(_group.Refresh());
        Assert.Same(_group, _arm.JoinedGroup);
    }

    [Fact]
    public void Parts_with_coarse_shapes_join_a_second_set_of_triangles_that_keeps_every_part_in_its_place()
    {
        _group.Refresh();
        // While no part has a coarse shape, both ranges are the same triangles and nothing is
        // stored twice.
        Assert.Equal(_group.DetailIndices, _group.CoarseIndices);

        // The head gets a coarse ball; the arm has none and keeps its own triangles in the coarse set.
        var coarseBall = MeshBuilder.Sphere(0.1f, 4, 2);
        // A new mesh around the ball's arrays, so that the coarse shape does not end up on the
        // shared Ball.
        var head = new Mesh { Name = "Head", Vertices = Ball.Vertices, Normals = Ball.Normals, Uvs = Ball.Uvs, Indices = Ball.Indices }.WithCoarse(coarseBall);
        _head.Mesh = head;
        _group.Refresh();
        var (detailFirst, detailCount) = _group.DetailIndices;
        var (coarseFirst, coarseCount) = _group.CoarseIndices;
        Assert.Equal((0, Box.Indices.Length + Ball.Indices.Length), (detailFirst, detailCount));
        // The coarse triangles follow directly after the detailed ones in the same index array, so
        // their range starts at detailCount.
        Assert.Equal((detailCount, coarseBall.Indices.Length + Box.Indices.Length), (coarseFirst, coarseCount));
        Assert.Equal(detailCount + coarseCount, _group.IndexCount);
        // The arm's coarse triangles reuse its detailed vertices, so only the coarse ball adds new
        // ones.
        Assert.Equal(Ball.Vertices.Length + Box.Vertices.Length + coarseBall.Vertices.Length, _group.VertexCount);

        // Each coarse triangle's corners are the corners of that part's coarse shape (or its own) where its renderer would put them.
        var placed = new HashSet<Vector3>();
        // Corners are rounded to a grid of 0.0001 before they are compared, because the two ways
        // of placing them may differ in the last bits.
        foreach (var (renderer, mesh) in new[] { (_head, coarseBall), (_arm, Box) })
            foreach (var v in mesh.Vertices) placed.Add(Vector3.Round(Vector3.Transform(v, renderer.Transform.LocalToWorld) * 1e4f));
        for (int k = coarseFirst; k < coarseFirst + coarseCount; k++)
        {
            var vertex = _group.Vertices[_group.Indices[k]];
            var world = Vector3.Transform(vertex.Position, _group.PartMatrices[(int)vertex.Part]);
            Assert.Contains(Vector3.Round(world * 1e4f), placed);
        }
        // The coarse set keeps the part order, so its first corner belongs to the head and must
        // have the skin's colour.
        Assert.Equal(new Vector3(0.9f, 0.7f, 0.6f), _group.Vertices[_group.Indices[coarseFirst]].Color);
    }
}
