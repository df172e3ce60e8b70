using NightShift.Engine;

namespace NightShift;

/// <summary>Hands paid customers free seats; with none free they wait by the counter, in payment order, and leave with their meal after 30 s.</summary>
public sealed class Tables_Handler : SceneSingleton<Tables_Handler>
{
    /// <summary>Seconds a paid customer waits for a seat before leaving with its meal.</summary>
    public const float SeatWaitSeconds = 30f;

    private readonly List<float> _waitingSince = new();
    private int _freeSeatIndex;

    /// <summary>The tables.</summary>
    public List<Table> tables = new();

    /// <summary>The table last found free.</summary>
    public int freeTableIndex;

    /// <summary>The sit marker found by the last search.</summary>
    public Transform? tableTransform;

    /// <summary>Spots by the counter where paid customers wait for a seat.</summary>
    public Transform[] waitSpots = [];

    /// <summary>Paid customers waiting for a seat, in payment order.</summary>
    public readonly List<Customer> waitingForSeat = new();

    /// <summary>Finds a free, unpromised seat (the last free table first); false when every seat is taken or promised.</summary>
    public bool AnyTableFree()
    {
        if (tables.Count == 0) return false;
        if (freeTableIndex < 0 || freeTableIndex >= tables.Count || tables[freeTableIndex].FreeSeatIndex() < 0)
        {
            freeTableIndex = -1;
            for (int i = 0; i < tables.Count; i++)
            {
                if (tables[i].FreeSeatIndex() < 0) continue;
                freeTableIndex = i;
                break;
            }
            if (freeTableIndex < 0)
            {
                freeTableIndex = 0;
                return false;
            }
        }
        _freeSeatIndex = tables[freeTableIndex].FreeSeatIndex();
        tableTransform = tables[freeTableIndex].tableTrigger[_freeSeatIndex].tableSitPos;
        return true;
    }

    /// <summary>Sends the controller's current customer to a free seat, or to a waiting spot when none is free.</summary>
    public void GoToTable()
    {
        var customer = CustomersController.instance?.currentCustomer;
        if (customer == null)
        {
            Log.Warning("tables: nobody at the counter to seat");
            return;
        }
        if (!SendToSeat(customer)) Wait(customer);
    }

    private bool SendToSeat(Customer customer)
    {
        var ai = customer.AI;
        if (ai == null || !AnyTableFree()) return false;
        var table = tables[freeTableIndex];
        var seat = table.tableTrigger[_freeSeatIndex];
        ai.tableID = freeTableIndex;
        ai.triggerID = _freeSeatIndex;
        seat.promisedTo = ai;
        table.Recount();
        customer.UpdateDestination(tableTransform);
        return true;
    }

    private void Wait(Customer customer)
    {
        if (waitingForSeat.Contains(customer)) return;
        waitingForSeat.Add(customer);
        _waitingSince.Add(Time.Elapsed);
        if (waitSpots.Length == 0) return;
        customer.UpdateDestination(waitSpots[(waitingForSeat.Count - 1) % waitSpots.Length]);
    }

    /// <summary>The seat <paramref name="customer"/> was handed or sits on, or null.</summary>
    public TableTrigger? SeatOf(Customer customer)
    {
        for (int t = 0; t < tables.Count; t++)
        {
            var seats = tables[t].tableTrigger;
            for (int s = 0; s < seats.Length; s++)
                if (seats[s].currentCustomerOnTable == customer || (seats[s].promisedTo != null && seats[s].promisedTo == customer.AI)) return seats[s];
        }
        return null;
    }

    /// <summary>Forgets a leaving customer: its promised or occupied seat comes free, its waiting spot too.</summary>
    public void Release(Customer customer)
    {
        int waiting = waitingForSeat.IndexOf(customer);
        if (waiting >= 0)
        {
            waitingForSeat.RemoveAt(waiting);
            _waitingSince.RemoveAt(waiting);
        }
        var ai = customer.AI;
        for (int t = 0; t < tables.Count; t++)
        {
            var table = tables[t];
            var seats = table.tableTrigger;
            for (int s = 0; s < seats.Length; s++)
            {
                if (seats[s].promisedTo == ai) seats[s].promisedTo = null;
                if (seats[s].currentCustomerOnTable == customer) seats[s].StandUp();
            }
            if (ai != null) table.customers.Remove(ai);
            table.Recount();
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (waitingForSeat.Count == 0) return;
        // The longest waiter takes the first seat that comes free.
        if (SendToSeat(waitingForSeat[0]))
        {
            waitingForSeat.RemoveAt(0);
            _waitingSince.RemoveAt(0);
            return;
        }
        if (Time.Elapsed - _waitingSince[0] < SeatWaitSeconds) return;
        var leaving = waitingForSeat[0];
        waitingForSeat.RemoveAt(0);
        _waitingSince.RemoveAt(0);
        var ai = leaving.AI;
        if (ai != null) ai.hasEatenFood = true;
        leaving.GoAwayFromShop(true);
    }
}
