/*
 * Plays the full shop scene frame by frame and watches customers walk, order, get served, sit and
 * leave. The constructor prepares the shared state in order: resources loaded, tutorial marked
 * done, random generator seeded, scene built, player found or placed, one frame run. The tests
 * then alternate between acting through the player or CustomerServing and stepping Host, since
 * nothing in the shop moves until it is stepped. Two helpers cover the hands-on route: one
 * assembles a burger on the crafting board, the other carries it to a customer's tray.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>Customers in the real shop: they come in from the sidewalk, are served through the real operations, sit, eat and leave.</summary>
public sealed class ShopCustomerTests : GameTest
{
    /// <summary>
    /// One step is 0.05 s of game time, so a minute takes about 1200 steps and twenty minutes about
    /// 24000. Longer steps than this would make the long runs cheaper but movement and physics
    /// coarser.
    /// </summary>
    private const float SoakFrame = 1f / 20f;

    public ShopCustomerTests()
    {
        Resources_Loader.Execute();
        // Must be stored before customers are spawned: while the setting is unset they order from
        // the tutorial list instead of the ordinary one.
        StoredSettings.SetInt(Customer.TutorialDoneKey, 1);
        // Seeded before the scene is built, so random choices made while building are repeatable
        // too.
        GameRandom.Seed(5);
        var shop = GameplayScene.Build(Host.Scenes.ActiveScene);
        // Uses the player already registered by the scene if there is one; a second rig is built
        // at the start marker only when there is none.
        Player = PlayerController.instance ?? PlayerRig.Build(shop.Scene, shop.MarkerData("player.start").Position);
        Host.Step(SoakFrame);
    }

    private PlayerController Player { get; }

    /// <summary>
    /// Keeps only messages at Warning level that begin with lower-case "watchdog"; the comparison
    /// is ordinal, so another casing would slip through.
    /// </summary>
    private static IEnumerable<string> WatchdogWarnings(IEnumerable<(LogLevel level, string message)> logged) =>
        logged.Where(l => l.level == LogLevel.Warning && l.message.StartsWith("watchdog", StringComparison.Ordinal)).Select(l => l.message);

    [Fact]
    public void A_player_standing_in_the_entrance_for_a_minute_is_pushed_aside_and_the_queue_still_fills_with_no_watchdog_action()
    {
        var obstacle = Player.GetComponent<NavAvoidanceObstacle>();
        Assert.NotNull(obstacle);
        var door = new SceneObject("In The Door").Transform;
        // On the same South line that the twenty-minute test uses to detect customers crossing the
        // street front.
        door.Position = new Vector3(5.7f, 1f, ShopLayout.South);
        Player.MoveAndRotateTo(door);
        for (float t = 0f; t < 60f; t += SoakFrame) Host.Step(SoakFrame);

        Assert.Equal(Controller.totalCustomersToGenerate, Controller.customers_In_Row.Count);
        Assert.All(Controller.customers_In_Row, c => Assert.True(c.Arrived, $"{c.Name} still walking to its place"));
        Assert.NotNull(Controller.currentCustomer);
        // The door is too narrow to pass the player: those who came were held 2 s and then shoved it aside.
        Assert.InRange(obstacle.PushedDistance, 0.1f, 2f);
        Assert.Empty(WatchdogWarnings(Logged));
    }

    /// <summary>
    /// Looked up again at each use. The "!" only quiets the compiler, so the scene has to be built
    /// before this is read.
    /// </summary>
    private static CustomersController Controller => CustomersController.instance!;

    /// <summary>Builds a burger on the shop's assembly board from the kitchen's own items: a bun, a patty of <paramref name="meat"/> and cheddar.</summary>
    private Bun BurgerAtTheBoard(Bun.MeatType meat)
    {
        // Single throws unless the scene holds exactly one crafting station, so the burger cannot
        // be built on an unexpected board.
        var board = Host.Scenes.ActiveScene.FindAll<CraftingStation>().Single();
        var loose = GameManager.instance!.currentGrabObjects!.Transform;
        var above = board.bunPos!.Position + new Vector3(0f, 0.12f, 0f);
        var bun = (Bun)KitchenStations.PlaceLoose(KitchenItems.BurgerBun, loose, above);
        // A second of stepping lets the bun drop and be taken by the board. The check below
        // confirms it became the current crafting object before the patty is released over it.
        for (float t = 0f; t < 1f; t += SoakFrame) Host.Step(SoakFrame);
        Assert.Same(bun, board.currentCraftingObj);
        var patty = (Meat)KitchenStations.PlaceLoose(KitchenItems.Patty, loose, above);
        // Set after the patty exists but before the world is stepped again, so it lands with the
        // requested state already on it.
        patty.meatType = meat;
        for (float t = 0f; t < 1f; t += SoakFrame) Host.Step(SoakFrame);
        // Released 0.05 higher than the bun and patty, which is 0.17 above bunPos instead of 0.12.
        KitchenStations.PlaceLoose(KitchenItems.Cheddar, loose, above + new Vector3(0f, 0.05f, 0f));
        for (float t = 0f; t < 1f; t += SoakFrame) Host.Step(SoakFrame);
        // The bun must have taken over the patty's state, because the order is later judged by the
        // bun alone.
        Assert.Equal(meat, bun.meatType);
        Assert.True(bun.hasCheddar);
        return bun;
    }

    /// <summary>The player takes <paramref name="item"/>, holds it over the tray and drops it (the secondary button).</summary>
    private void ServeByHand(GrabObject item, Tray tray)
    {
        item.Press();
        Assert.True(Player.isCurrentGrabObject(item));
        // Facing and camera pitch are fixed before the reach is measured; turning afterwards would
        // move the holding point and spoil the offset.
        Player.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        Player.mainCamera!.Transform.LocalEulerAngles = new Vector3(5f, 0f, 0f);
        // The first pass brings the player near the tray. Stepping may shift the player or the
        // held item, so the second pass measures the reach again and corrects what is left.
        for (int i = 0; i < 2; i++)
        {
            var reach = Player.grabHolder!.Position - Player.Transform.Position;
            var target = tray.Transform.Position + new Vector3(0f, 0.15f, 0f);
            // Subtracting the reach puts the holding point, not the player, over the tray. With
            // the tray at X 3 and the holder 0.6 ahead, the player goes to 2.4. Height is kept, so
            // the player stays on the floor.
            Player.Transform.Position = new Vector3(target.X - reach.X, Player.Transform.Position.Y, target.Z - reach.Z);
            // The position was assigned directly, so physics is told about it before the 15 steps
            // (0.75 s) that follow.
            Physics.SyncTransforms();
            for (int f = 0; f < 15; f++) Host.Step(SoakFrame);
        }
        Input.Click(1);
        // Leaves 1.5 s for the item to fall into the tray's volume and be judged.
        for (float t = 0f; t < 1.5f; t += SoakFrame) Host.Step(SoakFrame);
    }

    [Fact]
    public void A_kitchen_burger_dropped_on_the_tray_is_judged_by_its_own_bun_raw_refused_done_accepted()
    {
        // Waits up to 40 s but stops as soon as someone is at the counter; the NotNull check below
        // reports a timeout.
        for (float t = 0f; t < 40f && Controller.currentCustomer == null; t += SoakFrame) Host.Step(SoakFrame);
        var customer = Controller.currentCustomer!;
        Assert.NotNull(customer);
        // The order is replaced by a single cheeseburger line before it is taken, so the outcome
        // depends on the burger and not on a random order.
        customer.OrderLines.Clear();
        customer.OrderLines.Add(OrderContent.Load().Lines["burger.cheese"]);
        Assert.Same(customer, CustomerServing.TakeOrder());
        var tray = customer.tray!;

        var raw = BurgerAtTheBoard(Bun.MeatType.Raw);
        ServeByHand(raw, tray);
        // A raw patty sets the refusal flag, leaves the order open and uses no tray slot, although
        // the bun and cheddar match.
        Assert.True(customer.flag);
        Assert.False(customer.isOrderCompleted);
        Assert.Equal(0, tray.itemPosCounter);
        // Cleared away so that the second burger alone can complete the order.
        SceneObject.Destroy(raw.SceneObject);

        var done = BurgerAtTheBoard(Bun.MeatType.Done);
        ServeByHand(done, tray);
        Assert.True(customer.isOrderCompleted);
        Assert.Equal(1, tray.itemPosCounter);
        // An accepted item becomes a child of the first tray slot, which shows it was placed there
        // and not just left lying.
        Assert.Same(tray.itemPos[0], done.Transform.Parent);
    }

    [Fact]
    public void Twelve_customers_served_over_twenty_minutes_leave_clear_of_the_arrivals_side_of_the_door_each_gone_within_two_minutes_of_paying_and_nothing_left_behind()
    {
        // Baseline for the leak check at the end: customers that come and go must leave the number
        // of reaction listeners as it was.
        int listeners = ReactionController.instance!.reactionEvent.Count;
        var paidAt = new Dictionary<Customer, float>();
        var goneAt = new Dictionary<Customer, float>();
        var sat = new HashSet<Customer>();
        var lastZ = new Dictionary<Customer, float>();
        var wayOut = new List<float>();
        // A negative value means no payment is due. Serving sets it 4 s ahead and paying resets
        // it, so a customer still at the counter after paying is not charged again.
        float payAt = -1f;
        for (float t = 0f; t < 20f * 60f; t += SoakFrame)
        {
            var current = Controller.currentCustomer;
            if (current != null && !current.ordered)
            {
                Assert.Same(current, CustomerServing.TakeOrder());
                Assert.True(CustomerServing.ServeAll(current));
                // The player takes a few seconds to count the change.
                payAt = Time.Elapsed + 4f;
            }
            else if (current != null && payAt >= 0f && Time.Elapsed >= payAt)
            {
                CustomerServing.Pay(current);
                // Add throws on a repeated key, so paying the same customer twice would fail the
                // test here.
                paidAt.Add(current, Time.Elapsed);
                payAt = -1f;
            }
            // Checked before each step, so spawning stops once the twelfth customer has appeared
            // and the shop can empty.
            if (Controller.SpawnedTotal == 12) Controller.canSpawn = false;
            foreach (var customer in Controller.allCustomers)
            {
                // Where each one leaving crosses the street front.
                var at = customer.Transform.Position;
                // Counts a crossing only from inside to outside: the last Z was at or beyond South
                // and the new one is below it. Someone coming in passes the other way and is not
                // recorded, and a first sighting only stores its Z.
                if (lastZ.TryGetValue(customer, out float z) && z >= ShopLayout.South && at.Z < ShopLayout.South) wayOut.Add(at.X);
                lastZ[customer] = at.Z;
            }
            foreach (var customer in paidAt.Keys)
            {
                // Only customers who have paid are followed. A destroyed one gets its first time
                // of absence; a living one counts as seated once its assigned seat names it as
                // occupant. The set keeps one entry however many frames the meal lasts.
                if (customer.IsDestroyed && !goneAt.ContainsKey(customer)) goneAt.Add(customer, Time.Elapsed);
                else if (!customer.IsDestroyed && Tables_Handler.instance!.SeatOf(customer)?.currentCustomerOnTable == customer) sat.Add(customer);
            }
            Host.Step(SoakFrame);
        }

        Assert.Equal(12, paidAt.Count);
        foreach (var (customer, paid) in paidAt)
        {
            Assert.True(goneAt.TryGetValue(customer, out float gone), $"{customer.Name} paid at {paid:0} s and never left");
            Assert.InRange(gone - paid, 0f, 120f);
        }
        Assert.Equal(12, sat.Count);
        Assert.Equal(12, wayOut.Count);
        // Arrivals cut round the door's west jamb (their clearance from it); those leaving keep at least as much again further
        // east, but for one or two shouldered over by the crowd.
        Assert.InRange(wayOut.Count(x => x >= ShopLayout.DoorWest + 2f * GameplayNav.AgentRadius), 10, 12);
        Assert.Empty(Controller.allCustomers);
        Assert.Empty(Controller.customers_In_Row);
        // Inactive trays are searched as well, so one that was merely hidden would still be found.
        Assert.Equal(0, Host.Scenes.ActiveScene.FindAll<Tray>(includeInactive: true).Count(t => !t.IsDestroyed));
        Assert.Equal(listeners, ReactionController.instance.reactionEvent.Count);
        Assert.Empty(Errors);
        Assert.Empty(WatchdogWarnings(Logged));
        foreach (var table in Tables_Handler.instance!.tables)
        {
            Assert.Empty(table.customers);
            Assert.All(table.tableTrigger, s => Assert.True(s.IsAvailable));
        }
    }
}
