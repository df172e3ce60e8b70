using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>A seat: the customer it was handed to sits when it walks in, eats for 15 s and leaves.</summary>
public sealed class TableTrigger : TriggerEvents
{
    /// <summary>Seconds a customer eats by default.</summary>
    public const float EatSeconds = 15f;

    /// <summary>Seconds a customer eats here.</summary>
    public float eatSeconds = EatSeconds;

    private Routine? _eating;

    /// <summary>The seat's table.</summary>
    public Table? table;

    /// <summary>Nobody sits here.</summary>
    public bool isFree = true;

    /// <summary>The sit marker, the customer's destination.</summary>
    public Transform? tableSitPos;

    /// <summary>The seated customer.</summary>
    public Customer? currentCustomerOnTable;

    /// <summary>Where the tray is put on the table.</summary>
    public Transform? trayPos;

    /// <summary>The customer the seat has been handed to and who has not sat down yet.</summary>
    public AI_Check? promisedTo;

    /// <summary>Free and promised to nobody.</summary>
    public bool IsAvailable => isFree && (promisedTo == null || promisedTo.IsDestroyed);

    /// <summary>True while the eating timer runs.</summary>
    public bool IsEating => _eating is { IsRunning: true };

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!isFree) return;
        base.OnTriggerEnter(other);
        for (int i = 0; i < TriggerTags.Length; i++)
        {
            if (!CheckTags(other, TriggerTags[i])) continue;
            var customer = other.SceneObject.GetComponentInParent<Customer>();
            if (customer != null) TrySit(customer);
            return;
        }
    }

    /// <summary>Seats <paramref name="customer"/> when this is the seat it was handed and it has not eaten; false otherwise.</summary>
    public bool TrySit(Customer customer)
    {
        var ai = customer.AI;
        if (!isFree || ai == null || ai.hasEatenFood || table == null) return false;
        var handler = Tables_Handler.instance;
        int tableIndex = handler != null ? handler.tables.IndexOf(table) : -1;
        int seatIndex = Array.IndexOf(table.tableTrigger, this);
        if (ai.tableID != tableIndex || ai.triggerID != seatIndex || promisedTo != ai) return false;
        ai.SitAndPlay();
        ai.table = table;
        currentCustomerOnTable = customer;
        if (!table.customers.Contains(ai)) table.customers.Add(ai);
        SettleOnChair(customer);
        if (customer.tray != null)
        {
            customer.tray.GetComponent<StateIK>()?.SetIk(false);
            if (trayPos != null)
            {
                customer.tray.Transform.SetParent(trayPos, worldPositionStays: true);
                customer.tray.Transform.SetPositionAndRotation(trayPos.Position, trayPos.Rotation);
            }
        }
        isFree = false;
        promisedTo = null;
        table.Recount();
        StartTableTimer();
        return true;
    }

    private void SettleOnChair(Customer customer)
    {
        // Seated customers leave the crowd: others steer round them and nobody shoves them off the chair.
        var agent = customer.navMeshAgent;
        if (agent != null) agent.Enabled = false;
        if (tableSitPos != null) customer.Transform.SetPositionAndRotation(customer.DestinationPoint, tableSitPos.Rotation);
        var obstacle = customer.GetComponent<NavAvoidanceObstacle>();
        if (obstacle != null)
        {
            obstacle.Pushed = static _ => { };
            obstacle.Enabled = true;
        }
    }

    /// <summary>Bindable: starts (or restarts) the eating timer.</summary>
    public void StartTableTimer()
    {
        StopRoutine(_eating);
        _eating = StartRoutine(Eat());
    }

    private IEnumerator Eat()
    {
        yield return new WaitForSeconds(eatSeconds);
        var customer = currentCustomerOnTable;
        _eating = null;
        if (customer == null) yield break;
        customer.tray?.SceneObject.SetActive(false);
        var ai = customer.AI;
        if (ai != null) ai.hasEatenFood = true;
        StandUp();
        customer.GoAwayFromShop(true);
        ai?.CanGoAfterPlay();
        if (ai != null) table?.customers.Remove(ai);
        table?.Recount();
    }

    /// <summary>Frees the seat: its customer stands and walks again, the timer stops.</summary>
    public void StandUp()
    {
        StopRoutine(_eating);
        _eating = null;
        var customer = currentCustomerOnTable;
        currentCustomerOnTable = null;
        isFree = true;
        if (customer == null || customer.IsDestroyed) return;
        var obstacle = customer.GetComponent<NavAvoidanceObstacle>();
        if (obstacle != null) obstacle.Enabled = false;
        var agent = customer.navMeshAgent;
        if (agent != null) agent.Enabled = true;
    }
}
