/*
 * Takes customers out at different stages, namely queued, being served, seated and skipped, and
 * checks that no list, seat or counter still refers to them. Each removal test brings a customer
 * to its stage, removes it through the controller and hands it to AssertForgotten. What is special
 * to the stage, such as the queue moving up or the seat coming free, is checked around that call.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class RemovalTests : CustomerTest
{
    /// <summary>
    /// Steps one frame first so that the destruction has gone through. It expects no root object
    /// named "Tray" at all, so call it only when no other customer has one out.
    /// </summary>
    private void AssertForgotten(Customer customer)
    {
        Host.Step(Frame);
        Assert.True(customer.IsDestroyed);
        Assert.DoesNotContain(customer, Controller.customers_In_Row);
        Assert.DoesNotContain(customer, Controller.allCustomers);
        Assert.DoesNotContain(customer, Tables.waitingForSeat);
        Assert.NotSame(customer, Controller.currentCustomer);
        foreach (var table in Tables.tables)
        {
            Assert.DoesNotContain(table.customers, ai => ai.IsDestroyed);
            // A seat without a promise passes, since null is not true; only a promise to something
            // destroyed fails.
            Assert.All(table.tableTrigger, s => Assert.True(s.currentCustomerOnTable != customer && s.promisedTo?.IsDestroyed != true));
            Assert.Equal(table.tableTrigger.Count(s => !s.IsAvailable), table.trigggerCounter);
        }
        Assert.Equal(0, Live("Tray"));
        Assert.InRange(Controller.currentGeneratedCustomerCount, 0, Controller.totalCustomersToGenerate);
    }

    [Fact]
    public void Removing_a_queued_customer_moves_the_queue_up()
    {
        var head = SpawnToCounter();
        var second = Spawn();
        var third = Spawn();
        Until(() => third.Arrived, 30f, "third queued");
        // Counted with three customers present and expected unchanged with two, so removing a
        // queued one must not alter the reaction listeners.
        int listeners = ReactionController.instance!.reactionEvent.Count;
        Controller.DestroyCurrentCustomer(second, false);
        AssertForgotten(second);
        Assert.Same(Places.Queue[1], third.destination);
        Assert.Equal(2, Controller.currentGeneratedCustomerCount);
        Assert.Equal(listeners, ReactionController.instance.reactionEvent.Count);
        Assert.Same(head, Controller.currentCustomer);
    }

    [Fact]
    public void Removing_the_customer_being_served_clears_its_tray_coins_and_list_and_takes_the_next_head()
    {
        GameManager.instance!.coins = new SceneObject("Coins");
        var head = SpawnToCounter();
        var next = Spawn();
        Until(() => next.Arrived, 30f, "next queued");
        // The press brings out the tray. Seeing one here gives the later count of zero its
        // meaning.
        head.Press();
        Assert.Equal(1, Live("Tray"));
        Controller.DestroyCurrentCustomer(false);
        AssertForgotten(head);
        Assert.False(GameManager.instance.coins.ActiveSelf);
        Assert.False(Orders.orderMainPanel!.SceneObject.ActiveSelf);
        Until(() => Controller.currentCustomer == next, 15f, "the next head taken at the counter");
    }

    [Fact]
    public void Removing_a_seated_customer_frees_its_seat_and_stops_its_timer()
    {
        var diner = SpawnToCounter();
        Serve(diner);
        Until(() => Tables.SeatOf(diner)?.currentCustomerOnTable == diner, 30f, "seated");
        // Fetched before the removal, because the lookup goes by customer and no seat may name
        // this one afterwards.
        var seat = Tables.SeatOf(diner)!;
        Assert.True(seat.IsEating);
        Controller.DestroyCurrentCustomer(diner, false);
        AssertForgotten(diner);
        Assert.True(seat.isFree);
        Assert.False(seat.IsEating);
    }

    [Fact]
    public void Skipping_sends_the_current_one_out_and_skipping_nobody_does_nothing()
    {
        Controller.SkipCustomer();
        Assert.Empty(Errors);
        Assert.Contains(Warnings, w => w.Contains("nobody at the counter to skip"));

        var head = SpawnToCounter();
        var next = Spawn();
        head.Press();
        // A skipped customer still walks out and is destroyed only at the exit, but its tray and
        // its place in the queue are given up at once, before another frame runs.
        Controller.SkipCustomer();
        Assert.Same(Places.End, head.destination);
        Assert.Equal(0, Live("Tray"));
        Assert.Same(Places.Queue[0], next.destination);
        Until(() => head.IsDestroyed, 30f, "the skipped one gone through the exit");
        AssertForgotten(head);
    }
}
