using System.Globalization;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The open payment: invents the bill, picks cash or card, fills the terminal's labels and sends OK to the right panel.</summary>
public sealed class CashReturnManager : SceneSingleton<CashReturnManager>
{
    /// <summary>Cheapest bill, dollars.</summary>
    public const float MinTotal = 10.55f;

    /// <summary>Dearest bill, dollars.</summary>
    public const float MaxTotal = 20.65f;

    /// <summary>Share of customers who pay by card.</summary>
    public const float CardShare = 0.35f;

    /// <summary>How much the change label grows at each pulse while a payment is open (0.0007543807 over 0.0006988242).</summary>
    public const float LabelPulseRatio = 0.0007543807f / 0.0006988242f;

    /// <summary>Seconds of one pulse half-beat.</summary>
    public const float PulseSeconds = 0.45f;

    /// <summary>Labels that only a cash payment shows.</summary>
    public SceneObject? changeTextParent, receivedTextParent, currentTextParent;

    /// <summary>The total's row, shown while a payment is open.</summary>
    public SceneObject? totalTextParent;

    /// <summary>Shown on the terminal's screen instead of the payment while none is open.</summary>
    public SceneObject? idleNote;

    /// <summary>A line telling a new player what the open payment wants of them.</summary>
    public Text? howToText;

    /// <summary>The how-to line of a cash payment.</summary>
    public const string CashHowTo = "Give back the change, then OK";

    /// <summary>The how-to line of a card payment.</summary>
    public const string CardHowTo = "Type the total, then OK";

    /// <summary>What the customer handed over.</summary>
    public Text? receivedText;

    /// <summary>The bill total (its decimal separator is always a point).</summary>
    public Text? totalText;

    /// <summary>The change to give back.</summary>
    public Text? changeText;

    /// <summary>The change put together so far.</summary>
    public Text? givenReturnToCustomerText;

    /// <summary>Scale of the change label at rest.</summary>
    public float labelRestScale = 1f;

    /// <summary>The current customer pays by card.</summary>
    public bool is_ATM;

    /// <summary>Set when a payment starts.</summary>
    public bool is_Decision_Taken;

    /// <summary>The bill total in dollars; 0 when no payment is open.</summary>
    public float grandTotal;

    /// <summary>The terminal's close button.</summary>
    public SceneObject? closeBtn;

    /// <summary>The change panel.</summary>
    public Cash? cash_Scr;

    /// <summary>The card keypad.</summary>
    public ATM? atm_Scr;

    /// <summary>True from the moment the money is taken until the payment is accepted.</summary>
    public bool IsPaymentOpen { get; private set; }

    /// <summary>The customer at the counter when the open payment began (null with nobody there).</summary>
    public Customer? Payer { get; private set; }

    /// <summary>True while a payment is open for someone who is no longer the customer at the counter.</summary>
    public bool IsPayerGone => IsPaymentOpen && Payer != CustomersController.instance?.currentCustomer;

    /// <summary>Opens a payment: a bill of whole cents, a whole-dollar amount handed over, cash or card, and the terminal.</summary>
    public void Payment_Receiving()
    {
        // Whole cents, so the labels and the amount credited agree.
        float total = MathF.Round(GameRandom.Range(MinTotal, MaxTotal) * 100f) / 100f;
        int whole = (int)total;
        int received = GameRandom.Range(whole + 5, whole + 20);
        OpenPayment(total, received, GameRandom.Value <= CardShare);
    }

    /// <summary>Opens a payment of <paramref name="total"/> with <paramref name="received"/> handed over, by card or in cash.</summary>
    public void OpenPayment(float total, int received, bool card)
    {
        grandTotal = total;
        Payer = CustomersController.instance?.currentCustomer;
        float change = received - grandTotal;
        SetText(receivedText, MoneyText.Format(received));
        SetText(totalText, ConvertCommaToDot(grandTotal));
        SetText(changeText, MoneyText.Format(change));
        StartPulse();
        is_Decision_Taken = true;
        IsPaymentOpen = true;
        is_ATM = card;
        PC_Data_Update();
    }

