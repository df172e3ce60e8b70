/*
 * Drives whole deliveries through the headless shop: boxes are paid for in the shop's rows, the
 * countdown is started, and the scene is stepped frame by frame while status text, boxes and cart
 * are watched. Cart speed marks the phases: it is zero during the countdown, loading and
 * unloading, and above zero while the cart drives. The private helpers step until a condition
 * changes and fail at a time limit, so a stalled delivery cannot hang the run. Further tests
 * restart in the middle of a delivery, or move a box or the cart out of place, and check that
 * nothing is lost or doubled.
 */
using NightShift.Engine;

namespace NightShift.Tests.Stock;

public class DeliveryTests : StockTest
{
    [Fact]
    public void Three_buns_and_two_cheese_count_down_then_come_as_five_boxes_buns_first_a_quarter_second_apart()
    {
        Data.Cash = 100f;
        BuyBoxes(ProductType.BURGER_BUN, 3);
        BuyBoxes(ProductType.CHEESE, 2);
        // Three bun boxes at 12.50 make 37.50 and two cheese boxes at 10 make 20, so 57.50 of the
        // 100 is gone.
        Assert.Equal(37.5f + 20f, 100f - Data.Cash, 3);
        // Read after paying and before sending, so firstId + 5 below counts only the numbers taken
        // while the boxes are made.
        int firstId = Data.counter;

        Timer.StartCountDown();
        var seen = new List<string>();
        var made = new List<(float at, ItemBoxMesh box)>();
        float t = 0f;
        // The cart sets off once loading is done, which ends the loop; the 6 s limit leaves room
        // for three seconds of countdown and about one of loading.
        while (t < 6f && Cart.Speed == 0f)
        {
            RunFrames(1);
            t += Frame;
            string status = Timer.statusText!.Value;
            // Keeps changes of text only, as the same text stays up for many frames. The count is
            // tested first because seen[^1] throws on an empty list.
            if (seen.Count == 0 || seen[^1] != status) seen.Add(status);
            foreach (var box in Products.boxes)
                if (!made.Exists(m => m.box == box)) made.Add((t, box));
        }

        Assert.Equal(["Time Remaining:3", "Time Remaining:2", "Time Remaining:1", "Product Arrived"], seen.Where(s => s.Length > 0));
        Assert.Equal([ProductType.BURGER_BUN, ProductType.BURGER_BUN, ProductType.BURGER_BUN, ProductType.CHEESE, ProductType.CHEESE],
            made.Select(m => m.box.ItemDataScriptable.productType));
        Assert.Equal(Enumerable.Range(firstId, 5), made.Select(m => m.box.ID));
        // A box is noticed only at the end of a frame, so a gap may read a little off; 0.23 to
        // 0.29 s passes.
        for (int i = 1; i < made.Count; i++) Assert.InRange(made[i].at - made[i - 1].at, 0.25f - 0.02f, 0.25f + 0.04f);
        Assert.Equal(0, Bought(ProductType.BURGER_BUN));
        Assert.Equal(0, Bought(ProductType.CHEESE));
        Assert.Equal(15f, Cart.Speed);
        Assert.Equal(firstId + 5, Data.counter);
        Assert.All(made, m => Assert.False(m.box.Grab!.canInteract));
    }

    [Fact]
    public void A_second_send_or_delivery_while_one_runs_makes_no_extra_box_and_send_is_refused_until_the_cart_rests()
    {
        Data.Cash = 100f;
        BuyBoxes(ProductType.BURGER_BUN, 2);
        Timer.StartCountDown();
        Timer.StartCountDown();
        // Just past the three-second countdown, so the direct calls below meet a delivery that is
        // already loading.
        RunSeconds(3.1f);
        Products.GeneratePurchasedEatableBox();
        RunSeconds(0.1f);
        Products.GeneratePurchasedEatableBox();
        RunSeconds(0.6f);
        Assert.Equal(2, Products.boxes.Count);

        // Paid while the cart is out: the send is refused, but the box stays pending and comes
        // with the next send, which makes three in all.
        BuyBoxes(ProductType.CHEESE, 1);
        Timer.StartCountDown();
        Assert.False(Timer.isTimerStarted);
        Assert.Equal("The cart is on its way", Shop.noticeText!.Value);
        Assert.True(Shop.noticeText.SceneObject.ActiveSelf);

        RunUntilCartRestsOrPending();
        Timer.StartCountDown();
        Assert.True(Timer.isTimerStarted);
        RunUntilCartRests();
        Assert.Equal(3, Products.boxes.Count);
        Assert.Equal(3, Data.itemBoxMain!.Count);
    }

