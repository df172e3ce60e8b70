using NightShift.Engine;

namespace NightShift;

/// <summary>A tagged trigger volume with bindable controls for a cart riding along a path.</summary>
public sealed class CartTrigger : TriggerEvents
{
    /// <summary>The cart this trigger drives.</summary>
    public PathFollower? cart;

    /// <summary>Bindable: sets the cart's speed.</summary>
    public void SetCartSpeed(float speed)
    {
        if (cart != null) cart.Speed = speed;
    }

    /// <summary>Bindable: stops the cart and puts it back at the start of its path.</summary>
    public void CartReset()
    {
        if (cart == null) return;
        cart.Speed = 0f;
        cart.Distance = 0f;
    }
}
