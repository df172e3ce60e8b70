using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>Customers in the real shop: they come in from the sidewalk, are served through the real operations, sit, eat and leave.</summary>
public sealed class ShopCustomerTests : GameTest
{
    private const float SoakFrame = 1f / 20f;

    public ShopCustomerTests()
    {
        Resources_Loader.Execute();
        StoredSettings.SetInt(Customer.TutorialDoneKey, 1);
        GameRandom.Seed(5);
        var shop = GameplayScene.Build(Host.Scenes.ActiveScene);
        Player = PlayerController.instance ?? PlayerRig.Build(shop.Scene, shop.MarkerData("player.start").Position);
        Host.Step(SoakFrame);
    }

    private PlayerController Player { get; }

    private static IEnumerable<string> WatchdogWarnings(IEnumerable<(LogLevel level, string message)> logged) =>
        logged.Where(l => l.level == LogLevel.Warning && l.message.StartsWith("watchdog", StringComparison.Ordinal)).Select(l => l.message);

    [Fact]
    public void APlayerStandingInTheEntranceForAMinuteIsPushedAsideAndTheQueueStillFillsWithNoWatchdogAction()
    {
        var obstacle = Player.GetComponent<NavAvoidanceObstacle>();
        Assert.NotNull(obstacle);
        var door = new SceneObject("In The Door").Transform;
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

    private static CustomersController Controller => CustomersController.instance!;

    [Fact]
    public void TwelveCustomersServedOverTwentyMinutesAreEachGoneWithinTwoMinutesOfPayingAndLeaveNothingBehind()
    {
        int listeners = ReactionController.instance!.reactionEvent.Count;
        var paidAt = new Dictionary<Customer, float>();
        var goneAt = new Dictionary<Customer, float>();
        var sat = new HashSet<Customer>();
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
                paidAt.Add(current, Time.Elapsed);
                payAt = -1f;
            }
            if (Controller.SpawnedTotal == 12) Controller.canSpawn = false;
            foreach (var customer in paidAt.Keys)
            {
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
        Assert.Empty(Controller.allCustomers);
        Assert.Empty(Controller.customers_In_Row);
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