    /// <summary>
    /// Waits for the cart alone. RunUntilCartRests also wants no pending boxes, so it would time
    /// out here while the paid cheese box is still unsent.
    /// </summary>
    private void RunUntilCartRestsOrPending()
    {
        for (int i = 0; i < 20f / Frame && !Pickup.IsAtRest; i++) RunFrames(1);
        Assert.True(Pickup.IsAtRest);
    }

    [Fact]
    public void Rush_pressed_while_three_shows_ends_the_countdown_when_that_second_is_over()
    {
        Data.Cash = 100f;
        BuyBoxes(ProductType.BURGER_BUN, 1);
        Timer.StartCountDown();
        RunSeconds(0.3f);
        Assert.Equal("Time Remaining:3", Timer.statusText!.Value);
        Timer.videoBtn!.Press();
        Timer.videoBtn.Press();
        Assert.False(Timer.videoBtn.Interactable);
        // 0.3 + 0.8 = 1.1 s, just past the first second; without the rush the text would now show
        // 2.
        RunSeconds(0.8f);
        Assert.Equal("Product Arrived", Timer.statusText.Value);
        RunUntilCartRests();
        Assert.Single(Products.boxes);
    }

    [Fact]
    public void Unloading_four_boxes_lands_the_last_loaded_first_then_one_every_quarter_second_and_the_cart_leaves_fast_after_a_second()
    {
        Data.Cash = 100f;
        BuyBoxes(ProductType.BURGER_BUN, 4);
        Timer.StartCountDown();
        RunWhile(() => Cart.Speed == 0f);
        // Copied in loading order before the stop, because the cart's own list empties as it
        // unloads.
        var loaded = Pickup.boxes.ToArray();
        Assert.Equal(4, loaded.Length);
        RunWhile(() => Cart.Speed != 0f);

        // The stop trigger has just unloaded: follow when each box starts moving and when the cart sets off.
        var start = loaded.ToDictionary(b => b, b => b.Transform.Position);
        var moved = new Dictionary<ItemBoxMesh, float>();
        float t = 0f, setOff = -1f, setOffSpeed = 0f;
        while (t < 2f)
        {
            RunFrames(1);
            t += Frame;
            // A box counts as moving once it is more than 0.001 from where it stood at the stop,
            // and only the first such time is kept.
            foreach (var b in loaded)
                if (!moved.ContainsKey(b) && (b.Transform.Position - start[b]).Length() > 0.001f) moved[b] = t;
            if (setOff < 0f && Cart.Speed != 0f) (setOff, setOffSpeed) = (t, Cart.Speed);
        }
        // Delays behind loaded[3], which goes first: loaded[0] waits three steps of 0.25, so 0.75.
        float[] expected = [0.75f, 0.5f, 0.25f, 0f];
        for (int i = 0; i < 4; i++) Assert.InRange(moved[loaded[i]] - moved[loaded[3]], expected[i] - 0.04f, expected[i] + 0.04f);
        Assert.InRange(setOff, 1f - 0.05f, 1f + 0.1f);
        Assert.Equal(30f, setOffSpeed);
        Assert.All(loaded, b => Assert.False(b.riding));
        Assert.All(loaded, b => Assert.True(b.Grab!.canInteract));
        // Side by side: no two landed boxes share a place.
        for (int i = 0; i < 4; i++)
            for (int j = i + 1; j < 4; j++)
                Assert.True((loaded[i].Transform.Position - loaded[j].Transform.Position).Length() > 0.3f);
    }

    private void RunWhile(Func<bool> condition)
    {
        // The loop ends either because the condition turned false or because 10 s ran out; the
        // assert after it tells the two apart.
        for (int i = 0; i < 10f / Frame && condition(); i++) RunFrames(1);
        Assert.False(condition(), "waited 10 s in vain");
    }

