using System.Globalization;
using System.Text;
using NightShift.Engine;

namespace NightShift;

/// <summary>The supply shop on the shop computer: the desktop's Supply app with its Stock and Licences tabs, the Order column
/// (boxes paid and not yet sent, Send, Rush), the cash, the warnings and the licence question. Escape closes a warning, then
/// the app, then the computer.</summary>
public sealed class ShopManager : SceneSingleton<ShopManager>
{
    /// <summary>The warning's term before the missing amount.</summary>
    public const string MissingTerm = "Not enough cash. Missing:";

    /// <summary>The licence question's terms around the licence's name and price.</summary>
    public const string AskBuyTerm = "Buy", AskForTerm = "for";

    /// <summary>The Order column's term when nothing is waiting.</summary>
    public const string NothingTerm = "Nothing to send";

    /// <summary>Escape ranks of the supply app and the computer's desktop, under the warnings'.</summary>
    public const int AppRank = EscapeRouter.WarningRank - 5, ComputerRank = EscapeRouter.WarningRank - 10;

    /// <summary>Seconds a notice stays up.</summary>
    public const float NoticeSeconds = 3f;

    /// <summary>The products on sale, in display order.</summary>
    public ItemDataScriptable[] itemDataScriptable = [];

    /// <summary>The tab panels (0 stock, 1 licences) and their tab buttons.</summary>
    public SceneObject[] itemPanels = [];

    /// <summary>The tab buttons.</summary>
    public Button[] mainItemBtns = [];

    /// <summary>The marker behind the selected tab.</summary>
    public RectTransform? highlighter;

    /// <summary>The licence panels, in licence order.</summary>
    public List<LicenseUI> licenseData = new();

    /// <summary>The rows, filled when they are made.</summary>
    public List<ItemUI> itemUI = new();

    /// <summary>Builds one row.</summary>
    public Template? itemUITemplate;

    /// <summary>Canvas units from one row's top to the next.</summary>
    public float rowPitch = 62f;

    /// <summary>The parent of the rows.</summary>
    public Transform? itemUIContainter;

    /// <summary>The whole computer screen.</summary>
    public SceneObject? screen;

    /// <summary>The supply shop window.</summary>
    public SceneObject? store_Panel;

    /// <summary>Warnings shown when the cash does not cover a licence or a purchase, with their texts.</summary>
    public SceneObject? licenseWarningPanel, cashWarningPanel;

    /// <summary>The warnings' texts.</summary>
    public Text? licenseWarningText, cashWarningText;

    /// <summary>The licence question, its text and the licence it asks about.</summary>
    public SceneObject? confirmPanel;

    /// <summary>The question's text.</summary>
    public Text? confirmText;

    /// <summary>The HUD notice pointing to the computer when no box exists.</summary>
    public SceneObject? outOfProductPanel;

    /// <summary>Cash readouts of the shop and licence panels.</summary>
    public Text? shopCashText, licenseCashText;

    /// <summary>The Order column's list and its Send button.</summary>
    public Text? orderText;

    /// <summary>The Send button.</summary>
    public Button? sendBtn;

    /// <summary>A short notice on the screen ("The cart is on its way").</summary>
    public Text? noticeText;

    /// <summary>Run when the computer is closed with Escape (the terminal leaves its focus).</summary>
    public ActionList onClose = new();

    private LicenseUI? _asking;
    private bool _onTerminal;
    private int[] _shownCounts = [];
    private float _shownCash = float.NaN;
    private float _noticeUntil;
    private readonly StringBuilder _order = new();

    /// <summary>True while the computer screen is up.</summary>
    public bool IsOpen => screen?.ActiveSelf == true;

    /// <summary>True while the supply app's window is up.</summary>
    public bool IsAppOpen => IsOpen && store_Panel?.ActiveSelf == true;

    /// <summary>True while a warning or the licence question is up.</summary>
    public bool IsWarningOpen => confirmPanel?.ActiveSelf == true || cashWarningPanel?.ActiveSelf == true || licenseWarningPanel?.ActiveSelf == true;

