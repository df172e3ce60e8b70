/*
 * Checks blend shapes, mesh versioning and material slots of SkinnedMeshRenderer on a small
 * sphere. SpawnBun supplies the renderer and its shared mesh; the tests then add shapes, change
 * weights and compare the drawn mesh with the shared one, which must stay unchanged. Weights run
 * from 0 to 100 and take effect as soon as they are set, so most checks need no frame.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.Animation;

public class SkinnedMeshRendererTests
{
    private static SkinnedMeshRenderer SpawnBun(out Mesh baseMesh)
    {
        baseMesh = MeshBuilder.Sphere(0.05f, 8, 6);
        var r = new SceneObject("Bun").AddComponent<SkinnedMeshRenderer>();
        r.SharedMesh = baseMesh;
        return r;
    }

    [Fact]
    public void Weights_move_vertices_by_their_share_of_the_deltas()
    {
        using var host = new EngineHost(new ScriptedInput());
        var bun = SpawnBun(out var baseMesh);
        var squash = bun.AddBlendShape("Squash", SkinnedMeshRenderer.SquashDeltas(baseMesh, 0.5f, 1.2f));
        var lift = new Vector3[baseMesh.Vertices.Length];
        Array.Fill(lift, new Vector3(0, 0.1f, 0));
        var up = bun.AddBlendShape("Up", lift);
        // Picks a vertex at the very top by exact comparison with the bounds. If none matched, the
        // index would be -1 and the lookups below would throw.
        int top = Array.FindIndex(baseMesh.Vertices, v => v.Y == baseMesh.Bounds.max.Y);

        bun.SetBlendShapeWeight(squash, 50f);

        // Fetched once and read again after later weight changes, so the renderer must update this
        // same mesh in place.
        var drawn = bun.Mesh!;
        Assert.NotSame(baseMesh, drawn);
        float bottom = baseMesh.Bounds.min.Y;
        // Half of a squash to 0.5 height: 0.75 of the height above the base.
        Assert.Equal(bottom + (baseMesh.Vertices[top].Y - bottom) * 0.75f, drawn.Vertices[top].Y, 5);
        Assert.Equal(0.05f, baseMesh.Vertices[top].Y, 5);

        // Shapes add up. With the bottom at -0.05 and the top at 0.05, the half squash gives -0.05
        // + 0.1 * 0.75 = 0.025, and the full lift raises that to 0.125.
        bun.SetBlendShapeWeight(up, 100f);
        Assert.Equal(bottom + (baseMesh.Vertices[top].Y - bottom) * 0.75f + 0.1f, drawn.Vertices[top].Y, 5);

        bun.SetBlendShapeWeight(squash, 0f);
        bun.SetBlendShapeWeight(up, 0f);
        // Exact equality: with all weights at zero, no rounding left over from earlier shapes may
        // remain.
        Assert.Equal(baseMesh.Vertices, drawn.Vertices);
        Assert.Equal(1, bun.GetBlendShapeIndex("Up"));
    }

    [Fact]
    public void Version_grows_only_when_a_weight_changes_and_weights_are_clamped()
    {
        using var host = new EngineHost(new ScriptedInput());
        var bun = SpawnBun(out var baseMesh);
        int squash = bun.AddBlendShape("Squash", SkinnedMeshRenderer.SquashDeltas(baseMesh, 0.5f, 1f));
        int v0 = bun.Mesh!.Version;

        bun.SetBlendShapeWeight(squash, 30f);
        bun.SetBlendShapeWeight(squash, 30f);
        Assert.Equal(v0 + 1, bun.Mesh.Version);

        // 250 is stored as 100, so setting 100 next is no change. The version therefore rises by
        // two in all: once for 30 and once for the clamped value.
        bun.SetBlendShapeWeight(squash, 250f);
        Assert.Equal(100f, bun.GetBlendShapeWeight(squash));
        bun.SetBlendShapeWeight(squash, 100f);
        Assert.Equal(v0 + 2, bun.Mesh.Version);
        // Running frames must not bump the version either, as long as the weights stay put.
        host.RunFrames(3);
        Assert.Equal(v0 + 2, bun.Mesh.Version);
    }

    [Fact]
    public void Mismatched_shape_is_refused()
    {
        using var host = new EngineHost(new ScriptedInput());
        var bun = SpawnBun(out _);

        // A shape needs one delta per vertex, and three is fewer than the sphere has.
        Assert.Throws<ArgumentException>(() => bun.AddBlendShape("Bad", new Vector3[3]));
    }

    [Fact]
    public void Material_slots_are_replaced_one_by_one()
    {
        using var host = new EngineHost(new ScriptedInput());
        var bun = SpawnBun(out _);
        var crust = new Material("Crust", Color.FromHex("#C08040"));
        var seeds = new Material("Seeds", Color.White);
        var burnt = new Material("Burnt", Color.Black);
        bun.Materials.Add(crust);
        bun.Materials.Add(seeds);

        bun.Materials[1] = burnt;

        Assert.Same(crust, bun.Material);
        Assert.Same(burnt, bun.Materials[1]);
        // Material stands for slot 0: assigning it replaces crust and leaves burnt in slot 1.
        bun.Material = seeds;
        Assert.Equal(new[] { seeds, burnt }, bun.Materials);
        Assert.Contains(bun, RenderRegistry.Renderers);
    }
}
