using NightShift.Engine;

namespace NightShift;

/// <summary>The counter: the queue's head walking in is taken as the customer being served.</summary>
public sealed class Acounter_Trigger : TriggerEvents
{
    private readonly List<Customer> _inside = new();

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        for (int i = 0; i < TriggerTags.Length; i++)
        {
            if (!CheckTags(other, TriggerTags[i])) continue;
            var customer = other.SceneObject.GetComponentInParent<Customer>();
            if (customer == null) continue;
            if (!_inside.Contains(customer)) _inside.Add(customer);
            CustomersController.instance?.TryAccept(customer);
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        base.OnTriggerExit(other);
        var customer = other.SceneObject.GetComponentInParent<Customer>();
        if (customer != null) _inside.Remove(customer);
    }

    /// <summary>Takes the row's head if it already stands inside (it entered while another was being served).</summary>
    public void AcceptHeadInside()
    {
        var controller = CustomersController.instance;
        if (controller == null || controller.customers_In_Row.Count == 0) return;
        _inside.RemoveAll(c => c.IsDestroyed);
        var head = controller.customers_In_Row[0];
        if (_inside.Contains(head)) controller.TryAccept(head);
    }
}
