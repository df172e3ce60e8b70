/*
 * Builds a developer panel and keeps it current while the scene runs. Build creates the widgets
 * and keeps the four that change later; it has to run before Start, which writes into the ids text
 * through RefreshIds. Update then polls the ad layer's state each frame for the status line, the
 * light and the banner caption, while the ids text changes only when RefreshIds is called. Button
 * clicks go straight to the ad singletons, so a failure here is not swallowed as it is behind
 * AdsManager.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The developer panel: one button per ad operation, the remote file's state, the ids in use and a green or red light for the id check.</summary>
public sealed class ZqAdsTest : Behaviour
{
    private Text _status = null!;
    private Image _light = null!;
    private Text _ids = null!;
    /// <summary>
    /// Caption inside the last button, not a separate line on the panel; Update rewrites it when
    /// the layout changes.
    /// </summary>
    private Text _bannerType = null!;

    /// <summary>The status line: "Json Link is Empty !" or "Json is Loaded !" (or still waiting).</summary>
    public string Status => _status.Value;

    /// <summary>Builds the panel under <paramref name="canvas"/>.</summary>
    public void Build(Transform canvas)
    {
        var panel = UiFactory.CreateImage("Ads Test", canvas, UiFactory.PanelColor, 18f);
        panel.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40f, -40f), new Vector2(760f, 860f));
        var title = UiFactory.CreateText("Title", panel.Transform, "Ads test", 40f);
        title.Bold = true;
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(700f, 60f));
        _status = UiFactory.CreateText("Status", panel.Transform, "", 30f, TextAnchor.MiddleLeft);
        _status.RectTransform.Place(new Vector2(0f, 1f), new Vector2(90f, -90f), new Vector2(640f, 50f));
        _light = UiFactory.CreateImage("Ids Matched", panel.Transform, Color.Red, 18f);
        _light.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -96f), new Vector2(38f, 38f));
        _ids = UiFactory.CreateText("Ids", panel.Transform, "", 22f, TextAnchor.UpperLeft);
        _ids.RectTransform.Place(new Vector2(0f, 1f), new Vector2(30f, -150f), new Vector2(700f, 150f));

        var grid = UiFactory.CreateElement("Buttons", panel.Transform);
        grid.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(700f, 520f));
        var layout = grid.SceneObject.AddComponent<GridLayoutGroup>();
        // Two columns fill the 700 width exactly (340 + 20 + 340). Twelve buttons make six rows, 6
        // × 70 + 5 × 12 = 480 of the 520 height; a seventh row would need 562, so enlarge the grid
        // before adding a button.
        layout.CellSize = new Vector2(340f, 70f);
        layout.Spacing = new Vector2(20f, 12f);
        // The instance is looked up at click time, not while building, and a click does nothing
        // when there is none.
        AddButton(grid, "Interstitial", () => AddsCalling.Instance?.ShowAds());
        AddButton(grid, "Interstitial (loading)", () => AddsCalling.Instance?.ShowAdsWithADLoading(1f, true));
        AddButton(grid, "Rewarded", () => AddsCalling.Instance?.ShowRewardedAds(() => Log.Info("ads test: reward granted")));
        AddButton(grid, "In-house interstitial", () => AddsCalling.Instance?.InHouseAds());
        AddButton(grid, "Show banner", () => AddsCalling.Instance?.ShowBanner());
        AddButton(grid, "Hide banner", () => AddsCalling.Instance?.HideBanner());
        AddButton(grid, "In-house banner", () => AddsCalling.Instance?.ShowInHouseBanner());
        AddButton(grid, "App open", () => AddsCalling.Instance?.ShowAppOpenAd());
        AddButton(grid, "Native", () => AddsCalling.Instance?.ShowNativeInhouseAd());
        AddButton(grid, "Rating prompt", () => AddsCalling.Instance?.ShowNativeRating());
        AddButton(grid, "Debugger", () => AppLovinAdsManager.Instance?.OpenDebugger());
        _bannerType = AddButton(grid, "", CycleBannerType).GetComponentInChildren<Text>()!;
    }

    /// <summary>
    /// An empty label still gets the object name "Banner Type", while its caption stays blank until
    /// Update fills it in.
    /// </summary>
    private static Button AddButton(RectTransform grid, string label, Action onClick) =>
        UiFactory.CreateButton(label.Length == 0 ? "Banner Type" : label, grid.Transform, label, onClick, 26f);

    /// <summary>Cycles the banner layout: top → smart, smart or none → top.</summary>
    public static void CycleBannerType()
    {
        var adds = Adds.Instance;
        if (adds == null) return;
        // None also moves to the top banner, so this button can leave None but not return to it.
        adds.Banner = adds.Banner == Adds.BannerType.TopBanner ? Adds.BannerType.SmartBanner : Adds.BannerType.TopBanner;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        // Build has not run yet, so there is nothing to refresh.
        if (_status == null) return;
        // The empty link is tested first, so it hides the loaded flag.
        string status = string.IsNullOrEmpty(AddIds.JsonLink) ? "Json Link is Empty !" : AdsProvider.Is_JsonLoaded ? "Json is Loaded !" : "Json is loading...";
        // Every candidate is a literal, so comparing references is enough to skip assigning the
        // same text each frame.
        if (!ReferenceEquals(status, _status.Value)) _status.Value = status;
        _light.Color = AdsProvider.IdsMatched ? Color.Green : Color.Red;
        var type = Adds.Instance?.Banner ?? Adds.BannerType.None;
        if (!ReferenceEquals(_bannerType.Value, BannerLabels[(int)type])) _bannerType.Value = BannerLabels[(int)type];
    }

    /// <inheritdoc />
    protected override void Start() => RefreshIds();

    /// <summary>Shows the ids and the remote-file address in use (whether each is set; the values stay out of screenshots).</summary>
    public void RefreshIds()
    {
        // Null and empty both count as "empty"; a blank made of spaces counts as "set".
        static string Set(string? v) => string.IsNullOrEmpty(v) ? "empty" : "set";
        _ids.Value = $"Interstitial id: {Set(AddIds.AppLovinInterstitialId)}   Rewarded id: {Set(AddIds.AppLovinRVId)}\n" +
            $"Banner id: {Set(AddIds.AppLovinBannerId)}   App key: {Set(AddIds.LevelPlayAppkey)}\n" +
            $"Remote file: {Set(AddIds.JsonLink)}   Network: {Set(AdsSettings.Current["AppLovinNetworkUrl"])} / {Set(AdsSettings.Current["LevelPlayNetworkUrl"])}";
    }

    /// <summary>
    /// Indexed by the numeric value of Adds.BannerType: keep the order equal to the enum's, and add
    /// a label with each new member, or Update indexes out of range.
    /// </summary>
    private static readonly string[] BannerLabels = ["Banner: top", "Banner: smart", "Banner: none"];
}
