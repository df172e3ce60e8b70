using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>The change panel: bill and coin taps add up the change; OK accepts it only when it matches to the cent.</summary>
public sealed class Cash : Behaviour
{
    /// <summary>The panel with the bill and coin buttons.</summary>
    public SceneObject? cashPanel;

    /// <summary>The OK button's text; green when the amount is right.</summary>
    public Text? okay_Text;

    /// <summary>The OK button.</summary>
    public SceneObject? okBtn;

    /// <summary>The change tray.</summary>
    public CurrencyAnimate? currencyAnimate;

    /// <summary>Dollars put together so far.</summary>
    public float result;

    /// <summary>Bindable, each bill and coin button: adds its face value in dollars.</summary>
    public void AssignCurrenyData(float index)
    {
        okBtn?.SetActive(true);
        currencyAnimate?.givenMoneyList.Add(index);
        result += index;
        RefreshGiven();
    }

    /// <summary>Takes back the last tap's value (the tray's undo calls this with it).</summary>
    public void TakeBack(float value)
    {
        result -= value;
        RefreshGiven();
    }

    /// <summary>OK with a cash customer: the given amount must read exactly as the change.</summary>
    public void CheckCash()
    {
        var manager = CashReturnManager.instance;
        if (manager == null || !manager.IsPaymentOpen) return;
        if (CashReturnManager.GivenText(result) != manager.changeText?.Value)
        {
            UIManager.instance?.TaskInfoAutoAnimate("YOU ENTERED THE WRONG AMOUNT");
            return;
        }
        float amount = manager.grandTotal;
        var leaving = CustomersController.instance?.currentCustomer;
        manager.ResetData();
        ResetPayment();
        StartRoutine(ThankYou(leaving));
        manager.CloseCurrency();
        MyManager.instance?.pc?.PC_Focus_Out();
        ProgressManager.instance?.Check_Progress(amount);
        MyManager.instance?.Analytic("CashAccepted");
    }

    /// <summary>Empties the tray and the amount.</summary>
    public void ResetPayment()
    {
        currencyAnimate?.ClearCashAnimationData();
        result = 0f;
        if (okay_Text != null) okay_Text.Color = Color.Red;
        var manager = CashReturnManager.instance;
        if (manager?.givenReturnToCustomerText != null) manager.givenReturnToCustomerText.Value = CashReturnManager.GivenText(0f);
    }

    private void RefreshGiven()
    {
        var manager = CashReturnManager.instance;
        if (manager == null) return;
        string given = CashReturnManager.GivenText(result);
        if (manager.givenReturnToCustomerText != null) manager.givenReturnToCustomerText.Value = given;
        if (okay_Text != null) okay_Text.Color = given == manager.changeText?.Value ? Color.Green : Color.Red;
    }

    // Lives on this object, which closing the panels never hides, so the customer always leaves.
    private IEnumerator ThankYou(Customer? leaving)
    {
        UIManager.instance?.AnimateText();
        yield return new WaitForSeconds(3f);
        var customers = CustomersController.instance;
        if (customers == null || leaving == null || leaving.IsDestroyed || customers.currentCustomer != leaving) yield break;
        leaving.GoAway(true);
        customers.CharacterCounter();
    }
}
