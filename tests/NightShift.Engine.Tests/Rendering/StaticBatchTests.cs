/*
 * Checks how `StaticBatch.Combine` merges the boxes under a root into a few meshes, and how
 * `Material` stores named floats. The batching tests build a "Zone" with `Block`, call `Combine`,
 * then read `SourceCount`, the batch meshes and the state of the sources. Because the blocks share
 * one cube mesh, a batch's vertex count divided by the cube's tells how many sources went into it.
 * Some tests combine inside a scene builder, where the objects have not woken yet, and look at
 * `RenderRegistry` after the load.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.Rendering;

public class StaticBatchTests : EngineTest
{
    private static readonly Mesh Cube = MeshBuilder.Box(Vector3.One);

    /// <summary>
    /// Makes one box with a renderer and a collider. `Position` is set after parenting and is a
    /// world position, so a child of another block is still placed in zone coordinates; the scale
    /// is local to the parent.
    /// </summary>
    private static SceneObject Block(SceneObject parent, string name, Material material, Vector3 position, Vector3? scale = null, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Cube;
        renderer.Material = material;
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        return o;
    }

    [Fact]
    public void Bakes_statics_per_material_in_world_place_and_leaves_moving_and_usable_things_alone()
    {
        var root = new SceneObject("Zone");
        var wall = new Material("Wall", Color.White);
        var steel = new Material("Steel", Color.Gray);
        Block(root, "A", wall, new(0f, 0f, 0f));
        // Doubled in width round x 5, so it spans x 4 to 6 and shows whether scale is baked into
        // the vertices.
        Block(root, "B", wall, new(5f, 0f, 0f), new(2f, 1f, 1f));
        Block(root, "C", steel, new(0f, 3f, 0f));
        var loose = Block(root, "Loose", wall, new(9f, 0f, 0f));
        // A body can move the object, so its mesh must not be frozen into a batch.
        loose.AddComponent<Rigidbody>();
        // Layer 6 keeps this block out, and its child below stays out too although that one is on
        // layer 0: the exclusion passes down the hierarchy.
        var usable = Block(root, "Usable", wall, new(-9f, 0f, 0f), layer: 6);
        var piece = Block(usable, "Usable Piece", wall, new(-9f, 1f, 0f));
        var kept = Block(root, "Kept Apart", wall, new(0f, -5f, 0f));
        kept.Tag = "Prop";

        // The predicate names what to leave apart. Of the seven blocks only A, B and C remain, in
        // two materials, hence three sources and two batches.
        var result = StaticBatch.Combine(root, o => o.CompareTag("Prop"));

        Assert.Equal(3, result.SourceCount);
        Assert.Equal(2, result.Batches.Count);
        var wallBatch = Assert.Single(result.Batches, b => b.Material == wall);
        var (min, max) = wallBatch.Mesh!.Bounds;
        // The low corner comes from A, half a unit below the origin on each axis; the high x of 6
        // comes from B.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), min);
        Assert.Equal(new Vector3(6f, 0.5f, 0.5f), max);
        // Two cubes of 24 vertices each, four per face so that every face keeps its own normals.
        Assert.Equal(48, wallBatch.Mesh.Vertices.Length);
        foreach (string name in new[] { "A", "B", "C" })
        {
            var source = root.Transform.Find(name)!.SceneObject;
            // The source stops drawing because the batch now shows it, while its collider stays on
            // so that collisions work as before.
            Assert.False(source.GetComponent<MeshRenderer>()!.Enabled);
            Assert.True(source.GetComponent<BoxCollider>()!.Enabled);
        }
        foreach (var apart in new[] { loose, usable, piece, kept }) Assert.True(apart.GetComponent<MeshRenderer>()!.Enabled, apart.Name);
    }

    [Fact]
    public void Bakes_while_a_scene_loads_and_only_the_batches_draw_once_it_has()
    {
        var material = new Material("Wall", Color.White);
        StaticBatchResult? result = null;
        Host.Scenes.Register("Shop", _ =>
        {
            var root = new SceneObject("Zone");
            for (int i = 0; i < 3; i++) Block(root, "B", material, new(i * 2f, 0f, 0f));
            result = StaticBatch.Combine(root);
        });
        Host.Scenes.LoadScene("Shop");
        Assert.Equal(3, result!.SourceCount);
        // The registry holds the batches and nothing else: the three source renderers, switched
        // off before they woke, must not be drawn beside them.
        Assert.Equal(result.Batches, RenderRegistry.Renderers);
    }

    /// <summary>
    /// A scale of -1 on one axis turns the winding of a triangle round, so the baked indices have
    /// to be reordered or the box would show its inside.
    /// </summary>
    [Fact]
    public void A_mirrored_source_keeps_its_triangles_facing_out()
    {
        var root = new SceneObject("Zone");
        Block(root, "Mirrored", new Material("M", Color.White), new(2f, 0f, 0f), new(-1f, 1f, 1f));
        var mesh = StaticBatch.Combine(root).Batches[0].Mesh!;
        var centre = new Vector3(2f, 0f, 0f);
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[i]], b = mesh.Vertices[mesh.Indices[i + 1]], c = mesh.Vertices[mesh.Indices[i + 2]];
            // The cross product follows the winding. It must point away from the box centre and
            // also agree with the stored normal, so indices and normals are checked separately.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0f, $"triangle {i / 3} faces in");
            Assert.True(Vector3.Dot(face, mesh.Normals[mesh.Indices[i]]) > 0f, $"triangle {i / 3} disagrees with its normal");
        }
    }

    [Fact]
    public void Combines_by_ground_cell_so_what_is_behind_the_camera_stays_out_as_a_whole()
    {
        var root = new SceneObject("Zone");
        var material = new Material("M", Color.White);
        // A little trim stays one batch across cells; enough of one material is worth splitting.
        var trim = new Material("Trim", Color.White);
        Block(root, "Trim Here", trim, new(1f, 0f, 1f));
        Block(root, "Trim There", trim, new(StaticBatch.CellSize * 3f, 0f, 1f));
        // The `<=` gives one box more than the whole number that fits, which lifts this material
        // above `CellMinimumVertices`.
        for (int i = 0; i <= StaticBatch.CellMinimumVertices / Cube.Vertices.Length; i++) Block(root, "Bulk", material, new(1f, 0f, 1f));
        Block(root, "Near", material, new(1f, 0f, 1f));
        // Height plays no part in the cell, so this box at y 4 joins the one below it.
        Block(root, "Near Above", material, new(2f, 4f, 2f));
        Block(root, "Beyond", material, new(StaticBatch.CellSize + 1f, 0f, 1f));
        // Just across z 0, this must fall in a cell of its own; rounding towards zero would put -1
        // and 1 together.
        Block(root, "Behind", material, new(1f, 0f, -1f));
        var result = StaticBatch.Combine(root);
        int bulk = StaticBatch.CellMinimumVertices / Cube.Vertices.Length + 1;
        // The six are two trims plus Near, Near Above, Beyond and Behind.
        Assert.Equal(bulk + 6, result.SourceCount);
        // One trim batch of two, then the bulk with Near and Near Above, then Beyond and Behind
        // alone. The comparison also fixes the order of the batches.
        Assert.Equal([2, bulk + 2, 1, 1], result.Batches.Select(b => b.Mesh!.Vertices.Length / Cube.Vertices.Length));
        Assert.Equal(4, result.Batches.Select(b => b.SceneObject.Name).Distinct().Count());
    }

    [Fact]
    public void Combines_rooms_apart_so_a_room_out_of_sight_stays_out_as_a_whole()
    {
        var root = new SceneObject("Zone");
        var material = new Material("M", Color.White);
        Block(root, "Here", material, new(1f, 0f, 1f));
        Block(root, "Here Too", material, new(3f, 2f, 2f));
        // The same ground cell, past a wall at x 4.
        Block(root, "Next Room", material, new(5f, 0f, 1f));
        // `placeOf` maps a position to a place number. Here x 1 and 3 give 0 and x 5 gives 1, so
        // the last box gets its own batch despite sharing the material.
        var result = StaticBatch.Combine(root, placeOf: p => p.X > 4f ? 1 : 0);
        Assert.Equal(3, result.SourceCount);
        Assert.Equal([2, 1], result.Batches.Select(b => b.Mesh!.Vertices.Length / Cube.Vertices.Length));
    }

    [Fact]
    public void Splits_before_sixteen_bit_indices_run_out()
    {
        var root = new SceneObject("Zone");
        var material = new Material("M", Color.White);
        // One box more than fits in a single batch, so exactly two are needed.
        int boxes = StaticBatch.MaxVertices / Cube.Vertices.Length + 1;
        // All in one ground cell, so only the vertex limit splits them.
        for (int i = 0; i < boxes; i++) Block(root, "B", material, new(i % 5, i / 5 * 0.01f, 0f));
        var result = StaticBatch.Combine(root);
        Assert.Equal(boxes, result.SourceCount);
        Assert.Equal(2, result.Batches.Count);
        Assert.All(result.Batches, b => Assert.True(b.Mesh!.Vertices.Length <= StaticBatch.MaxVertices));
        // The sum shows that no box was lost or doubled at the split.
        Assert.Equal(boxes * Cube.Vertices.Length, result.Batches.Sum(b => b.Mesh!.Vertices.Length));
    }

    [Fact]
    public void A_scene_loaded_by_name_bakes_while_its_objects_are_still_asleep_and_skips_the_switched_off()
    {
        var material = new Material("M", Color.White);
        StaticBatchResult? result = null;
        Host.Scenes.Register("Blocks", scene =>
        {
            var root = new SceneObject("Zone", scene);
            Block(root, "A", material, new(0f, 0f, 0f));
            Block(root, "B", material, new(2f, 0f, 0f));
            // Two ways of being off: a disabled renderer here and an inactive object below. Both
            // must be skipped, or the bake would make hidden things visible.
            Block(root, "Off", material, new(4f, 0f, 0f)).GetComponent<MeshRenderer>()!.Enabled = false;
            Block(root, "Hidden", material, new(6f, 0f, 0f)).SetActive(false);
            result = StaticBatch.Combine(root);
        });
        Host.Scenes.LoadScene("Blocks");
        // One frame lets the woken objects register, so a source that wrongly came back would show
        // up in the registry.
        Host.Step(1f / 60f);

        Assert.Equal(2, result!.SourceCount);
        var drawn = Assert.Single(RenderRegistry.Renderers);
        Assert.Same(result.Batches[0], drawn);
    }

    [Fact]
    public void Material_floats_are_named_and_copied_apart()
    {
        var sky = new Material("Sky", Color.White);
        // An unset float reads as 0, so `HasFloat` is needed to tell it from a stored 0.
        Assert.Equal(0f, sky.GetFloat(RenderSettings.SkyRotation));
        Assert.False(sky.HasFloat(RenderSettings.SkyRotation));
        sky.SetFloat(RenderSettings.SkyRotation, 30f);
        var copy = sky.Clone();
        // Writing to the clone must leave the 30 in the source, which fails if both share one
        // table.
        copy.SetFloat(RenderSettings.SkyRotation, 90f);
        Assert.Equal(30f, sky.GetFloat(RenderSettings.SkyRotation));
        Assert.Equal(90f, copy.GetFloat(RenderSettings.SkyRotation));
        Assert.Equal(0f, sky.GetFloat("_rotation"));
    }
}
