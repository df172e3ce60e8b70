using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>The customer room on a headless host, the tutorial done (orders drawn from the licensed lines), a fixed seed.</summary>
public abstract class CustomerTest : GameTest
{
    protected CustomerTest(bool tutorialDone = true)
    {
        Resources_Loader.Execute();
        StoredSettings.SetInt(Customer.TutorialDoneKey, tutorialDone ? 1 : 0);
        GameRandom.Seed(11);
        Places = CustomerYard.Build(Host.Scenes.ActiveScene);
        Host.Step(Frame);
        Controller = CustomersController.instance!;
        Tables = Tables_Handler.instance!;
        Orders = OrderManager.instance!;
    }

    protected CustomerPlaces Places { get; }

    protected CustomersController Controller { get; }

    protected Tables_Handler Tables { get; }

    protected OrderManager Orders { get; }

    protected CustomerWatchdog Watchdog => CustomerWatchdog.instance!;

    protected IEnumerable<string> Warnings => Logged.Where(l => l.level == LogLevel.Warning).Select(l => l.message);

    protected void Seconds(float seconds) => Host.RunSeconds(seconds, Frame);

    /// <summary>Runs until <paramref name="condition"/> holds, failing after <paramref name="seconds"/> of game time.</summary>
    protected void Until(Func<bool> condition, float seconds, string what)
    {
        Assert.True(Host.RunUntil(condition, (int)(seconds / Frame), Frame), $"not within {seconds} s: {what}");
    }

    /// <summary>Spawns a counted customer and returns it.</summary>
    protected Customer Spawn()
    {
        int before = Controller.allCustomers.Count;
        Controller.NextCustomer();
        Assert.Equal(before + 1, Controller.allCustomers.Count);
        return Controller.allCustomers[^1];
    }

    /// <summary>Spawns a customer and waits until it is taken at the counter.</summary>
    protected Customer SpawnToCounter()
    {
        var customer = Spawn();
        Until(() => Controller.currentCustomer == customer, 30f, "the customer reaches the counter");
        return customer;
    }

    /// <summary>Takes the order, serves every line and pays, through the real operations.</summary>
    protected static void Serve(Customer customer)
    {
        Assert.Same(customer, CustomerServing.TakeOrder());
        Assert.True(CustomerServing.ServeAll(customer));
        CustomerServing.Pay(customer);
    }

    /// <summary>A line of the content by id.</summary>
    protected static OrderDailogueScriptable Line(string id) => OrderContent.Load().Lines[id];

    /// <summary>Gives <paramref name="customer"/> exactly these order lines (replacing what it drew).</summary>
    protected static void OrderOf(Customer customer, params OrderDailogueScriptable[] lines)
    {
        customer.OrderLines.Clear();
        customer.OrderLines.AddRange(lines);
    }

    /// <summary>Drops an item into the tray's volume from just above it.</summary>
    protected GrabObject DropOnTray(Tray tray, int kind)
    {
        var item = CustomerServing.MakeItem(kind, tray.Transform.Position + new Vector3(0f, 0.12f, 0f));
        item.SceneObject.Layer = Layers.Usable;
        return item;
    }

    protected int Live(string name) => Host.Scenes.ActiveScene.RootObjects.Count(o => o.Name == name && !o.IsDestroyed);
}