    public enum QuitPoint { BeforeSend, MidCountdown, BetweenBoxes, OnTheCart, MidUnload, AfterLanding }

    [Theory]
    [InlineData(QuitPoint.BeforeSend)]
    [InlineData(QuitPoint.MidCountdown)]
    [InlineData(QuitPoint.BetweenBoxes)]
    [InlineData(QuitPoint.OnTheCart)]
    [InlineData(QuitPoint.MidUnload)]
    [InlineData(QuitPoint.AfterLanding)]
    public void Quitting_at_any_moment_of_a_delivery_brings_every_paid_box_exactly_once(QuitPoint quit)
    {
        Data.Cash = 100f;
        BuyBoxes(ProductType.BURGER_BUN, 3);
        BuyBoxes(ProductType.CHEESE, 2);
        // Read after paying: a restart may neither refund the boxes nor charge for them again.
        float cash = Data.Cash;
        if (quit != QuitPoint.BeforeSend) Timer.StartCountDown();
        switch (quit)
        {
            case QuitPoint.MidCountdown: RunSeconds(1.5f); break;
            // The range proves that the quit really falls inside loading: at least one box is
            // made, but not all five.
            case QuitPoint.BetweenBoxes: RunSeconds(3.6f); Assert.InRange(Products.boxes.Count, 1, 4); break;
            case QuitPoint.OnTheCart: RunWhile(() => Cart.Speed == 0f); RunSeconds(0.2f); break;
            // Waits for the cart to set off, then to stop. Five boxes start a quarter second
            // apart, over 1 s, so 0.4 s later some have left and some have not.
            case QuitPoint.MidUnload: RunWhile(() => Cart.Speed == 0f); RunWhile(() => Cart.Speed != 0f); RunSeconds(0.4f); break;
            case QuitPoint.AfterLanding: RunUntilCartRests(); RunSeconds(3.5f); break;
        }

        Restart();
        // Nothing calls StartCountDown after the restart, so boxes still pending in the save have
        // to set off by themselves.
        RunUntilCartRests();

        Assert.Equal(5, Data.itemBoxMain!.Count);
        Assert.Equal(5, Products.boxes.Count);
        Assert.Equal(5, Products.boxes.Select(b => b.ID).Distinct().Count());
        Assert.Equal(3, Products.boxes.Count(b => b.ItemDataScriptable.productType == ProductType.BURGER_BUN));
        Assert.Equal(0, StockRecord.PendingBoxes(Data));
        Assert.Equal(cash, Data.Cash);
        // The next number must lie above the saved ones, or a later box would share an ID with one
        // already in the shop.
        Assert.True(Data.counter > Data.itemBoxMain.Max(r => r!.box_ID));
        Assert.All(Products.boxes, b => Assert.InRange(b.Transform.Position.Y, 0f, 1.5f));
    }

    [Fact]
    public void A_box_that_falls_out_of_the_level_comes_back_to_the_drop_point_and_is_recorded_there()
    {
        Deliver((ProductType.BURGER_BUN, 1));
        var box = Products.boxes[0];
        box.Transform.Position = new System.Numerics.Vector3(-5f, -30f, 3f);
        RunFrames(2);
        Assert.True((box.Transform.Position - Pickup.boxSpawnPos!.Position).Length() < 1.5f);
        Assert.Equal(box.Transform.Position.X, RecordedAt(box).X, 3);

        Restart();
        Assert.True((Products.boxes[0].Transform.Position - Pickup.boxSpawnPos!.Position).Length() < 1.5f);
    }

    [Fact]
    public void A_cart_that_runs_off_the_end_of_its_path_is_put_back_at_rest()
    {
        // With the path's triggers gone, only the end of the path can bring it back.
        foreach (var trigger in Host.Scenes.ActiveScene.FindAll<CartTrigger>()) trigger.SceneObject.SetActive(false);
        // At speed 30 the last half unit takes about 0.017 s, so the end is reached within the
        // frames run below.
        Cart.Distance = Cart.Length - 0.5f;
        Cart.Speed = 30f;
        RunFrames(5);
        Assert.Equal(0f, Cart.Speed);
        Assert.Equal(0f, Cart.Distance);
        Assert.True(Pickup.IsAtRest);
    }
}
