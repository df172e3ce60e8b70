using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Stages a moment of the customer flow through the real operations (for screenshots): a full queue, an order taken, diners, a line-up of looks, a crowd.</summary>
public sealed class CustomerMoment : Behaviour
{
    /// <summary>The staged moments.</summary>
    public enum Moment
    {
        /// <summary>Four customers queued, the head at the counter ("Take Order").</summary>
        Queue,

        /// <summary>The head's order taken: the list presented, its tray on the counter.</summary>
        Order,

        /// <summary>Six customers served and eating at the tables.</summary>
        Seated,

        /// <summary>Eight customers side by side, 6 m from the view.</summary>
        Lineup,

        /// <summary>Every seat taken, one customer at a waiting spot, a full queue and one more behind it.</summary>
        Crowd,
    }

    /// <summary>The moment to stage.</summary>
    public Moment moment;

    /// <summary>Where the line-up stands (its middle).</summary>
    public Vector3 lineupAt;

    /// <summary>The way the line-up faces (yaw, degrees); the view looks back at it from 6 m in front.</summary>
    public float lineupYaw = 180f;

    /// <summary>Distance between neighbours in the line-up, metres.</summary>
    public float lineupSpacing = 0.85f;

    /// <summary>The camera the view moves (by default the player's, else the main one).</summary>
    public Camera? viewCamera;

    /// <summary>Where the view looks from, per moment (null keeps the scene's own view).</summary>
    public Func<Moment, (Vector3 eye, Vector3 target)?>? view;

    private int _frames;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (++_frames != 2) return;
        var controller = CustomersController.instance;
        if (controller == null) return;
        switch (moment)
        {
            case Moment.Queue:
                Queue(controller, 4);
                break;
            case Moment.Order:
                Queue(controller, 4);
                CustomerServing.TakeOrder();
                break;
            case Moment.Seated:
                Seat(controller, 6);
                break;
            case Moment.Lineup:
                Lineup(controller);
                break;
            case Moment.Crowd:
                int seats = 0;
                foreach (var table in Tables_Handler.instance?.tables ?? []) seats += table.tableTrigger.Length;
                Seat(controller, seats + 1);
                Queue(controller, controller.customerShopPos.Length + 1);
                break;
        }
        Look(moment == Moment.Lineup ? (lineupAt + Facing * 6f + new Vector3(0f, 1.7f, 0f), lineupAt + new Vector3(0f, 0.9f, 0f)) : view?.Invoke(moment));
    }

    private Vector3 Facing => Vector3.Transform(Vector3.UnitZ, MathUtil.FromEuler(0f, lineupYaw, 0f));

    private void Look((Vector3 eye, Vector3 target)? at)
    {
        if (at is not { } v) return;
        var rotation = MathUtil.LookRotation(v.target - v.eye, Vector3.UnitY);
        var camera = viewCamera ?? PlayerController.instance?.mainCamera ?? Camera.Main;
        if (camera == null) return;
        camera.Transform.SetPositionAndRotation(v.eye, rotation);
    }

    /// <summary>Spawns customers until <paramref name="count"/> are queued, each standing on its place.</summary>
    public static void Queue(CustomersController controller, int count)
    {
        while (controller.customers_In_Row.Count < count)
        {
            controller.SpawnCustomer();
            var customer = controller.customers_In_Row[^1];
            Stand(customer, customer.destination);
        }
        controller.currentGeneratedCustomerCount = Math.Min(controller.customers_In_Row.Count, controller.totalCustomersToGenerate);
        if (controller.currentCustomer == null && controller.customers_In_Row.Count > 0) controller.TryAccept(controller.customers_In_Row[0]);
    }

    /// <summary>Serves <paramref name="count"/> customers one by one and puts each on its seat (or waiting spot).</summary>
    public static void Seat(CustomersController controller, int count)
    {
        for (int i = 0; i < count; i++)
        {
            controller.SpawnCustomer();
            var customer = controller.customers_In_Row[^1];
            controller.TryAccept(customer);
            if (!CustomerServing.ServeCurrent()) return;
            Stand(customer, customer.destination);
            Tables_Handler.instance?.SeatOf(customer)?.TrySit(customer);
        }
    }

    private static void Stand(Customer customer, Transform? place)
    {
        if (place == null) return;
        customer.navMeshAgent?.Warp(customer.DestinationPoint);
        customer.Transform.Rotation = place.Rotation;
    }

    private void Lineup(CustomersController controller)
    {
        var templates = controller.customerTemplates;
        var facing = MathUtil.FromEuler(0f, lineupYaw, 0f);
        var side = Vector3.Transform(Vector3.UnitX, facing);
        for (int i = 0; i < 8 && templates.Length > 0; i++)
        {
            var obj = SceneObject.Instantiate(templates[i % templates.Length], lineupAt + side * ((i - 3.5f) * lineupSpacing), facing);
            var agent = obj.GetComponent<NavMeshAgent>();
            if (agent != null) agent.Enabled = false;
        }
    }
}
