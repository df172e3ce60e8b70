using System.Collections;
using System.Globalization;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Credits each accepted payment to the saved cash and served count, raises the store level at its threshold and shows them.</summary>
public sealed class ProgressManager : SceneSingleton<ProgressManager>
{
    /// <summary>Customers between one level and the next.</summary>
    public const int CustomersPerLevel = 5;

    /// <summary>Seconds the level-up panel stays in.</summary>
    public const float LevelUpHoldSeconds = 4.5f;

    /// <summary>Seconds of the panel's move in or out.</summary>
    public const float LevelUpMoveSeconds = 0.35f;

    /// <summary>Seconds between attempts to write a sale that could not be saved.</summary>
    public const float SaveRetrySeconds = 10f;

    /// <summary>"STORE LEVEL:" and the level.</summary>
    public Text? storeLevelText;

    /// <summary>Customers served.</summary>
    public Text? customerStartText;

    /// <summary>The next threshold.</summary>
    public Text? customerEndText;

    /// <summary>The cash readout.</summary>
    public Text? coinsText;

    /// <summary>Served customers against the next threshold.</summary>
    public Slider? progress_Slider;

    /// <summary>The panel the level-up animation moves.</summary>
    public RectTransform? progressMainPanel;

    /// <summary>The panel's shown place and scale.</summary>
    public RectTransform? progressIn;

    /// <summary>The panel's resting place and scale.</summary>
    public RectTransform? progressOut;

    /// <summary>The dimmer shown while the level-up panel is in.</summary>
    public SceneObject? fader;

    /// <summary>A small note shown while a sale is credited in memory but not yet on disk.</summary>
    public SceneObject? notSavedNote;

    /// <summary>Payments since the last ad request.</summary>
    public int adsCounter;

    /// <summary>The cash balance read on the first frame.</summary>
    public float savedValue;

    /// <summary>Raised after each accepted payment has been credited, with its amount.</summary>
    public static event Action<float>? PaymentAccepted;

    /// <summary>True while a credited sale waits to be written to disk.</summary>
    public bool SavePending { get; private set; }

    private Routine? _levelUp;
    private float _seenCash;

    /// <inheritdoc />
    protected override void Start()
    {
        LoadProgressData();
        savedValue = DataManager.Instance.Data.Cash;
        notSavedNote?.SetActive(false);
    }

    /// <summary>Follows the cash that others spend or add (the supply shop, a reward) on the readout.</summary>
    protected override void Update()
    {
        float cash = DataManager.Instance.Data.Cash;
        if (cash == _seenCash) return;
        _seenCash = cash;
        if (coinsText != null) coinsText.Value = MoneyText.Format(cash);
    }

    /// <summary>Applies one accepted payment of <paramref name="cash"/> dollars: cash, served count, level, readouts, save.</summary>
    public void Check_Progress(float cash)
    {
        var data = DataManager.Instance.Data;
        data.Cash += cash;
        var progress = data.Progress();
        progress.customerStart += 1;
        adsCounter += 1;
        if (progress.customerStart >= progress.customerEnd)
        {
            ProgressAnimate();
            progress.customerStart = progress.customerEnd;
            progress.customerEnd += CustomersPerLevel;
            progress.storeLevel += 1;
        }
        LoadProgressData();
        SaveSale();
        if (adsCounter >= 2)
        {
            adsCounter = 0;
            MyManager.instance?.ShowAds();
            MyManager.instance?.Analytic("LevelUpgraded to " + DataManager.Instance.Data.Progress().storeLevel);
        }
        try { PaymentAccepted?.Invoke(cash); }
        catch (Exception e) { Log.Exception(e, this); }
    }

    /// <summary>Refreshes the progress panel and the cash readout from the saved record.</summary>
    public void LoadProgressData()
    {
        var data = DataManager.Instance.Data;
        var progress = data.Progress();
        if (progress_Slider != null)
        {
            progress_Slider.MaxValue = progress.customerEnd;
            progress_Slider.Value = progress.customerStart;
        }
        if (coinsText != null) coinsText.Value = MoneyText.Format(data.Cash);
        _seenCash = data.Cash;
        if (storeLevelText != null) storeLevelText.Value = LocalizationManager.GetTranslation("STORE LEVEL:") + progress.storeLevel;
        if (customerStartText != null) customerStartText.Value = progress.customerStart.ToString(CultureInfo.CurrentCulture);
        if (customerEndText != null) customerEndText.Value = progress.customerEnd.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Bindable: brings the level-up panel to the centre over the fader for 4.5 s.</summary>
    public void ProgressAnimate()
    {
        if (_levelUp != null) StopRoutine(_levelUp);
        _levelUp = StartRoutine(LevelUp());
    }

    /// <summary>Bindable: the cash readout as "$" and two decimals of <paramref name="val"/>.</summary>
    public void AnimateAndUpdateCashText(float val)
    {
        if (coinsText != null) coinsText.Value = MoneyText.Format(val);
    }

    /// <summary>Bindable: the cash readout as "$" and two decimals of <see cref="savedValue"/>.</summary>
    public void UpdateCashText()
    {
        if (coinsText != null) coinsText.Value = MoneyText.Format(savedValue);
    }

    private void SaveSale()
    {
        // A failed save keeps the credited record in memory; the retry writes it, so the sale is neither lost nor doubled.
        bool saved = DataManager.Instance.SaveAndLoad();
        SavePending = !saved;
        notSavedNote?.SetActive(!saved);
        CancelInvoke(RetrySave);
        if (!saved)
        {
            Log.Error("the sale is credited but could not be saved; retrying");
            Invoke(RetrySave, SaveRetrySeconds);
        }
    }

    private void RetrySave()
    {
        if (SavePending) SaveSale();
    }

    private IEnumerator LevelUp()
    {
        fader?.SetActive(true);
        MovePanel(progressIn);
        yield return new WaitForSeconds(LevelUpHoldSeconds);
        fader?.SetActive(false);
        MovePanel(progressOut);
        _levelUp = null;
    }

    // Anchors, pivot, offset and scale move together, so the panel glides between corners of any screen size.
    private void MovePanel(RectTransform? to)
    {
        var panel = progressMainPanel;
        if (panel == null || to == null) return;
        Tween.Kill(panel);
        var (min, max, pivot, at, scale) = (panel.AnchorMin, panel.AnchorMax, panel.Pivot, panel.AnchoredPosition, panel.Transform.LocalScale);
        Tween.Float(0f, 1f, LevelUpMoveSeconds, t =>
        {
            panel.AnchorMin = Vector2.Lerp(min, to.AnchorMin, t);
            panel.AnchorMax = Vector2.Lerp(max, to.AnchorMax, t);
            panel.Pivot = Vector2.Lerp(pivot, to.Pivot, t);
            panel.AnchoredPosition = Vector2.Lerp(at, to.AnchoredPosition, t);
            panel.Transform.LocalScale = Vector3.Lerp(scale, to.Transform.LocalScale, t);
        }).SetTarget(panel);
    }
}