    /// <inheritdoc />
    protected override void Start()
    {
        // Escape closes a warning, then the app, then the computer (on the terminal, the terminal is next).
        var router = EscapeRouter.Current;
        router.Register(this, EscapeRouter.WarningRank, () => IsOpen && IsWarningOpen, CloseWarnings);
        router.Register(this, AppRank, () => IsAppOpen, () => store_Panel?.SetActive(false));
        router.Register(this, ComputerRank, () => IsOpen && !_onTerminal, CloseComputer);
        UpdateShopCash();
        if (itemUITemplate != null)
            for (int i = 0; i < itemDataScriptable.Length; i++)
            {
                var d = itemDataScriptable[i];
                var row = SceneObject.Instantiate(itemUITemplate, itemUIContainter);
                row.Transform.LocalScale = System.Numerics.Vector3.One;
                var rect = row.GetComponent<RectTransform>();
                if (rect != null) rect.AnchoredPosition = new System.Numerics.Vector2(0f, -i * rowPitch);
                row.GetComponent<ItemUI>()?.SetItemUIData(d);
            }
        CheckLicensePurchased();
        RefreshLicences();
        RefreshOrder(force: true);
        var manager = ProductManager.instance;
        if (manager != null) manager.outOfProductPanel ??= outOfProductPanel;
    }

    /// <summary>Opens the computer at its desktop.</summary>
    public void OpenComputer()
    {
        if (screen == null || IsOpen) return;
        screen.SetActive(true);
        PlayerController.Hold(this);
        Input.CursorLocked = false;
        UpdateShopCash();
        RefreshOrder(force: true);
    }

    /// <summary>Closes the computer, with every window on it, and leaves the terminal when it was opened there.</summary>
    public void CloseComputer()
    {
        if (!IsOpen) return;
        CloseWarnings();
        store_Panel?.SetActive(false);
        screen!.SetActive(false);
        PlayerController.Release(this);
        if (_onTerminal && MyManager.instance?.pc is { isFocused: true } pc) pc.PC_Focus_Out();
        _onTerminal = false;
        onClose.Run();
    }

    /// <summary>The shop computer's desktop is up while its terminal is in use with no payment open.</summary>
    private void FollowTerminal()
    {
        var pc = MyManager.instance?.pc;
        if (pc == null) return;
        bool wanted = pc.isFocused && CashReturnManager.instance?.IsPaymentOpen != true;
        // Opened in the same frame as the terminal (before this noticed), it still belongs to the terminal.
        if (wanted)
        {
            if (!IsOpen) OpenComputer();
            _onTerminal = true;
        }
        else if (IsOpen && _onTerminal) CloseComputer();
    }

    /// <summary>Every cash readout shows the record's cash.</summary>
    public void UpdateShopCash()
    {
        float cash = StockRecord.Data.Cash;
        _shownCash = cash;
        string text = MoneyText.Format(cash);
        if (shopCashText != null) shopCashText.Value = text;
        if (licenseCashText != null) licenseCashText.Value = text;
    }

