namespace NightShift;

/// <summary>An inert gift: it highlights and shows its name, and pressing it does nothing.</summary>
public sealed class Gift : Interactable
{
    /// <inheritdoc />
    public override void PressVirtual() => base.PressVirtual();
}
