/*
 * Runs the queue over game time and checks spawning, acceptance at the counter and departure.
 * Customers come either from the timed loop or from direct and forced spawns, and the tests read
 * the controller's lists and counters between steps. Game time moves only through the stepping
 * helpers, so values read between two of them belong to the same moment.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class QueueTests : CustomerTest
{
    [Fact]
    public void The_loop_queues_at_most_four_and_spawns_again_within_five_seconds_of_a_served_one_leaving()
    {
        Controller.SpawnCharactersWithTime();
        Until(() => Controller.customers_In_Row.Count == 4, 25f, "four queued");
        // More than twice the five seconds within which a spawn follows a departure, so a count
        // still at four means the loop is held back and not merely slow.
        Seconds(12f);
        Assert.Equal(4, Controller.customers_In_Row.Count);
        Assert.True(Controller.isCharacterGenerationPaused);
        Until(() => Controller.currentCustomer != null, 20f, "the head at the counter");

        var head = Controller.currentCustomer!;
        Serve(head);
        // Taken after serving but before another frame runs, so the next spawn is counted from
        // here; the pause must already be lifted at this point.
        int spawned = Controller.SpawnedTotal;
        Assert.False(Controller.isCharacterGenerationPaused);
        Until(() => Controller.SpawnedTotal == spawned + 1, 5.1f, "the next spawn after one left the counter");
        Assert.Equal(4, Controller.customers_In_Row.Count);
        // On the game manager currentCustomer is a running number, unlike the controller's
        // property of that name, which holds the customer at the counter.
        Assert.Equal(Controller.SpawnedTotal, GameManager.instance!.currentCustomer);
    }

    [Fact]
    public void Nothing_spawns_while_spawning_is_not_allowed()
    {
        Controller.canSpawn = false;
        Controller.SpawnCharactersWithTime();
        // Longer than the 25 s in which the loop has to queue four customers in the first test, so
        // an empty list is not down to a short wait.
        Seconds(30f);
        Assert.Empty(Controller.allCustomers);
        Assert.Equal(0, Controller.currentGeneratedCustomerCount);
    }

    [Fact]
    public void The_counter_takes_only_the_head_and_ignores_it_when_it_walks_in_again()
    {
        var first = SpawnToCounter();
        Assert.True(first.canInteract);
        Assert.Equal("Take Order", UIManager.instance!.infoText!.Value);
        // Walk out of the volume and back in: no second acceptance, nothing else changes.
        first.UpdateDestination(Places.WaitSpots[2]);
        Until(() => first.Arrived, 10f, "out of the counter");
        first.UpdateDestination(Places.Queue[0]);
        Until(() => first.Arrived, 10f, "back at the counter");
        Assert.Same(first, Controller.currentCustomer);

        // The first still holds the head place, so this one stops at place 1 and must not be
        // accepted from there.
        var second = Spawn();
        Until(() => second.Arrived, 20f, "the second on place 1");
        Assert.False(second.AI!.orderAccepted);
        Assert.Same(first, Controller.currentCustomer);
    }

    [Fact]
    public void Eight_forced_spawns_on_four_places_are_all_served_and_gone()
    {
        // The delays run from 0 to 2.8 s, so all eight have spawned within the 4 s that follow.
        for (int i = 0; i < 8; i++) Controller.ForceSpawnNextCustomer(0.4f * i);
        Seconds(4f);
        Assert.Equal(8, Controller.customers_In_Row.Count);
        var destinations = Controller.customers_In_Row.Select(c => c.destination).ToList();
        Assert.Equal(8, destinations.Distinct().Count());
        Assert.InRange(Controller.currentGeneratedCustomerCount, 0, Controller.totalCustomersToGenerate);

        for (int served = 0; served < 8; served++)
        {
            Until(() => Controller.currentCustomer != null, 40f, $"customer {served + 1} at the counter");
            Serve(Controller.currentCustomer!);
            Assert.InRange(Controller.currentGeneratedCustomerCount, 0, Controller.totalCustomersToGenerate);
        }
        Until(() => Controller.allCustomers.Count == 0, 120f, "everyone gone");
        Assert.Empty(Errors);
        Assert.Equal(0, Live("Tray"));
    }

    [Fact]
    public void A_customer_spawned_inside_the_exit_is_not_removed_there()
    {
        var customer = Spawn();
        Seconds(1f);
        Assert.False(customer.IsDestroyed);
        Until(() => Controller.currentCustomer == customer, 30f, "it walks in and reaches the counter");
    }
}