    /// <summary>Covers each bought licence's panel and hides its button.</summary>
    public void CheckLicensePurchased()
    {
        var licences = StockRecord.Data.licenses ?? [];
        for (int i = 0; i < licenseData.Count && i < licences.Count; i++)
        {
            if (licences[i]?.isLicensePurchased != true) continue;
            licenseData[i].licensePurchasePanel?.SetActive(true);
            licenseData[i].buyBtn?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Only the licence offered next has a clickable button; prices come from the record.</summary>
    public void RefreshLicences()
    {
        var data = StockRecord.Data;
        for (int i = 0; i < licenseData.Count; i++)
        {
            var panel = licenseData[i];
            if (panel.buyBtn != null) panel.buyBtn.Interactable = panel.IsOffered(data);
            if (panel.priceText != null && data.licenses is { } list && i < list.Count && list[i] != null) panel.priceText.Value = MoneyText.Format(list[i]!.licensePrice);
        }
    }

    /// <summary>Bindable (the Supply icon): opens the app, at the stock tab.</summary>
    public void Open_Store()
    {
        if (!IsOpen) OpenComputer();
        store_Panel?.SetActive(true);
        RefreshPrompt();
    }

    /// <summary>Covers the shop with the delivery prompt while a countdown runs; opens nothing.</summary>
    public void RefreshPrompt()
    {
        var timer = CountdownTimer.instance;
        timer?.timerPrompt?.SetActive(timer.isTimerStarted);
        RefreshOrder(force: true);
    }

    /// <summary>Bindable (the tabs): shows tab <paramref name="index"/> only and slides the marker under its button.</summary>
    public void Open_License(int index)
    {
        if (index < 0 || index >= itemPanels.Length) return;
        for (int i = 0; i < itemPanels.Length; i++) itemPanels[i].SetActive(i == index);
        if (highlighter != null && index < mainItemBtns.Length)
        {
            var marker = highlighter;
            float to = mainItemBtns[index].RectTransform.AnchoredPosition.X;
            Tween.Kill(marker);
            Tween.To(() => marker.AnchoredPosition.X, x => marker.AnchoredPosition = marker.AnchoredPosition with { X = x }, to, 0.15f).SetTarget(marker);
        }
        RefreshLicences();
    }

    /// <summary>Bindable (the bonus-cash button): adds game cash at once and saves it, then asks for a rewarded video.</summary>
    public void WatchVideoToAddCash(float cash)
    {
        if (!(cash > 0f) || !float.IsFinite(cash)) return;
        StockRecord.Data.Cash += cash;
        StockRecord.Save();
        UpdateShopCash();
        MyManager.instance?.Analytic("RewardedVideoWatched");
        StockAds.ShowRewarded();
    }

    /// <summary>Shows the purchase warning with the amount missing.</summary>
    public void ShowCashWarning(float missing) => ShowWarning(cashWarningPanel, cashWarningText, missing);

    /// <summary>Shows the licence warning with the amount missing.</summary>
    public void ShowLicenceWarning(float missing) => ShowWarning(licenseWarningPanel, licenseWarningText, missing);

    private static void ShowWarning(SceneObject? panel, Text? text, float missing)
    {
        if (text != null) text.Value = LocalizationManager.GetTranslation(MissingTerm) + " " + MoneyText.Format(missing);
        panel?.SetActive(true);
    }

    /// <summary>Asks "Buy … for $…?" about <paramref name="licence"/>.</summary>
    public void AskLicence(LicenseUI licence, float price)
    {
        _asking = licence;
        if (confirmText != null)
            confirmText.Value = $"{LocalizationManager.GetTranslation(AskBuyTerm)} {LocalizationManager.GetTranslation(licence.licenseName)} {LocalizationManager.GetTranslation(AskForTerm)} {MoneyText.Format(price)}?";
        confirmPanel?.SetActive(true);
    }

    /// <summary>The question's Yes: buys the licence asked about, once.</summary>
    public void ConfirmLicence()
    {
        var licence = _asking;
        _asking = null;
        confirmPanel?.SetActive(false);
        licence?.BuyLicense();
    }

    /// <summary>Closes every warning and the question.</summary>
    public void CloseWarnings()
    {
        _asking = null;
        confirmPanel?.SetActive(false);
        cashWarningPanel?.SetActive(false);
        licenseWarningPanel?.SetActive(false);
    }

    /// <summary>Shows <paramref name="text"/> for a few seconds.</summary>
    public void ShowNotice(string text)
    {
        if (noticeText == null) return;
        noticeText.Value = text;
        noticeText.SceneObject.SetActive(true);
        _noticeUntil = Time.Elapsed + NoticeSeconds;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        FollowTerminal();
        if (!IsOpen) return;
        // Without a pause menu to route Escape, the computer does (on the terminal, the terminal's keyboard does).
        if (PauseMenu.instance == null && !_onTerminal && Input.GetKeyDown(KeyCode.Escape)) EscapeRouter.Current.CloseTopmost();
        if (StockRecord.Data.Cash != _shownCash) UpdateShopCash();
        RefreshOrder(force: false);
        if (noticeText != null && noticeText.SceneObject.ActiveSelf && Time.Elapsed >= _noticeUntil) noticeText.SceneObject.SetActive(false);
        var timer = CountdownTimer.instance;
        if (timer?.timerPrompt != null && timer.timerPrompt.ActiveSelf != timer.isTimerStarted) RefreshPrompt();
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // The player locks the pointer in its Update whenever no menu of its own wants it; the computer needs it free.
        if (!IsOpen) return;
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }

    /// <summary>Rewrites the Order column when a paid count has changed (or when <paramref name="force"/>d).</summary>
    public void RefreshOrder(bool force)
    {
        var food = StockRecord.Food(StockRecord.Data);
        if (_shownCounts.Length != food.Count)
        {
            _shownCounts = new int[food.Count];
            force = true;
        }
        bool changed = force;
        for (int i = 0; i < food.Count; i++)
        {
            int count = food[i]?.numberOfProducts_Bought ?? 0;
            if (_shownCounts[i] != count) changed = true;
            _shownCounts[i] = count;
        }
        if (!changed) return;
        _order.Clear();
        for (int i = 0; i < food.Count; i++)
        {
            if (_shownCounts[i] <= 0) continue;
            var type = food[i]!.productType;
            string name = itemDataScriptable.FirstOrDefault(d => d.productType == type)?.itemName ?? food[i]!.productName ?? type.ToString();
            _order.Append(_shownCounts[i].ToString(CultureInfo.InvariantCulture)).Append(" × ").Append(LocalizationManager.GetTranslation(name)).Append('\n');
        }
        bool any = _order.Length > 0;
        if (orderText != null) orderText.Value = any ? _order.ToString().TrimEnd('\n') : LocalizationManager.GetTranslation(NothingTerm);
        if (sendBtn != null) sendBtn.Interactable = any && CountdownTimer.instance?.isTimerStarted != true;
    }
}
