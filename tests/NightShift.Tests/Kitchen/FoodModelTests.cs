/*
 * Keeps the drawing cost of the buns and the lettuce within fixed budgets, and checks that
 * separate buns share the meshes of their sauces and lettuce. Items are built from their templates
 * and their mesh renderers are counted and compared, with no frames run.
 */
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>The food's models stay cheap to draw: pieces that never move apart are one mesh, and small round bits are coarse.</summary>
public sealed class FoodModelTests : GameTest
{
    public static TheoryData<string, int, int> Budgets => new()
    {
        // Template, draws shown as built, triangles shown as built.
        { "Burger Bun", 1, 700 },
        { "Hot Dog Bun", 1, 1000 },
        { "Lettuce", 1, 700 },
    };

    private static Template Item(string name) => name switch
    {
        "Burger Bun" => KitchenItems.BurgerBun,
        "Hot Dog Bun" => KitchenItems.HotdogBun,
        _ => KitchenItems.Lettuce,
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void A_food_item_is_drawn_in_few_draws_and_few_triangles(string item, int draws, int triangles)
    {
        var root = Item(item).Instantiate();
        // Renderers without a mesh draw nothing, so they are left out of the count.
        var shown = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh != null).ToList();
        Assert.Equal(draws, shown.Count);
        // Three indices make one triangle, so 2100 indices come to 700. The lower bound of 1
        // rejects an empty mesh.
        Assert.InRange(shown.Sum(r => r.Mesh!.Indices.Length / 3), 1, triangles);
    }

    [Fact]
    public void The_sauce_on_a_bun_and_the_hot_dogs_lettuce_are_one_mesh_each_shared_by_every_bun()
    {
        var first = KitchenItems.HotdogBun.Instantiate().GetComponent<Bun>()!;
        var second = KitchenItems.HotdogBun.Instantiate().GetComponent<Bun>()!;
        foreach (var (a, b) in new[] { (first.ketchupObj!, second.ketchupObj!), (first.mustardObj!, second.mustardObj!), (first.lettuceObj!, second.lettuceObj!) })
        {
            // Inactive children are included because these parts may be hidden until they are
            // added to the food.
            var shown = a.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.Single(shown);
            // Compares references: two equal meshes built separately would fail.
            Assert.Same(shown[0].Mesh, Assert.Single(b.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).Mesh);
        }
    }
}
