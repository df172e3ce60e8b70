using NightShift.Engine;
using static NightShift.ShopLayout;

namespace NightShift;

/// <summary>The shop's customers: they come in from the sidewalk, queue on the lane, order at the counter, sit at the dining
/// tables and leave west along the sidewalk, all at the shop's markers.</summary>
public static class GameplayCustomers
{
    /// <summary>Number of waiting spots by the counter.</summary>
    public const int WaitSpotCount = 3;

    /// <summary>Builds the customer side of the shop.</summary>
    public static void Build(ShopContext ctx)
    {
        var controller = CustomerShop.Build(ctx.Scene, Places(ctx), OrderContent.Load());
        // A shop without the player's HUD (whose start begins the spawning) starts it on its own.
        controller.spawnOnStart = UIController.instance == null;
    }

    /// <summary>The places customers use, read from the shop's markers.</summary>
    public static CustomerPlaces Places(ShopContext ctx)
    {
        var queue = new Transform[QueueZ.Length];
        for (int i = 0; i < queue.Length; i++) queue[i] = ctx.Marker($"queue.{i}");
        var waits = new Transform[WaitSpotCount];
        for (int i = 0; i < waits.Length; i++) waits[i] = ctx.Marker($"counter.wait.{i}");
        var tables = new CustomerPlaces.TablePlaces[TableX.Length];
        for (int t = 0; t < tables.Length; t++)
        {
            var seats = new Transform[2];
            var trays = new Transform[2];
            var boxes = new Transform[2];
            for (int s = 0; s < seats.Length; s++)
            {
                string seat = SeatName(t, s);
                seats[s] = ctx.Marker(seat);
                trays[s] = ctx.Marker(seat + ".tray");
                boxes[s] = ctx.Marker(seat + ".box");
            }
            tables[t] = new CustomerPlaces.TablePlaces(seats, trays, boxes);
        }
        return new CustomerPlaces
        {
            Spawn = ctx.Marker("customer.spawn"),
            Queue = queue,
            CounterTrigger = ctx.Marker("counter.trigger"),
            CounterTriggerSize = ctx.MarkerData("counter.trigger").Size,
            CounterTray = ctx.Marker("counter.tray"),
            WaitSpots = waits,
            Tables = tables,
            SeatBoxSize = ctx.MarkerData(SeatName(0, 0) + ".box").Size,
            ExitTrigger = ctx.Marker("exit.trigger"),
            ExitTriggerSize = ctx.MarkerData("exit.trigger").Size,
            End = ctx.Marker("customer.exit"),
        };
    }
}
