/*
 * Checks that the customer watchdog steps in when a customer is stuck and stays quiet when one is
 * rightly standing still. Trouble is provoked either by setting a walker's speed to zero or by
 * switching off the trigger a step depends on. The watchdog's logged warnings serve as the
 * timeline, and UntilWarned turns them into elapsed game time.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class WatchdogTests : CustomerTest
{
    private List<string> WatchdogWarnings() => Warnings.Where(w => w.StartsWith("watchdog", StringComparison.Ordinal)).ToList();

    /// <summary>Runs until the watchdog logs a warning containing <paramref name="what"/>; returns the game time it took.</summary>
    private float UntilWarned(string what, float seconds)
    {
        // The search covers warnings logged earlier too, so a text that has already appeared
        // returns about 0 s. Each call therefore needs a wording not seen before in the test.
        float start = Time.Elapsed;
        Until(() => WatchdogWarnings().Any(w => w.Contains(what)), seconds, $"the watchdog: {what}");
        return Time.Elapsed - start;
    }

    [Fact]
    public void A_stalled_walker_is_repathed_at_three_seconds_passes_through_others_at_six_and_is_warped_on_its_path_at_ten()
    {
        var customer = Spawn();
        Seconds(1f);
        var agent = customer.navMeshAgent!;
        float speed = agent.Speed;
        // Zero speed stalls the walker while its destination stays set, so it counts as stuck and
        // not as arrived.
        agent.Speed = 0f;

        float repath = UntilWarned("asking for a new path", 5f);
        Assert.InRange(repath, 2.5f, 3.6f);
        Assert.True(agent.AvoidOthers);
        // The times add up from the stall: 3 s to the new path plus 3 s more gives 6 s, then about
        // 4 s more leads to the warp at 10 s.
        float through = repath + UntilWarned("pass through others", 5f);
        Assert.InRange(through, 5.5f, 6.6f);
        Assert.False(agent.AvoidOthers);
        var before = customer.Transform.Position;
        float warp = through + UntilWarned("warping it onto its path", 6f);
        Assert.InRange(warp, 9.5f, 10.6f);
        Assert.True(agent.AvoidOthers, "passing through others lasts 2 s");
        // With its speed still zero the agent cannot walk, so a shift of over 0.1 has to come from
        // the warp.
        Assert.True(NavGrid.FlatDistance(before, customer.Transform.Position) > 0.1f);
        Assert.Equal(1, Watchdog.Warps);

        agent.Speed = speed;
        Until(() => Controller.currentCustomer == customer, 30f, "the customer reaches the counter after the warp");
        Assert.Empty(Errors);
    }

    public static TheoryData<string> FailedSteps => new() { "counter", "seat", "exit" };

    /// <summary>With the trigger of a step switched off, the customer standing where the step is due gets it done directly.</summary>
    [Theory]
    [MemberData(nameof(FailedSteps))]
    public void A_due_step_whose_trigger_failed_is_done_directly_after_two_seconds(string step)
    {
        var exit = Host.Scenes.ActiveScene.FindAll<FinishTrigger>().Single();
        var customer = Spawn();
        // Switched off before the customer gets there. The seat and exit cases need the counter to
        // work first, so they wait until the customer is taken.
        if (step == "counter") Controller.counter!.GetComponent<BoxCollider>()!.Enabled = false;
        else Until(() => Controller.currentCustomer == customer, 30f, "taken at the counter");
        if (step == "seat")
        {
            // Switched off for each seat before serving, since the test does not know which one
            // the customer will be given.
            foreach (var seat in Tables.tables.SelectMany(t => t.tableTrigger)) seat.GetComponent<BoxCollider>()!.Enabled = false;
            Serve(customer);
        }
        if (step == "exit")
        {
            exit.GetComponent<BoxCollider>()!.Enabled = false;
            Serve(customer);
            // A one-second meal gets the customer on the way out well within the 60 s wait below.
            foreach (var seat in Tables.tables.SelectMany(t => t.tableTrigger)) seat.eatSeconds = 1f;
        }

        Func<bool> done = step switch
        {
            "counter" => () => Controller.currentCustomer == customer,
            "seat" => () => Tables.SeatOf(customer)?.currentCustomerOnTable == customer,
            _ => () => customer.IsDestroyed,
        };
        // Arrived is also true while sitting at the table, so the exit case additionally asks
        // whether the customer is leaving.
        Until(() => customer.Arrived && (step != "exit" || FinishTrigger.IsLeaving(customer, Controller)), 60f, "standing where the step is due");
        Assert.False(done());
        // Still undone at arrival and 1 s later, then done within 2 s more: the direct step falls
        // between 1 and 3 s after arriving.
        Seconds(1f);
        Assert.False(done());
        Until(done, 2f, $"the {step} step done directly");
        Assert.Single(WatchdogWarnings());
        Assert.Empty(Errors);
    }

    [Fact]
    public void Waiting_in_the_queue_at_the_counter_on_a_seat_or_at_a_waiting_spot_is_left_alone_and_a_look_allocates_nothing()
    {
        var seats = Tables.tables.SelectMany(t => t.tableTrigger).ToList();
        // Meals of ten minutes keep the seats taken for the rest of the test.
        foreach (var seat in seats) seat.eatSeconds = 600f;
        // One diner more than there are seats, so exactly one ends up at a waiting spot.
        for (int i = 0; i < seats.Count + 1; i++)
        {
            var diner = SpawnToCounter();
            Serve(diner);
        }
        Until(() => seats.All(s => s.currentCustomerOnTable != null), 60f, "every seat taken");
        Assert.Single(Tables.waitingForSeat);
        for (int i = 0; i < Controller.totalCustomersToGenerate; i++) Spawn();
        Until(() => Controller.customers_In_Row.All(c => c.Arrived) && Controller.currentCustomer != null, 40f, "the queue standing, its head at the counter");

        Seconds(Tables_Handler.SeatWaitSeconds - 5f);
        Assert.Empty(WatchdogWarnings());
        Assert.Equal(0, Watchdog.Actions);

        // The result of this warm-up run is dropped; only the second run has to be free of
        // allocations.
        LookAllocations();
        Assert.Equal(0, LookAllocations());
    }

    /// <summary>Bytes a hundred looks allocate (run twice: the first pays for compiling the loop).</summary>
    private long LookAllocations()
    {
        // Counts this thread's allocations only, so work on other threads cannot disturb the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Watchdog.Look(CustomerWatchdog.Interval);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
