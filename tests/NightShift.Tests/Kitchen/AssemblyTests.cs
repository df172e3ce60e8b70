/*
 * Checks how the assembly board builds burgers and hot dogs out of dropped items. Each test spawns
 * an item, has the player take it and lets it go above the board. The first bun becomes the
 * board's currentCraftingObj, and later items are either parented to that bun or refused. Tests
 * then read the bun's name, flags, blend shapes and children, so the order of drops within a test
 * matters.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class AssemblyTests : KitchenBenchTest
{
    private static readonly Vector3 Above = new(0f, 0.2f, 0f);

    /// <summary>
    /// Goes through the real take and release instead of placing the item directly, so the board
    /// reacts as it would in play. The returned item may have been accepted or refused; the caller
    /// checks which.
    /// </summary>
    private T DropOnBoard<T>(Template item) where T : GrabObject
    {
        var grab = Spawn<T>(item);
        Take(grab);
        DropOnto(AssemblyAt + Above);
        return grab;
    }

    /// <summary>
    /// A misspelt name in the test data throws, so it cannot pass as some other item.
    /// </summary>
    private static Template Item(string name) => name switch
    {
        "burger bun" => KitchenItems.BurgerBun,
        "hot-dog bun" => KitchenItems.HotdogBun,
        "patty" => KitchenItems.Patty,
        "sausage" => KitchenItems.Sausage,
        "cheddar" => KitchenItems.Cheddar,
        "lettuce" => KitchenItems.Lettuce,
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// A null meat means the refused item meets a bare bun. The rows cover the wrong meat for the
    /// bun, toppings before any meat, cheddar on a hot dog, and a second bun on a started burger.
    /// </summary>
    [Theory]
    [InlineData("hot-dog bun", null, "patty")]
    [InlineData("burger bun", null, "sausage")]
    [InlineData("hot-dog bun", "sausage", "cheddar")]
    [InlineData("burger bun", null, "cheddar")]
    [InlineData("burger bun", null, "lettuce")]
    [InlineData("hot-dog bun", null, "lettuce")]
    [InlineData("burger bun", "patty", "burger bun")]
    public void The_board_refuses_what_does_not_belong(string bunName, string? meatName, string refused)
    {
        var bun = DropOnBoard<Bun>(Item(bunName));
        Assert.Same(bun, Assembly.currentCraftingObj);
        if (meatName != null) DropOnBoard<GrabObject>(Item(meatName));
        // Taken after the accepted parts are on, so the comparison below shows only what the stray
        // item changed.
        int parts = bun.Transform.ChildCount;
        var name = bun.interactableName;

        var stray = DropOnBoard<GrabObject>(Item(refused));
        Assert.Same(bun, Assembly.currentCraftingObj);
        Assert.NotSame(bun.Transform, stray.Transform.Parent);
        // A refused item stays loose and can be picked up again, whereas an accepted patty loses
        // canInteract.
        Assert.True(stray.canInteract);
        Assert.Equal(parts, bun.Transform.ChildCount);
        Assert.Equal(name, bun.interactableName);
    }

    [Fact]
    public void A_raw_patty_makes_a_burger_that_lifts_as_one()
    {
        var bun = DropOnBoard<Bun>(KitchenItems.BurgerBun);
        var mesh = bun.bunSkinMesh!;
        var patty = DropOnBoard<Burger>(KitchenItems.Patty);
        Assert.Equal(Bun.MeatType.Raw, bun.meatType);
        Assert.Equal("Burger", bun.interactableName);
        // The lift shape adds up with each layer: PattyLift for the meat, then one ToppingLift for
        // cheddar and another for lettuce. That is why the last check expects PattyLift + 2 *
        // ToppingLift.
        Assert.Equal(CraftingStation.PattyLift, mesh.GetBlendShapeWeight(Bun.LiftShape));
        Assert.False(patty.canInteract);
        Assert.Same(bun.Transform, patty.Transform.Parent);
        Assert.Equal(KitchenItems.PattyOnBun, patty.Transform.LocalPosition);
        // The patty's mesh has to join the bun's own list, as the two are handled as one object
        // from here on.
        Assert.Contains(patty.burgerMesh!, bun.allObjectMeshes);

        var cheddar = DropOnBoard<GrabObject>(KitchenItems.Cheddar);
        Assert.True(bun.hasCheddar);
        Assert.Equal(CraftingStation.PattyLift + CraftingStation.ToppingLift, mesh.GetBlendShapeWeight(Bun.LiftShape));
        Assert.Equal(CraftingStation.CheddarDrape, cheddar.SceneObject.GetComponentInChildren<SkinnedMeshRenderer>()!.GetBlendShapeWeight(0));
        DropOnBoard<GrabObject>(KitchenItems.Lettuce);
        Assert.True(bun.hasLettuce);
        Assert.Equal(CraftingStation.PattyLift + 2 * CraftingStation.ToppingLift, mesh.GetBlendShapeWeight(Bun.LiftShape));

        // The player lifts the burger: everything on it comes along and the board is free again.
        Take(bun);
        Assert.Null(Assembly.currentCraftingObj);
        Frames(20);
        Player.Transform.Position += new Vector3(0.5f, 0f, -0.5f);
        Frames(30);
        Assert.True(Vector3.Distance(bun.Transform.Position, Player.grabHolder!.Position) < 0.05f);
        // The patty's offset is stored in the bun's space, so it is turned by the bun's rotation
        // before it is compared with the world-space distance.
        Assert.True(Vector3.Distance(patty.Transform.Position - bun.Transform.Position, Vector3.Transform(KitchenItems.PattyOnBun, bun.Transform.Rotation)) < 0.005f);
    }

    [Fact]
    public void A_hotdog_opens_its_bun_and_shows_the_buns_own_lettuce()
    {
        var bun = DropOnBoard<Bun>(KitchenItems.HotdogBun);
        // The close shape stands at 100 for a shut bun and drops to 0 when the sausage goes in.
        Assert.Equal(100f, bun.bunSkinMesh!.GetBlendShapeWeight(Bun.CloseShape));
        var sausage = DropOnBoard<Hotdog>(KitchenItems.Sausage);
        Assert.Equal("Hotdog", bun.interactableName);
        Assert.Equal(0f, bun.bunSkinMesh.GetBlendShapeWeight(Bun.CloseShape));
        Assert.Equal(Bun.MeatType.Raw, bun.meatType);
        Assert.Same(bun.Transform, sausage.Transform.Parent);

        var leaf = DropOnBoard<GrabObject>(KitchenItems.Lettuce);
        Assert.True(bun.hasLettuce);
        // Unlike on a burger, the dropped leaf is not what is seen: it is switched off and the
        // bun's built-in lettuce is switched on in its place.
        Assert.False(leaf.SceneObject.ActiveSelf);
        Assert.True(bun.lettuceObj!.ActiveSelf);
    }
}
