using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>The card keypad on the terminal: the player types the bill total after the "$" the display adds itself.</summary>
public sealed class ATM : Behaviour
{
    /// <summary>The display holds at most this many characters, the "$" included.</summary>
    public const int MaxDisplayLength = 8;

    /// <summary>Seconds of the red shake that answers a refused key.</summary>
    public const float VibrateSeconds = 0.15f;

    /// <summary>The characters typed so far (after a backspace it carries the "$" itself); empty at rest.</summary>
    public string output = "";

    /// <summary>The display text after the last backspace.</summary>
    public string trunc_Str = "";

    /// <summary>The keypad panel.</summary>
    public SceneObject? atm_Panel;

    /// <summary>The keypad's OK button.</summary>
    public SceneObject? okBtn;

    /// <summary>The display showing the typed amount.</summary>
    public Text? inputText;

    /// <summary>The OK button's text; green when the typed amount is right.</summary>
    public Text? atm_Okay_Text;

    /// <summary>The label on the terminal model that mirrors the typed amount after a completion.</summary>
    public Text? atmCashText;

    /// <summary>The card model and the three points of its insertion.</summary>
    public Transform? card;

    /// <summary>Where the card starts.</summary>
    public Transform? atmStart;

    /// <summary>Where the card pauses at the slot.</summary>
    public Transform? atmMiddle;

    /// <summary>Where the card ends, inserted.</summary>
    public Transform? atmEndPos;

    /// <summary>The last key typed.</summary>
    public char storeCurrentChar;

    /// <summary>Plays the refusal buzz; set by the scene.</summary>
    public Action? vibrate;

    /// <summary>Runs after a card payment is accepted, before the thank-you wait (the scene credits and releases the terminal).</summary>
    public Action<float>? accepted;

    private string Display => inputText?.Value ?? "";

    private string Total => CashReturnManager.instance?.totalText?.Value ?? "";

    /// <summary>One key of the keypad (a digit or "."); refused with a buzz past eight characters or at a second point.</summary>
    public void KeyPressed(char k)
    {
        string shown = Display;
        if (shown.Length > MaxDisplayLength - 1 || (shown.Contains('.') && k == '.'))
        {
            Vibrate();
            return;
        }
        okBtn?.SetActive(true);
        storeCurrentChar = k;
        output += k;
        SetDisplay(WithDollar(output));
        ChangeTextColor();
    }

    /// <summary>Bindable, the backspace key: drops the last character, never the "$".</summary>
    public void Truncate_Str()
    {
        string shown = Display;
        if (shown.Length <= 1) return;
        shown = shown[..^1];
        SetDisplay(shown);
        trunc_Str = shown;
        output = shown;
        ChangeTextColor();
    }

    /// <summary>Empties the display and what was typed, as a reset does.</summary>
    public void ResetPayment()
    {
        SetDisplay("");
        output = "";
        trunc_Str = "";
    }

    /// <summary>Recolours the OK text after each change of the display: green when OK would accept.</summary>
    public void ChangeTextColor()
    {
        if (atm_Okay_Text != null) atm_Okay_Text.Color = Accepts(Total, Display) ? Color.Green : Color.Red;
    }

    /// <summary>Whether OK, after completing the cents of a whole-dollar total, would accept <paramref name="shown"/> for <paramref name="total"/>.</summary>
    public static bool Accepts(string total, string shown)
    {
        string after = GetCharactersAfterDot(shown);
        if (after.Length > 2) return false; // "$14.000" would be padded past the total and refused
        if (GetCharactersAfterDot(total) != "00") return shown == total;
        if (GetCharactersBeforeDot(total) != GetCharactersBeforeDot(shown)) return false;
        if (after.Length > 0 && after[0] != '0') return false;
        return after.Length < 2 || after[1] == '0';
    }

