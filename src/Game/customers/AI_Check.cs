using NightShift.Engine;

namespace NightShift;

/// <summary>A customer's flow bookkeeping: its assigned seat, whether it was accepted at the counter and whether it has eaten.</summary>
public sealed class AI_Check : Behaviour
{
    /// <summary>Index of the assigned table in the tables handler's list.</summary>
    public int tableID;

    /// <summary>Index of the assigned seat within that table.</summary>
    public int triggerID;

    /// <summary>Finished eating (or skipped); never sits again.</summary>
    public bool hasEatenFood;

    /// <summary>Taken at the counter; the counter ignores it afterwards.</summary>
    public bool orderAccepted;

    /// <summary>The table it sits at, set when it sits.</summary>
    public Table? table;

    /// <summary>The customer on the same object.</summary>
    public Customer? Customer => GetComponent<Customer>();

    /// <summary>Sits down ("Sit" on).</summary>
    public void SitAndPlay() => Customer?.characterAnimator?.SetBool("Sit", true);

    /// <summary>Stands up and walks at once ("Sit" off, straight into "walk").</summary>
    public void CanGoAfterPlay()
    {
        var animator = Customer?.characterAnimator;
        if (animator == null) return;
        animator.SetBool("Sit", false);
        animator.CrossFadeInFixedTime("walk", 0f);
    }
}
