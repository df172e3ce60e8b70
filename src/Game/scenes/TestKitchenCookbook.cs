namespace NightShift;

/// <summary>The recipe book on the test kitchen's counter: pressing it opens the cook book overlay.</summary>
public sealed class TestKitchenCookbook : Interactable
{
    /// <inheritdoc />
    public override void PressVirtual() => UIController.instance?.OpenCookBook();
}
