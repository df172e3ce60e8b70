using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>A table: its seats, the customers seated at it and the number of seats handed out.</summary>
public sealed class Table : Behaviour
{
    /// <summary>Seconds of the table timer.</summary>
    public const float TableTimerSeconds = 5f;

    /// <summary>The seats.</summary>
    public TableTrigger[] tableTrigger = [];

    /// <summary>The customers seated here now.</summary>
    public List<AI_Check> customers = new();

    /// <summary>Seats handed out (promised or occupied).</summary>
    public int trigggerCounter;

    /// <summary>True when every seat has been handed out.</summary>
    public bool Check_Table_Is_Full() => trigggerCounter > tableTrigger.Length - 1;

    /// <summary>Index of the first seat that is free and promised to nobody, or -1.</summary>
    public int FreeSeatIndex()
    {
        for (int i = 0; i < tableTrigger.Length; i++)
            if (tableTrigger[i].IsAvailable) return i;
        return -1;
    }

    /// <summary>Counts the seats handed out again from the seats themselves.</summary>
    public void Recount()
    {
        int n = 0;
        for (int i = 0; i < tableTrigger.Length; i++)
            if (!tableTrigger[i].IsAvailable) n++;
        trigggerCounter = n;
    }

    /// <summary>Bindable: after 5 s, stands up everyone seated here and frees their seats (without sending them away).</summary>
    public void StartTableTimer() => StartRoutine(TableTimer());

    private IEnumerator TableTimer()
    {
        yield return new WaitForSeconds(TableTimerSeconds);
        for (int i = 0; i < customers.Count; i++)
        {
            var ai = customers[i];
            if (ai == null || ai.IsDestroyed) continue;
            ai.hasEatenFood = true;
            ai.CanGoAfterPlay();
            // Each customer frees its own seat, whatever its place in the list.
            if (ai.triggerID >= 0 && ai.triggerID < tableTrigger.Length && tableTrigger[ai.triggerID].currentCustomerOnTable == ai.Customer)
                tableTrigger[ai.triggerID].StandUp();
        }
        customers.Clear();
        Recount();
    }
}
