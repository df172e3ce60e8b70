/*
 * Builds customer figures straight from the loaded looks, with no queue or counter, and inspects
 * their renderers. One test compares the mesh instances of two figures; the other redraws a single
 * costume under many seeds and checks the outfit shown.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class CustomerFigureTests : GameTest
{
    private readonly CustomerLooks _looks = OrderContent.Load().Looks;

    private ChangeCostume Figure(string name)
    {
        var root = new SceneObject(name, Host.Scenes.ActiveScene);
        return CustomerFigure.Build(root, _looks, _looks.DrawHeight());
    }

    [Fact]
    public void Every_customer_figure_draws_the_same_meshes_so_a_spawn_uploads_nothing_new()
    {
        // Meshes are compared by reference, so an equal copy counts as a new one. Inactive
        // renderers are included to cover the outfits not shown.
        var meshes = new[] { Figure("First"), Figure("Second") }
            .Select(c => c.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Mesh!).ToHashSet(ReferenceEqualityComparer.Instance as IEqualityComparer<Mesh>))
            .ToArray();
        Assert.True(meshes[0].Count > 5);
        Assert.True(meshes[0].SetEquals(meshes[1]), "a second figure brought meshes of its own");
    }

    [Fact]
    public void Every_outfit_keeps_its_clothes_in_cloth_colours_whatever_skin_is_drawn()
    {
        var costume = Figure("Dressed");
        var cuts = new HashSet<SceneObject>();
        for (int seed = 0; seed < 60; seed++)
        {
            GameRandom.Seed(seed);
            // Enabling again makes the costume draw anew from the seed just set.
            costume.Enabled = false;
            costume.Enabled = true;
            var shown = costume.outfits.Single(o => o.ActiveSelf);
            cuts.Add(shown);
            foreach (var piece in shown.GetComponentsInChildren<MeshRenderer>())
                Assert.DoesNotContain(piece.Material, _looks.Skins);
        }
        Assert.Equal(costume.outfits.Length, cuts.Count);
    }
}