    /// <summary>Completes the cents of a whole-dollar total: "$14", "$14." and "$14.0" all become "$14.00".</summary>
    public void ADD_Auto()
    {
        string total = Total, shown = Display;
        string after = GetCharactersAfterDot(shown);
        if (GetCharactersAfterDot(total) != "00" || after == "00" || GetCharactersBeforeDot(total) != GetCharactersBeforeDot(shown)) return;
        if (after.Length == 1) output += "0";
        else output += shown.Contains('.') ? "00" : ".00";
        SetDisplay(WithDollar(output));
        if (atmCashText != null) atmCashText.Value = Display;
    }

    /// <summary>OK with a card customer: accepts exactly the total's text, else says the amount is wrong and keeps the payment open.</summary>
    public void CheckAtm()
    {
        var manager = CashReturnManager.instance;
        if (manager == null || !manager.IsPaymentOpen) return;
        ADD_Auto();
        if (Display != Total)
        {
            UIManager.instance?.TaskInfoAutoAnimate("YOU ENTERED THE WRONG AMOUNT");
            return;
        }
        float amount = manager.grandTotal;
        var leaving = CustomersController.instance?.currentCustomer;
        StartRoutine(ThankYou(leaving));
        manager.ResetData();
        manager.CloseCurrency();
        MyManager.instance?.pc?.PC_Focus_Out();
        ProgressManager.instance?.Check_Progress(amount);
        MyManager.instance?.Analytic("AtmCardAccepted");
    }

    /// <summary>Bindable: slides the card into the reader.</summary>
    public void CardAnimation()
    {
        if (card == null || atmStart == null || atmMiddle == null || atmEndPos == null) return;
        card.SceneObject.SetActive(true);
        Tween.Kill(card);
        card.Position = atmStart.Position;
        card.Rotation = atmStart.Rotation;
        Tween.Sequence()
            .Append(Tween.Move(card, atmMiddle.Position, 0.5f))
            .Append(Tween.Rotate(card, atmMiddle.Rotation, 0.5f))
            .AppendInterval(0.5f)
            .Append(Tween.Move(card, atmEndPos.Position, 0.5f))
            .Append(Tween.Rotate(card, atmEndPos.Rotation, 0.5f));
    }

    /// <summary>The part of <paramref name="input"/> before its first "." (the whole text when it has none).</summary>
    public static string GetCharactersBeforeDot(string input)
    {
        if (!input.Contains('.')) input += ".";
        return input[..input.IndexOf('.')];
    }

    /// <summary>The part of <paramref name="input"/> after its first "." (empty when it has none).</summary>
    public static string GetCharactersAfterDot(string input)
    {
        if (!input.Contains('.')) input += ".";
        return input[(input.IndexOf('.') + 1)..];
    }

    private IEnumerator ThankYou(Customer? leaving)
    {
        UIManager.instance?.AnimateText();
        yield return new WaitForSeconds(3f);
        var customers = CustomersController.instance;
        if (customers != null && leaving != null && !leaving.IsDestroyed && customers.currentCustomer == leaving)
        {
            leaving.GoAway(true);
            customers.CharacterCounter();
        }
        MyManager.instance?.Analytic("CustomerGone");
    }

    private void Vibrate()
    {
        vibrate?.Invoke();
        if (atm_Panel == null) return;
        var panel = atm_Panel.Transform;
        Tween.Kill(panel, complete: true);
        var home = panel.LocalPosition;
        Tween.Float(0f, 1f, VibrateSeconds, t => panel.LocalPosition = home + new System.Numerics.Vector3(MathF.Sin(t * MathF.PI * 6f) * 6f * (1f - t), 0f, 0f)).SetTarget(panel)
            .OnComplete(() => panel.LocalPosition = home);
        if (inputText != null)
        {
            var text = inputText;
            var before = text.Color;
            text.Color = Color.Red;
            Invoke(() => text.Color = before, VibrateSeconds);
        }
    }

    private void SetDisplay(string text)
    {
        if (inputText != null) inputText.Value = text;
    }

    private static string WithDollar(string typed) => typed.StartsWith('$') ? typed : "$" + typed;
}
