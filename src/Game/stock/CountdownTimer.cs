using System.Collections;
using System.Globalization;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The delivery countdown: Send starts 3 s of "Time Remaining:", Rush cuts it short at the end of the second shown,
/// and at "Product Arrived" the arrival actions put the boxes on the cart. Send is refused while the cart is out.</summary>
public sealed class CountdownTimer : SceneSingleton<CountdownTimer>
{
    /// <summary>Seconds counted down.</summary>
    public const int CountdownSeconds = 3;

    /// <summary>The status text's term before the seconds left.</summary>
    public const string RemainingTerm = "Time Remaining:";

    /// <summary>The status text's term at arrival.</summary>
    public const string ArrivedTerm = "Product Arrived";

    /// <summary>The notice's term when Send is pressed while the cart is out.</summary>
    public const string CartBusyTerm = "The cart is on its way";

    /// <summary>Label of the delivery status.</summary>
    public Text? statusText;

    /// <summary>Shown instead of the shop while a delivery counts down.</summary>
    public SceneObject? timerPrompt;

    /// <summary>The sliding status panel.</summary>
    public RectTransform? timerPanel;

    /// <summary>x: the status panel's shown and hidden positions.</summary>
    public Vector2 InValue, OutValue = new(520f, 0f);

    /// <summary>Run when a delivery arrives (puts the boxes on the cart).</summary>
    public ActionList timerCompletedAction = new();

    /// <summary>The Rush button.</summary>
    public Button? videoBtn;

    /// <summary>The Rush button's video badge.</summary>
    public SceneObject? videoIcon;

    /// <summary>A countdown is running.</summary>
    public bool isTimerStarted;

    /// <summary>Something has been bought since the last delivery.</summary>
    public bool isPurchased;

    /// <summary>Rush has been pressed.</summary>
    public bool fastDelivery;

    /// <summary>Bindable (Send): starts the countdown when boxes are paid for, the cart is at rest and none is counting.</summary>
    public void StartCountDown()
    {
        if (isTimerStarted) return;
        if (StockRecord.PendingBoxes(StockRecord.Data) == 0 && !isPurchased) return;
        if (PickupManager.instance?.IsAtRest == false || ProductManager.instance?.IsDelivering == true)
        {
            ShopManager.instance?.ShowNotice(LocalizationManager.GetTranslation(CartBusyTerm));
            return;
        }
        isTimerStarted = true;
        if (timerPanel != null)
        {
            var panel = timerPanel;
            Tween.Kill(panel);
            Tween.To(() => panel.AnchoredPosition.X, x => panel.AnchoredPosition = panel.AnchoredPosition with { X = x }, InValue.X, 0.35f)
                .SetDelay(0.5f).SetEase(Ease.OutBack).SetTarget(panel);
        }
        if (videoBtn != null) videoBtn.Interactable = true;
        videoIcon?.SetActive(StoredSettings.GetInt(PickupManager.TutorialDoneKey) == 1);
        ShopManager.instance?.RefreshPrompt();
        StartRoutine(Countdown());
    }

    /// <summary>Bindable (Rush): the countdown ends at the end of the second shown; asks for a rewarded video, whose failure changes nothing.</summary>
    public void FastDeliveryAds()
    {
        if (!isTimerStarted || fastDelivery) return;
        fastDelivery = true;
        if (videoBtn != null) videoBtn.Interactable = false;
        StockAds.ShowRewarded();
    }

    private IEnumerator Countdown()
    {
        int remaining = CountdownSeconds;
        while (remaining > 0)
        {
            if (fastDelivery)
            {
                remaining = 0;
                fastDelivery = false;
                SetStatus(remaining);
            }
            else
            {
                SetStatus(remaining);
                yield return new WaitForSeconds(1f);
                remaining -= 1;
            }
        }
        Arrive();
    }

    private void SetStatus(int remaining)
    {
        if (statusText != null) statusText.Value = LocalizationManager.GetTranslation(RemainingTerm) + remaining.ToString("F0", CultureInfo.InvariantCulture);
    }

    private void Arrive()
    {
        if (timerPanel != null)
        {
            var panel = timerPanel;
            Tween.Kill(panel);
            Tween.To(() => panel.AnchoredPosition.X, x => panel.AnchoredPosition = panel.AnchoredPosition with { X = x }, OutValue.X, 0.25f)
                .SetDelay(0.35f).SetEase(Ease.InBack).SetTarget(panel);
        }
        if (videoBtn != null) videoBtn.Interactable = false;
        videoIcon?.SetActive(false);
        if (statusText != null) statusText.Value = LocalizationManager.GetTranslation(ArrivedTerm);
        isTimerStarted = false;
        isPurchased = false;
        timerCompletedAction.Run();
        ShopManager.instance?.RefreshPrompt();
    }
}
