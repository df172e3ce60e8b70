using NightShift.Engine;

namespace NightShift;

/// <summary>While the terminal is in use its panels answer the keyboard as their buttons do.</summary>
public sealed class TerminalKeyboard : Behaviour
{
    /// <summary>The terminal whose focus switches the keyboard on.</summary>
    public PC? pc;

    /// <inheritdoc />
    protected override void Update()
    {
        var payment = CashReturnManager.instance;
        if (pc == null || !pc.isFocused || payment == null) return;
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            // The pause menu routes Escape to the topmost panel (the terminal is one); without it, this does.
            if (PauseMenu.instance == null) EscapeRouter.Current.CloseTopmost();
            return;
        }
        if (!payment.IsPaymentOpen) return;
        if (payment.is_ATM) Keypad(payment.atm_Scr);
        else ChangePanel(payment.cash_Scr);
    }

    private static void Keypad(ATM? atm)
    {
        if (atm == null || atm.atm_Panel is not { ActiveInHierarchy: true }) return;
        string typed = Input.InputString;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i] == ',' ? '.' : typed[i];
            if (char.IsAsciiDigit(c) || c == '.') atm.KeyPressed(c);
        }
        if (Input.GetKeyDown(KeyCode.Backspace)) atm.Truncate_Str();
        if (Input.GetKeyDown(KeyCode.Delete)) atm.ResetPayment();
        if (Input.GetKeyDown(KeyCode.Enter)) CashReturnManager.instance?.Ok();
    }

    private static void ChangePanel(Cash? cash)
    {
        if (cash == null) return;
        if (Input.GetKeyDown(KeyCode.Backspace)) cash.currencyAnimate?.Remove_Currently_Add_Amount();
        if (Input.GetKeyDown(KeyCode.Enter)) CashReturnManager.instance?.Ok();
    }
}
