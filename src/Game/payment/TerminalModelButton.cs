using NightShift.Engine;

namespace NightShift;

/// <summary>An in-world button on the terminal model: pressing its collider runs <see cref="specialEvent"/>.</summary>
public sealed class SpecialBtns : Interactable
{
    /// <summary>What the button does (scene data).</summary>
    public ActionList specialEvent = new();

    /// <summary>The keypad's display.</summary>
    public ATM? atm;

    /// <summary>Runs <see cref="specialEvent"/>.</summary>
    public override void PressVirtual()
    {
        base.PressVirtual();
        specialEvent.Run();
    }

    /// <summary>Bindable: empties both displays (what was typed stays).</summary>
    public void ClearATM()
    {
        if (atm?.inputText != null) atm.inputText.Value = "";
        if (atm?.atmCashText != null) atm.atmCashText.Value = "";
    }

    /// <summary>Bindable: appends <paramref name="s"/> to the display and mirrors it.</summary>
    public void EnterExtraChar(string s)
    {
        if (atm?.inputText == null) return;
        atm.inputText.Value += s;
        if (atm.atmCashText != null) atm.atmCashText.Value = atm.inputText.Value;
    }

    /// <summary>Bindable: shows "Payment Received" when the display reads the total's default text; completes no sale.</summary>
    public void Confirm()
    {
        var total = CashReturnManager.instance?.grandTotal;
        if (atm?.inputText == null || total == null || atm.inputText.Value != total.Value.ToString(System.Globalization.CultureInfo.CurrentCulture)) return;
        atm.inputText.Value = "Payment Received";
        if (atm.atmCashText != null) atm.atmCashText.Value = "Payment Received";
    }
}
