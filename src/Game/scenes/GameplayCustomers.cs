using System.Numerics;
using NightShift.Engine;
using static NightShift.ShopLayout;

namespace NightShift;

/// <summary>The shop's customers: they come in from the sidewalk, queue on the lane, order at the counter, sit at the dining
/// tables and leave west along the sidewalk, all at the shop's markers.</summary>
public static class GameplayCustomers
{
    /// <summary>Number of waiting spots by the counter.</summary>
    public const int WaitSpotCount = 3;

    /// <summary>How far each door lane keeps in from its jamb, metres.</summary>
    public const float DoorLaneInset = 0.35f;

    /// <summary>Builds the customer side of the shop.</summary>
    public static void Build(ShopContext ctx)
    {
        var controller = CustomerShop.Build(ctx.Scene, Places(ctx), OrderContent.Load());
        // Those coming in from the east cut round the door's west jamb towards the queue; those leaving head for its east
        // half, so the two pass side by side in the doorway instead of meeting head on.
        var door = ctx.MarkerData("door.street").Position;
        controller.exitWay = Lane(controller, "Way Out", door with { X = DoorEast - DoorLaneInset }, 180f);
        // A shop without the player's HUD (whose start begins the spawning) starts it on its own.
        controller.spawnOnStart = UIController.instance == null;
    }

    /// <summary>A lane through the door, facing the way it is walked (north in, south out).</summary>
    private static Transform Lane(CustomersController controller, string name, Vector3 at, float yaw)
    {
        var lane = new SceneObject(name).Transform;
        lane.SetParent(controller.Transform, worldPositionStays: false);
        lane.SetPositionAndRotation(at, MathUtil.FromEuler(0f, yaw, 0f));
        return lane;
    }

    /// <summary>Registers the shop's staged customer moments ("Gameplay.Queue" and so on).</summary>
    public static void RegisterMoments(SceneManager scenes)
    {
        foreach (var moment in Enum.GetValues<CustomerMoment.Moment>())
            scenes.Register($"{GameplayScene.SceneName}.{moment}", scene => Stage(GameplayScene.BuildPastTheTutorial(scene), moment));
    }

    private static void Stage(ShopContext ctx, CustomerMoment.Moment moment)
    {
        var camera = new SceneObject($"{moment} View", ctx.Scene).AddComponent<Camera>();
        camera.Depth = 10f;
        camera.ClearColor = ShopSky.Horizon;
        var script = new SceneObject("Moment", ctx.Scene).AddComponent<CustomerMoment>();
        script.moment = moment;
        script.viewCamera = camera;
        // The line-up stands on the queue lane facing west; the view looks back from between the tables.
        script.lineupAt = new Vector3(2.9f, 0f, -3.3f);
        script.lineupYaw = -90f;
        script.lineupSpacing = 0.7f;
        script.view = ViewOf;
        camera.Transform.Position = ViewOf(moment)?.eye ?? Vector3.Zero;
    }

    /// <summary>Where each moment is seen from: the server's place behind the counter, or across the dining.</summary>
    public static (Vector3 eye, Vector3 target)? ViewOf(CustomerMoment.Moment moment) => moment switch
    {
        CustomerMoment.Moment.Queue => (new(4f, GameplayViews.EyeHeight, 1.6f), new(3f, 1f, -3f)),
        CustomerMoment.Moment.Order => (new(3.5f, GameplayViews.EyeHeight, 1.1f), new(3f, 0.9f, -1.2f)),
        CustomerMoment.Moment.Seated => (new(1.6f, 1.9f, -1.6f), new(-4f, 0.7f, -4.6f)),
        CustomerMoment.Moment.Crowd => (new(-7.4f, 2.6f, -1f), new(3.5f, 0.5f, -4f)),
        _ => null,
    };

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
