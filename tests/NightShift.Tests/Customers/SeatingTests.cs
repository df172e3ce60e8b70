/*
 * Follows paid customers from the counter to a seat and out through the exit, checking who gets
 * which seat. After paying, a customer either heads for a seat or joins waitingForSeat; the seat
 * times the meal, and once freed it goes to the next in need. The tests set eatSeconds and isFree
 * directly to fill, block or release seats when a case calls for it.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class SeatingTests : CustomerTest
{
    private Customer ServeOne()
    {
        var customer = SpawnToCounter();
        Serve(customer);
        return customer;
    }

    private TableTrigger SeatOf(Customer customer) => Tables.SeatOf(customer) ?? throw new InvalidOperationException("no seat");

    /// <summary>
    /// Having a seat assigned is not enough; the seat must also name this customer as its sitter.
    /// </summary>
    private void UntilSeated(Customer customer) =>
        Until(() => Tables.SeatOf(customer)?.currentCustomerOnTable == customer, 30f, $"{customer.Name} seated");

    [Fact]
    public void A_freed_seat_goes_to_the_next_customer_and_an_occupied_one_is_never_promised_again()
    {
        var a = ServeOne();
        UntilSeated(a);
        var b = ServeOne();
        UntilSeated(b);
        // Relies on the first customer still eating when the second has sat down; without a seat
        // the lookup throws.
        var seatA = SeatOf(a);
        Assert.NotSame(seatA, SeatOf(b));
        Assert.Contains(a.AI!, seatA.table!.customers);
        Assert.Contains(b.AI!, SeatOf(b).table!.customers);

        var aiA = a.AI!;
        Until(() => seatA.currentCustomerOnTable != a, TableTrigger.EatSeconds + 0.5f, "A done eating");
        Assert.True(aiA.hasEatenFood);
        Assert.True(seatA.isFree);
        Assert.DoesNotContain(aiA, seatA.table!.customers);

        var c = ServeOne();
        UntilSeated(c);
        Assert.Same(seatA, SeatOf(c));
        Until(() => a.IsDestroyed && b.IsDestroyed, 40f, "A and B gone through the exit");
    }

    [Fact]
    public void With_every_seat_taken_a_paid_customer_waits_beside_the_counter_and_takes_the_first_freed_seat()
    {
        var allSeats = Tables.tables.SelectMany(t => t.tableTrigger).ToList();
        // Ten minutes outlast the filling of the room, so no seat comes free by itself before the
        // waiter arrives.
        foreach (var seat in allSeats) seat.eatSeconds = 600f;
        var seated = new List<Customer>();
        for (int i = 0; i < allSeats.Count; i++) seated.Add(ServeOne());
        foreach (var s in seated) UntilSeated(s);
        Assert.False(Tables.AnyTableFree());

        var waiter = ServeOne();
        Assert.Contains(waiter, Tables.waitingForSeat);
        Assert.Same(Places.WaitSpots[0], waiter.destination);
        Assert.Null(Controller.currentCustomer);
        Seconds(5f);
        Assert.Contains(waiter, Tables.waitingForSeat);
        // One diner finishes; its seat goes to the waiter.
        var firstSeat = SeatOf(seated[3]);
        // The timer is started again after the change, so that the seat runs on 0.5 s and not on
        // the 600 s it began with.
        firstSeat.eatSeconds = 0.5f;
        firstSeat.StartTableTimer();
        Until(() => firstSeat.currentCustomerOnTable == waiter, 20f, "the waiter sits on the freed seat");
        Assert.Empty(Tables.waitingForSeat);
    }

    [Fact]
    public void A_waiter_with_no_seat_within_thirty_seconds_leaves_with_its_meal()
    {
        // Blocks the seats without any sitters, so no meal can end and release one during the
        // wait.
        foreach (var table in Tables.tables)
            foreach (var seat in table.tableTrigger) seat.isFree = false;
        var waiter = ServeOne();
        Assert.Contains(waiter, Tables.waitingForSeat);
        // Probes both sides of the limit: one second before it the customer still waits, and half
        // a second past it the customer is on its way out.
        Seconds(Tables_Handler.SeatWaitSeconds - 1f);
        Assert.Contains(waiter, Tables.waitingForSeat);
        Seconds(1.5f);
        Assert.True(waiter.AI!.hasEatenFood);
        Assert.Same(Places.End, waiter.destination);
        Until(() => waiter.IsDestroyed, 30f, "the waiter gone");
        Assert.Equal(0, Live("Tray"));
    }

    [Fact]
    public void The_table_timer_frees_each_sitters_own_seat_at_a_table_of_four()
    {
        var table = Tables.tables[0];
        Assert.Equal(4, table.tableTrigger.Length);
        var sitters = new List<Customer>();
        // Three sitters at four seats leave one unused, which must be free at the end as well.
        for (int i = 0; i < 3; i++)
        {
            var c = ServeOne();
            UntilSeated(c);
            sitters.Add(c);
        }
        Assert.All(sitters, s => Assert.Equal(0, s.AI!.tableID));
        // The list order no longer follows the seats: each sitter must free its own seat.
        table.customers.Reverse();
        table.StartTableTimer();
        Seconds(Table.TableTimerSeconds + 0.2f);
        Assert.Empty(Errors);
        Assert.All(table.tableTrigger, s => Assert.True(s.isFree));
        Assert.Equal(0, table.trigggerCounter);
        Assert.Empty(table.customers);
        // The watchdog sends the stood-up diners on their way.
        Until(() => sitters.All(s => s.IsDestroyed), 40f, "the diners gone");
    }
}
