using NightShift.Engine;

namespace NightShift;

/// <summary>The exit: customers on their way out are removed here; ones walking in through it are left alone.</summary>
public sealed class FinishTrigger : TriggerEvents
{
    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        var controller = CustomersController.instance;
        if (controller == null) return;
        for (int i = 0; i < TriggerTags.Length; i++)
        {
            if (!CheckTags(other, TriggerTags[i])) continue;
            var customer = other.SceneObject.GetComponentInParent<Customer>();
            if (customer == null || customer.IsDestroyed || !IsLeaving(customer, controller)) continue;
            controller.DestroyCurrentCustomer(customer, false);
            return;
        }
    }

    /// <summary>True for a customer walking to the exit.</summary>
    public static bool IsLeaving(Customer customer, CustomersController controller) =>
        controller.endPos != null && customer.destination == controller.endPos;
}
