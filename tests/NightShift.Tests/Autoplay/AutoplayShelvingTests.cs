using NightShift.Engine;
using NightShift.Tests.Stock;

namespace NightShift.Tests;

/// <summary>The bot's hands at the shelves: with the rows above full, a delivered box goes into a lower row (crouching, the
/// view tipped until the box hangs level with the slot) and an item comes out of it again, only through the scripted input.</summary>
public sealed class AutoplayShelvingTests : StockTest
{
    private readonly ScriptedInput _keys = new();
    private readonly PlanRunner _runner = new();
    private readonly BotBody _body;
    private readonly StockPlans _stock;

    public AutoplayShelvingTests()
    {
        // Past the shop's tutorial too, whose cards would hold the player still.
        StoredSettings.SetInt(Toturial.DoneKey, 1);
        Restart();
        _body = new BotBody(_keys);
        var stats = new AutoplayStats();
        _stock = new StockPlans(new BotMoves(_body, stats), stats);
        CustomersController.instance!.canSpawn = false;
        Host.InputSource = new AutoplayInput(_keys, () =>
        {
            _runner.Tick();
            _body.Drive();
        });
    }

    private void RunPlan(System.Collections.IEnumerator plan, float seconds)
    {
        _runner.Start(plan);
        for (int i = 0; i < seconds / Frame && !_runner.Idle; i++) RunFrames(1);
        Assert.True(_runner.Idle, "the plan was still running");
        Assert.True(_runner.LastFailure == null, $"{_runner.LastFailure} (held by {PlayerController.Holders})");
    }

    [Theory]
    [InlineData(4, 8)]
    [InlineData(8, 12)]
    public void With_the_rows_above_full_a_box_goes_into_a_lower_row_and_a_bun_comes_out_of_it(int filled, int expectedSlot)
    {
        Deliver((ProductType.CHEESE, filled), (ProductType.BURGER_BUN, 1));
        var cheese = LooseBoxes().Where(b => b.ItemDataScriptable.productType == ProductType.CHEESE).ToArray();
        for (int id = 1; id <= filled; id++) DropInto(cheese[id - 1], id);
        var buns = LooseBoxes().Single(b => b.ItemDataScriptable.productType == ProductType.BURGER_BUN);
        // Escape closes the supply app, then the computer.
        for (int i = 0; i < 3 && PlayerController.blockGlobal; i++)
        {
            _keys.Tap(KeyCode.Escape);
            RunFrames(2);
        }

        RunPlan(_stock.Shelve(), 30f);
        Assert.Equal(expectedSlot, buns.box_Place_Trigger?.ID);

        int before = buns.currentItems;
        RunPlan(_stock.TakeFromShelf(ProductType.BURGER_BUN), 15f);
        Assert.Equal(GrabKind.BurgerBun, PlayerController.instance!.currentGrabObj?.grabObjectID);
        Assert.Equal(before - 1, buns.currentItems);
    }
}
