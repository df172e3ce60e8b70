using NightShift.Engine;

namespace NightShift;

/// <summary>The money the served customer puts on the counter; using it starts the payment.</summary>
public sealed class Coins : Interactable
{
    /// <summary>The loose coins of the pile.</summary>
    public SceneObject[] coinObjects = [];

    /// <summary>The bills of the pile.</summary>
    public SceneObject[] paperBill = [];

    /// <summary>Played when the money is taken.</summary>
    public AudioSource? moneyTakeSoundObject;

    /// <summary>Takes the money: opens the payment, the customer takes the tray, the hint and the pile go.</summary>
    public override void PressVirtual()
    {
        base.PressVirtual();
        var payment = CashReturnManager.instance;
        if (payment == null) return;
        // A payment left open by a customer who has gone since would block this one for ever; it is dropped unpaid.
        if (payment.IsPayerGone) payment.ResetData();
        if (payment.IsPaymentOpen) return;
        payment.Payment_Receiving();
        moneyTakeSoundObject?.Play();
        var tray = OrderManager.instance?.currentTray;
        if (tray != null)
        {
            tray.GetComponent<StateIK>()?.SetIk(true);
            tray.SceneObject.Layer = Layers.Default;
        }
        UIManager.instance?.infoPanel?.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>Each coin and bill shows with even odds, and one bill always.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var coin in coinObjects) coin.SetActive(GameRandom.Value < 0.5f);
        foreach (var bill in paperBill) bill.SetActive(GameRandom.Value < 0.5f);
        if (paperBill.Length > 0) paperBill[GameRandom.Range(0, paperBill.Length)].SetActive(true);
    }

    /// <summary>Hides the whole pile.</summary>
    protected override void OnDisable()
    {
        foreach (var coin in coinObjects) coin.SetActive(false);
        foreach (var bill in paperBill) bill.SetActive(false);
        base.OnDisable();
    }
}
