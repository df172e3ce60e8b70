using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>
/// Makes sure no customer is stuck: twice a second it looks at every customer that should be walking. Without 0.1 m of
/// progress for 3 s it asks for a new path, at 6 s lets it pass through others for 2 s, at 10 s warps it onto its path.
/// A due step that failed (seating, removal at the exit, taking the head at the counter) is done directly after 2 s.
/// Waiting in the queue, at the counter, on a seat or at a waiting spot, or briefly for the player to step aside, is left alone.
/// </summary>
public sealed class CustomerWatchdog : SceneSingleton<CustomerWatchdog>
{
    /// <summary>Seconds between looks.</summary>
    public const float Interval = 0.5f;

    /// <summary>Progress that counts, metres.</summary>
    public const float Progress = 0.1f;

    /// <summary>Stall before a new path is asked for, seconds.</summary>
    public const float RepathAfter = 3f;

    /// <summary>Stall before the customer passes through others, seconds.</summary>
    public const float PassThroughAfter = 6f;

    /// <summary>How long it passes through others, seconds.</summary>
    public const float PassThroughSeconds = 2f;

    /// <summary>Stall before the customer is warped onto its path, seconds.</summary>
    public const float WarpAfter = 10f;

    /// <summary>Seconds a customer held up by the player counts as waiting (its 2 s yield and a second of shoving the player aside).</summary>
    public const float YieldGrace = 3f;

    /// <summary>Seconds a due step may be late before it is done directly.</summary>
    public const float DueAfter = 2f;

    private float _clock;

    /// <summary>Actions taken so far (each one also logs a warning).</summary>
    public int Actions { get; private set; }

    /// <summary>Warps done so far.</summary>
    public int Warps { get; private set; }

    /// <inheritdoc />
    protected override void Update()
    {
        _clock += Time.DeltaTime;
        if (_clock < Interval) return;
        _clock -= Interval;
        Look(Interval);
    }

    /// <summary>One look at every customer, <paramref name="dt"/> seconds after the last.</summary>
    public void Look(float dt)
    {
        var controller = CustomersController.instance;
        if (controller == null) return;
        var customers = controller.allCustomers;
        for (int i = customers.Count - 1; i >= 0; i--)
        {
            if (i >= customers.Count) continue;
            var customer = customers[i];
            if (customer.IsDestroyed) continue;
            Watch(customer, controller, dt);
        }
    }

    private void Watch(Customer customer, CustomersController controller, float dt)
    {
        var w = customer.watch;
        var agent = customer.navMeshAgent;
        if (w.passThrough > 0f)
        {
            w.passThrough -= dt;
            if (w.passThrough <= 0f && agent != null) agent.AvoidOthers = true;
        }
        var ai = customer.AI;
        if (ai == null || agent == null) return;
        var handler = Tables_Handler.instance;
        var seat = handler?.SeatOf(customer);
        if (seat != null && seat.currentCustomerOnTable == customer) return;
        bool leaving = FinishTrigger.IsLeaving(customer, controller);
        if (!leaving && (ai.hasEatenFood || Orphaned(customer, controller, seat, handler)))
        {
            Act(customer, ai.hasEatenFood ? "has eaten but was not sent out; sending it to the exit" : "belongs to no queue, seat or waiting spot; sending it to the exit");
            customer.GoAwayFromShop(true);
            return;
        }
        if (!customer.Arrived)
        {
            Unstick(customer, agent, w, dt);
            return;
        }
        w.stalled = 0f;
        w.anchor = customer.Transform.Position;
        if (!DueStepLate(customer, controller, seat, leaving, ai))
        {
            w.overdue = 0f;
            return;
        }
        w.overdue += dt;
        if (w.overdue < DueAfter) return;
        w.overdue = 0f;
        if (leaving)
        {
            Act(customer, "stands at the exit; removing it");
            controller.DestroyCurrentCustomer(customer, false);
        }
        else if (seat != null)
        {
            Act(customer, "stands at its seat unseated; seating it");
            seat.TrySit(customer);
        }
        else
        {
            Act(customer, "heads the queue at the counter untaken; taking it");
            controller.TryAccept(customer);
        }
    }

    private static bool Orphaned(Customer customer, CustomersController controller, TableTrigger? seat, Tables_Handler? handler) =>
        seat == null && controller.currentCustomer != customer && !controller.customers_In_Row.Contains(customer)
        && (handler == null || !handler.waitingForSeat.Contains(customer));

    private static bool DueStepLate(Customer customer, CustomersController controller, TableTrigger? seat, bool leaving, AI_Check ai)
    {
        if (leaving) return true;
        if (seat != null) return seat.promisedTo == ai;
        return controller.currentCustomer == null && !ai.orderAccepted && controller.customers_In_Row.Count > 0
            && controller.customers_In_Row[0] == customer && controller.customerShopPos.Length > 0 && customer.destination == controller.customerShopPos[0];
    }

    private void Unstick(Customer customer, NavMeshAgent agent, CustomerWatch w, float dt)
    {
        var position = customer.Transform.Position;
        bool yielding = agent.BlockedSeconds > 0f && agent.BlockedSeconds <= YieldGrace;
        if (yielding || NavGrid.FlatDistance(position, w.anchor) >= Progress)
        {
            w.anchor = position;
            w.stalled = 0f;
            w.repathed = false;
            return;
        }
        float before = w.stalled;
        w.stalled += dt;
        if (before < RepathAfter && w.stalled >= RepathAfter && !w.repathed)
        {
            w.repathed = true;
            Act(customer, "made no progress for 3 s; asking for a new path");
            agent.SetDestination(customer.WalkTarget);
        }
        if (before < PassThroughAfter && w.stalled >= PassThroughAfter)
        {
            Act(customer, "made no progress for 6 s; letting it pass through others");
            agent.AvoidOthers = false;
            w.passThrough = PassThroughSeconds;
        }
        if (w.stalled >= WarpAfter)
        {
            var target = NextCorner(agent, position, customer.WalkTarget);
            Act(customer, $"made no progress for 10 s; warping it onto its path at {target}");
            w.warps++;
            Warps++;
            agent.Warp(target);
            agent.SetDestination(customer.WalkTarget);
            w.Restart(customer.Transform.Position);
        }
    }

    /// <summary>The path corner after the one nearest <paramref name="position"/>, or the goal when there is no path.</summary>
    private static Vector3 NextCorner(NavMeshAgent agent, Vector3 position, Vector3 goal)
    {
        var corners = agent.PathCorners;
        if (corners.Length == 0) return goal;
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < corners.Length; i++)
        {
            float d = NavGrid.FlatDistance(position, corners[i]);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }
        return corners[Math.Min(nearest + 1, corners.Length - 1)];
    }

    private void Act(Customer customer, string what)
    {
        Actions++;
        Log.Warning($"watchdog: customer '{customer.SceneObject.Name}' {what}");
    }
}
