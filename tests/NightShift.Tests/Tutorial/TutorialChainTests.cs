using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests.Tutorial;

/// <summary>A first-time player on a fresh data folder plays the whole chain with the mouse and keys, to the first order.</summary>
public sealed class TutorialChainTests : TutorialTest
{
    private void WaitFor(string step) => RunUntil(() => Showing == Step(step), 3f, $"the step \"{step}\"");

    [Fact]
    public void A_fresh_shop_is_played_from_looking_around_to_the_first_order_and_a_restart_keeps_the_tutorial_done()
    {
        Assert.Same(Step("Look"), Showing);
        Assert.False(Customers.canSpawn);
        // Keys outside the step's controls do nothing: W neither walks nor ends the look step.
        var start = Player.Transform.Position;
        Input.Hold(KeyCode.W);
        RunSeconds(0.5f);
        Input.Release(KeyCode.W);
        Assert.Same(Step("Look"), Showing);
        Assert.True(Vector3.Distance(start, Player.Transform.Position) < 0.05f, "the player walked while walking was off");
        // A mouse moved left counts as looking.
        Input.MoveMouse(-60f, 0f);
        WaitFor("Walk");
        Input.Hold(KeyCode.S);
        WaitFor("Go To Computer");
        Input.Release(KeyCode.S);

        var terminalTop = Terminal.Transform.Position + new Vector3(0f, 0.15f, 0f);
        StandAt(new Vector3(2.4f, 1f, 1.1f), terminalTop);
        WaitFor("Use Computer");
        Click();
        Assert.True(Terminal.isFocused);
        WaitFor("Open Supply");
        RunFrames(2);
        // A click beside the lifted icon lands on the blocker: the app stays closed and the step waits.
        var icon = Step("Open Supply").toturialObject!;
        ClickAt(icon.GetComponent<RectTransform>()!.ScreenRect.Center + new Vector2(400f, 300f));
        Assert.Same(Step("Open Supply"), Showing);
        Assert.False(Shop.IsAppOpen);
        ClickOn(icon);
        Assert.True(Shop.IsAppOpen);

        string[] rows = ["Buns", "Patties", "Cheese"];
        for (int row = 0; row < rows.Length; row++)
        {
            WaitFor("Plus " + rows[row]);
            RunFrames(2);
            var line = Shop.itemUI[row];
            Assert.Same(line.plusBtn!.SceneObject, Step("Plus " + rows[row]).toturialObject);
            // Buy is not lifted yet: clicking where it is drawn does nothing.
            ClickOn(line.buyBtn!.SceneObject);
            Assert.Same(Step("Plus " + rows[row]), Showing);
            ClickOn(line.plusBtn.SceneObject);
            Assert.Equal(1, line.itemCounter);
            WaitFor("Buy " + rows[row]);
            RunFrames(2);
            ClickOn(line.buyBtn.SceneObject);
            Assert.Equal(0, line.itemCounter);
            Assert.Equal(1, StockRecord.Food(DataManager.Instance.Data)[line.currentProductIndex]!.numberOfProducts_Bought);
        }
        WaitFor("Send");
        // Every lifted button went back under its own row.
        for (int row = 0; row < rows.Length; row++)
        {
            Assert.Same(Shop.itemUI[row].Transform, Shop.itemUI[row].plusBtn!.Transform.Parent);
            Assert.Same(Shop.itemUI[row].Transform, Shop.itemUI[row].buyBtn!.Transform.Parent);
        }
        RunFrames(2);
        ClickOn(Shop.sendBtn!.SceneObject);
        WaitFor("Leave Computer");
        // The first Escape only closes the app, so the step waits for the second, which leaves the terminal.
        Tap(KeyCode.Escape);
        RunFrames(2);
        Assert.Same(Step("Leave Computer"), Showing);
        Tap(KeyCode.Escape);
        RunFrames(2);
        Assert.False(Terminal.isFocused);
        Assert.False(PauseMenu.instance!.IsOpen);
        WaitFor("Pick Up Box");

        var products = ProductManager.instance!;
        RunUntil(() => products.boxes.Count == 3 && products.boxes.All(b => !b.riding) && PickupManager.instance!.IsAtRest, 25f, "the delivery");
        var free = PickupManager.instance!.box_Place_Triggers.Where(s => s.SceneObject.ActiveSelf).Take(3).ToList();
        var boxes = products.boxes.ToList();
        for (int i = 0; i < boxes.Count; i++)
        {
            var box = boxes[i];
            StandAt(box.Transform.Position + new Vector3(0.7f, 0f, 0f), box.Transform.Position);
            Click();
            Assert.Same(box.Grab, Player.currentGrabObj);
            if (i == 0) WaitFor("Place Boxes");
            var slot = free[i];
            StandAt(new Vector3(slot.Transform.Position.X, 0f, slot.Transform.Position.Z - 0.75f), slot.Transform.Position);
            Click(1);
            RunFrames(5);
            Assert.Same(slot, box.box_Place_Trigger);
        }
        WaitFor("Wait For Customer");
        Assert.True(Customers.canSpawn);

        RunUntil(() => Customers.currentCustomer is { Arrived: true }, 90f, "the first customer at the counter");
        WaitFor("Take Order");
        // Customers queue behind the first before any order is taken: each draws a tutorial line, none runs past the list.
        RunUntil(() => Customers.customers_In_Row.Count >= 3, 60f, "a queue");
        RunSeconds(1f);
        var tutorialLines = Customers.tutorialScriptable;
        Assert.All(Customers.customers_In_Row, c => Assert.All(c.OrderLines, l => Assert.Contains(l, tutorialLines)));

        var customer = Customers.currentCustomer!;
        StandAt(new Vector3(customer.Transform.Position.X, 1f, 1.1f), customer.Transform.Position + new Vector3(0f, 1.2f, 0f));
        Click();
        Assert.True(customer.ordered);
        Assert.Equal(1, Done);
        Assert.Equal(0, Videos.ShowingIndex);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Null(Showing);

        // The clips: Next through all, and "Got it" on the last gives the shop back as it was.
        for (int i = 1; i < Videos.videoTutorials.Count; i++)
        {
            ClickOn(Videos.videoTutorials[i - 1].Transform.Find("Next")!.SceneObject);
            Assert.Equal(i, Videos.ShowingIndex);
        }
        ClickOn(Videos.videoTutorials[^1].Transform.Find("Next")!.SceneObject);
        Assert.False(Videos.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(PlayerController.blockGlobal);
        // The last step's short wait ran on game time, which the clips had stopped.
        RunSeconds(1f);
        AssertNothingShows();
        AssertEveryControlOn();
        int spawned = Customers.SpawnedTotal;
        Assert.True(spawned >= 3);

        // A restart keeps the save and starts no step.
        float cash = DataManager.Instance.Data.Cash;
        DataManager.Instance.Initialized();
        Host.Scenes.LoadScene(GameplayScene.SceneName);
        RunFrames(3);
        Assert.Equal(cash, DataManager.Instance.Data.Cash);
        Assert.Equal(3, PickupManager.instance!.box_Place_Triggers.Count(s => s.Occupant != null));
        Assert.True(Customers.canSpawn);
        AssertNothingShows();
        AssertEveryControlOn();
        Assert.Empty(Errors);
    }
}