    /// <summary>Bindable: draws the payment method again and refreshes the terminal.</summary>
    public void PaymetMethodDecision()
    {
        if (!IsPaymentOpen) return;
        is_ATM = GameRandom.Value <= CardShare;
        PC_Data_Update();
    }

    /// <summary>Shows the open payment's panel and focuses the terminal; with no payment open only the terminal.</summary>
    public void PC_Data_Update()
    {
        var atmPanel = atm_Scr?.atm_Panel;
        if (IsPaymentOpen)
        {
            if (totalText != null) totalText.Color = is_ATM ? Color.Green : Color.White;
            idleNote?.SetActive(false);
            totalTextParent?.SetActive(true);
            if (howToText != null)
            {
                howToText.SceneObject.SetActive(true);
                howToText.Value = LocalizationManager.GetTranslation(is_ATM ? CardHowTo : CashHowTo);
            }
            changeTextParent?.SetActive(!is_ATM);
            receivedTextParent?.SetActive(!is_ATM);
            currentTextParent?.SetActive(!is_ATM);
            givenReturnToCustomerText?.SceneObject.SetActive(!is_ATM);
            cash_Scr?.cashPanel?.SetActive(!is_ATM);
            atmPanel?.SetActive(is_ATM);
            if (is_ATM) atm_Scr?.CardAnimation();
        }
        MyManager.instance?.pc?.PC_Focus();
    }

    /// <summary>Bindable, the OK button: the card test or the cash test; nothing while no payment is open.</summary>
    public void Ok()
    {
        if (!IsPaymentOpen) return;
        if (is_ATM) atm_Scr?.CheckAtm();
        else cash_Scr?.CheckCash();
    }

    /// <summary><paramref name="digit"/> as "$0.00" with a point for a decimal separator.</summary>
    public string ConvertCommaToDot(float digit) => MoneyText.FormatWithPoint(digit);

    /// <summary>Closes the open payment: the bill, the labels, the pulse and both panels' amounts.</summary>
    public void ResetData()
    {
        grandTotal = 0f;
        IsPaymentOpen = false;
        Payer = null;
        string zero = MoneyText.Format(0f);
        SetText(receivedText, zero);
        SetText(totalText, zero);
        SetText(changeText, zero);
        if (givenReturnToCustomerText != null)
        {
            var label = givenReturnToCustomerText.Transform;
            Tween.Kill(label);
            Tween.Scale(label, labelRestScale, PulseSeconds).SetEase(Ease.Linear).SetTarget(label);
        }
        cash_Scr?.ResetPayment();
        atm_Scr?.ResetPayment();
        ShowIdle();
    }

    /// <summary>The screen with no payment open: no rows, no panel, only the idle note.</summary>
    public void ShowIdle()
    {
        idleNote?.SetActive(true);
        howToText?.SceneObject.SetActive(false);
        totalTextParent?.SetActive(false);
        changeTextParent?.SetActive(false);
        receivedTextParent?.SetActive(false);
        currentTextParent?.SetActive(false);
        cash_Scr?.cashPanel?.SetActive(false);
        atm_Scr?.atm_Panel?.SetActive(false);
    }

    /// <summary>Hides both panels and the close button and gives the view back to the player's camera.</summary>
    public void CloseCurrency()
    {
        cash_Scr?.cashPanel?.SetActive(false);
        atm_Scr?.atm_Panel?.SetActive(false);
        MyManager.instance?.switchCam?.FocusCam(false);
        closeBtn?.SetActive(false);
    }

    /// <summary>"$" and <paramref name="dollars"/> formatted "F2" in the player's number format, as the given amount is written.</summary>
    public static string GivenText(float dollars) => "$" + dollars.ToString("F2", CultureInfo.CurrentCulture);

    private void StartPulse()
    {
        if (givenReturnToCustomerText == null) return;
        var label = givenReturnToCustomerText.Transform;
        Tween.Kill(label);
        label.LocalScale = new Vector3(labelRestScale);
        Tween.Scale(label, labelRestScale * LabelPulseRatio, PulseSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(label);
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null) label.Value = text;
    }
}
