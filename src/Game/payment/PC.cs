using NightShift.Engine;

namespace NightShift;

/// <summary>The shop's computer terminal: using it switches to its camera, frees the pointer and freezes the player until it is left.</summary>
public sealed class PC : Interactable
{
    /// <summary>The terminal is in use.</summary>
    public bool isFocused;

    /// <summary>The terminal's camera object.</summary>
    public SceneObject? vc;

    /// <summary>The screen canvas shown while the terminal is in use.</summary>
    public SceneObject? screen;

    private bool _cursorWasLocked;

    /// <inheritdoc />
    public override void SecondStart() => EscapeRouter.Current.Register(this, EscapeRouter.TerminalRank, () => isFocused, PC_Focus_Out);

    /// <summary>Using the computer: focus it and, for a finished order, show the open payment again.</summary>
    public override void PressVirtual()
    {
        base.PressVirtual();
        PC_Focus_In();
    }

    /// <summary>Focuses the terminal and re-shows the open payment of the customer at the counter, once its order is complete.</summary>
    public void PC_Focus_In()
    {
        var current = CustomersController.instance?.currentCustomer;
        var payment = CashReturnManager.instance;
        if (current != null && current.isOrderCompleted && payment != null && payment.IsPaymentOpen && !payment.IsPayerGone) payment.PC_Data_Update();
        else PC_Focus();
    }

    /// <summary>Terminal camera on, HUD hints and crosshair off, the player frozen and the pointer free.</summary>
    public void PC_Focus()
    {
        if (isFocused) return;
        vc?.SetActive(true);
        screen?.SetActive(true);
        UIManager.instance?.ControlFader(true);
        MyManager.instance?.switchCam?.FocusCam(true);
        PlayerController.Hold(this);
        UIController.instance?.SetCrosshair(false);
        isFocused = true;
        CashReturnManager.instance?.closeBtn?.SetActive(true);
        _cursorWasLocked = Input.CursorLocked;
        Input.CursorLocked = false;
    }

    /// <summary>The exact reverse of <see cref="PC_Focus"/>; an open payment stays open for the next use.</summary>
    public void PC_Focus_Out()
    {
        if (!isFocused) return;
        vc?.SetActive(false);
        screen?.SetActive(false);
        UIManager.instance?.ControlFader(false);
        MyManager.instance?.switchCam?.FocusCam(false);
        PlayerController.Release(this);
        UIController.instance?.SetCrosshair(true);
        isFocused = false;
        CashReturnManager.instance?.closeBtn?.SetActive(false);
        Input.CursorLocked = _cursorWasLocked;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        PlayerController.Release(this);
        base.OnDestroy();
    }
}
