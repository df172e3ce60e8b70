namespace NightShift.Tests;

/// <summary>The bot's hands at the shelves: with the rows above full, a delivered box goes into a lower row (crouching, the
/// view tipped until the box hangs level with the slot) and an item comes out of it again, only through the scripted input.</summary>
public sealed class AutoplayShelvingTests : BotStockTest
{
    [Theory]
    [InlineData(4, 8)]
    [InlineData(8, 12)]
    public void With_the_rows_above_full_a_box_goes_into_a_lower_row_and_a_bun_comes_out_of_it(int filled, int expectedSlot)
    {
        Deliver((ProductType.CHEESE, filled), (ProductType.BURGER_BUN, 1));
        var cheese = LooseBoxes().Where(b => b.ItemDataScriptable.productType == ProductType.CHEESE).ToArray();
        for (int id = 1; id <= filled; id++) DropInto(cheese[id - 1], id);
        var buns = LooseBoxes().Single(b => b.ItemDataScriptable.productType == ProductType.BURGER_BUN);
        LeaveTheComputer();

        RunPlan(Stock.Shelve(), 30f);
        Assert.Equal(expectedSlot, buns.box_Place_Trigger?.ID);

        int before = buns.currentItems;
        RunPlan(Stock.TakeFromShelf(ProductType.BURGER_BUN), 15f);
        Assert.Equal(GrabKind.BurgerBun, PlayerController.instance!.currentGrabObj?.grabObjectID);
        Assert.Equal(before - 1, buns.currentItems);
    }
}
