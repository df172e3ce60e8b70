using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>Kitchens the bot once got stuck in over a long night: a sauce bottle lying on the other one, and every shelf slot
/// taken by part-used boxes while something else runs out. Played only through the scripted input.</summary>
public sealed class AutoplayJamTests : BotStockTest
{
    private readonly KitchenPlans _kitchen;

    public AutoplayJamTests() => _kitchen = new KitchenPlans(Moves, Stock, new GrillPlans(Moves, Stock));

    private static IEnumerable<T> InScene<T>() where T : Component =>
        EngineHost.Current!.Scenes.ActiveScene!.FindAll<T>().Where(c => !c.IsDestroyed);

    private static SauceBottle Bottle(int kind) => InScene<SauceBottle>().First(b => b.grabObjectID == kind);

    [Fact]
    public void The_only_mustard_given_up_behind_the_ketchup_is_reached_once_the_ketchup_is_moved_and_sauces_the_burger()
    {
        var mustard = Bottle(GrabKind.MustardBottle);
        var ketchup = Bottle(GrabKind.KetchupBottle);
        var grill = InScene<Grill>().Single().Transform.Position;
        // Both rolled over on their sides, the ketchup against the mustard's front, where it hides it from the cook.
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        mustard.Transform.SetPositionAndRotation(grill + new Vector3(-0.55f, 0.06f, 0.05f), across);
        ketchup.Transform.SetPositionAndRotation(grill + new Vector3(-0.55f, 0.06f, -0.05f), across);
        RunSeconds(1f);
        var bun = InScene<Bun>().First(b => b.grabObjectID == GrabKind.BurgerBun && b.canInteract);
        bun.Transform.Position = InScene<CraftingStation>().Single().bunPos!.Position + new Vector3(0f, 0.1f, 0f);
        // Only a bun with meat in it takes sauce.
        bun.meatType = Bun.MeatType.Done;
        RunSeconds(1f);

        // An earlier look found the mustard hidden and gave it up; it is the only one.
        BotMoves.GiveUp(mustard);

        RunPlan(_kitchen.Sauce(GrabKind.MustardBottle, bun), 40f);
        Assert.True(bun.hasMustard);
        Assert.Null(PlayerController.instance!.currentGrabObj);
    }

    [Fact]
    public void With_every_slot_holding_part_used_boxes_the_emptiest_of_a_product_is_used_up_so_the_missing_box_can_be_bought()
    {
        // Four boxes each of buns, patties and cheese fill the twelve slots; lettuce is all gone.
        Deliver((ProductType.BURGER_BUN, 4), (ProductType.BURGER_PIECE, 4), (ProductType.CHEESE, 4));
        var boxes = LooseBoxes().OrderBy(b => b.ID).ToArray();
        Assert.Equal(12, boxes.Length);
        for (int i = 0; i < boxes.Length; i++) DropInto(boxes[i], i + 1);
        foreach (var lettuce in InScene<GrabObject>().Where(g => g.grabObjectID == GrabKind.Lettuce).ToList()) SceneObject.Destroy(lettuce.SceneObject);
        foreach (var box in boxes) box.currentItems = box.totalItems - 1;
        var emptiest = boxes.Single(b => b.ID == boxes[9].ID);
        emptiest.currentItems = 2;
        LeaveTheComputer();
        Assert.False(StockPlans.ShouldOrder());

        for (int i = 0; i < 3 && StockPlans.ShouldMakeRoom(); i++) RunPlan(Stock.MakeRoom(), 30f);

        Assert.True(emptiest.IsDestroyed, "the emptiest box is still on its shelf");
        Assert.Equal(11, boxes.Count(b => !b.IsDestroyed));
        Assert.True(StockPlans.ShouldOrder(), "the lettuce box still cannot be bought");
    }

    [Fact]
    public void Items_given_up_on_are_forgotten_once_they_are_gone()
    {
        var items = InScene<Bun>().Where(b => b.canInteract).Take(2).ToArray();
        BotMoves.GiveUp(items[0]);
        SceneObject.Destroy(items[0].SceneObject);
        RunFrames(2);
        BotMoves.GiveUp(items[1]);
        Assert.Equal(1, BotMoves.GivenUpCount);
        Assert.True(BotMoves.Unreachable(items[1]));
    }
}
