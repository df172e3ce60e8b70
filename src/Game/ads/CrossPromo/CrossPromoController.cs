using System.Collections;
using System.Text.Json;
using NightShift.Engine;

namespace NightShift;

/// <summary>
/// One in-house ad slot: downloads a descriptor of our other apps, their pictures into the promo folder, and shows one
/// app at a time (rotating for most roles). A click opens the app's store page and records an event.
/// </summary>
public sealed class CrossPromoController : Behaviour
{
    /// <summary>One promoted app.</summary>
    public sealed class AppItem
    {
        /// <summary>Its title (at most 64 characters, no control characters).</summary>
        public string? AppTitle;
        /// <summary>Its picture (or video) address.</summary>
        public string? IconUrl;
        /// <summary>Its store id.</summary>
        public string? Id;
    }

    /// <summary>A parsed descriptor.</summary>
    public sealed class CrossPromoDescriptor
    {
        /// <summary>Items in the list as read (at most 50).</summary>
        public int AppsCount;
        /// <summary>The items, in file order.</summary>
        public List<AppItem> Items = new();
    }

    /// <summary>The descriptor's list member, before the platform suffix.</summary>
    public const string KEY_APPLIST = "AppsList";

    /// <summary>This build's platform suffix.</summary>
    public const string KEY_ANDROID = "-Android";

    /// <summary>The other platform's suffix.</summary>
    public const string KEY_IOS = "-iOS";

    /// <summary>The largest descriptor read, bytes.</summary>
    public const int MaxDescriptorBytes = 64 * 1024;

    /// <summary>Items read from a descriptor at most.</summary>
    public const int MaxItems = 50;

    /// <summary>The longest product name shown whole on the app-open card.</summary>
    public const int AppNameLimit = 16;

    private static readonly List<CrossPromoController> All = new();
    private static readonly List<CrossPromoController> ActiveScratch = new();

    /// <summary>Asks the desktop whether an app is installed; there is no such query here, so nothing is (tests put a seam here).</summary>
    public static Func<string, bool>? InstalledQuery { get; set; }

    /// <summary>Show the first ad as soon as the list is ready.</summary>
    public bool ShowAdOnStart;
    /// <summary>Real seconds between rotations.</summary>
    public float RefreshTime = 5f;
    /// <summary>The descriptor's address (empty: nothing is fetched).</summary>
    public string DescriptorUrl = "";
    /// <summary>Write this placement's log lines.</summary>
    public bool LogOn;
    /// <summary>The visible root.</summary>
    public SceneObject? PromoWindow;
    /// <summary>The button that opens the promoted app.</summary>
    public Button? PlayBtn;
    /// <summary>The interstitial's close button; children: ring (0), cancel image (1), timer text (2).</summary>
    public Button? OkBtn;
    /// <summary>The picture.</summary>
    public Image? PromoImage;
    /// <summary>The role.</summary>
    public InHouse inHouse;
    /// <summary>Start from the cached descriptor when there is one.</summary>
    public bool UseOldFile;
    /// <summary>"Banner" keeps the video display visible while a picture shows.</summary>
    public string GAString = "";
    /// <summary>This app's title (app-open card).</summary>
    public Text? AppName;
    /// <summary>This app's icon (app-open card).</summary>
    public Image? AppIcon;
    /// <summary>The promoted app's title (app-open card, interstitial).</summary>
    public Text? AppOpenAppName;
    /// <summary>The promoted app's icon (app-open card, interstitial).</summary>
    public Image? AppOpenAppIcon;
    /// <summary>The image fitter of the picture (app-open card).</summary>
    public RatioFitter? PromoFitter;

    /// <summary>The apps this placement may show, in descriptor order.</summary>
    public List<AppItem> Apps = new();
    /// <summary>The last parsed descriptor.</summary>
    public CrossPromoDescriptor? descriptor;
    /// <summary>The last downloaded descriptor text.</summary>
    public string? parsedjson;
    /// <summary>The picture files this placement wrote, in download order.</summary>
    public List<string> downloadedFiles = new();
    /// <summary>True while the placement shows.</summary>
    public bool IsShowing;
    /// <summary>The index shown last.</summary>
    public int LastIndex = -1;
    /// <summary>The index to show.</summary>
    public int SelectedIndex;
    /// <summary>Opens the shown app's store page.</summary>
    public Action? btnACtion;

    private Routine? _showRoutine, _refreshRoutine, _hideRoutine, _counterRoutine;
    private bool _lastDownloadOk;

    /// <summary>The placements alive in loaded scenes and active.</summary>
    public static IReadOnlyList<CrossPromoController> Active
    {
        get
        {
            ActiveScratch.Clear();
            foreach (var c in All) if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy) ActiveScratch.Add(c);
            return ActiveScratch;
        }
    }

    /// <summary>Set once the descriptor and its pictures have been handled (tests wait on it).</summary>
    public bool ListReady { get; private set; }

    /// <inheritdoc />
    protected override void Awake() => All.Add(this);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        All.Remove(this);
        Utils.DeleteAll(downloadedFiles);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // An ad asked for before this first frame stays up.
        if (!IsShowing) PromoWindow?.SetActive(false);
        if (ShowAdOnStart && Inhouse_Diabled())
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (!UseOldFile) return;
        try { StartRoutine(HandleResponseFromOldFile()); }
        catch (Exception e) { Log.Debug($"cross-promo: cached list not started ({e.Message})"); }
    }

    /// <inheritdoc />
    protected override void OnDisable() => StopRoutine(_counterRoutine);

    /// <inheritdoc />
    protected override void OnApplicationQuit() => Utils.DeleteAll(downloadedFiles);

    /// <summary>The in-house switch; any failure counts as on.</summary>
    public bool Inhouse_Diabled()
    {
        try { return AddsCalling.Instance?.InhouseDisabled() ?? Adds.Instance?.DisableInhouse == Adds.Status.Yes; }
        catch (Exception) { return false; }
    }

    /// <summary>Downloads the descriptor and processes it (bindable).</summary>
    public void FetchInhouseData() => StartRoutine(DownloadJsonDescriptor());

    /// <summary>Downloads the descriptor and runs <see cref="HandleResponse"/> on it.</summary>
    public IEnumerator DownloadJsonDescriptor()
    {
        if (string.IsNullOrEmpty(DescriptorUrl))
        {
            ListReady = true;
            yield break;
        }
        var request = WebRequest.Get(DescriptorUrl, MaxDescriptorBytes);
        yield return request;
        if (!request.Succeeded)
        {
            Say($"CrossPromo: WWW error: {request.Error}");
            ListReady = true;
            yield break;
        }
        Say("CrossPromo: Descriptor downloaded");
        parsedjson = request.Text;
        yield return StartRoutine(HandleResponse(parsedjson));
    }

    /// <summary>Parses a descriptor, caches it (icon and tile roles), downloads each picture in turn and keeps the apps whose picture arrived.</summary>
    public IEnumerator HandleResponse(string responseJson)
    {
        try
        {
            descriptor = ParseResponse(responseJson);
            if (descriptor != null && inHouse is InHouse.LevelAd or InHouse.Icon) Utils.WriteAtomically(Utils.GetSettingsFilePath(inHouse), responseJson);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"CrossPromo: descriptor not cached ({e.Message})");
        }
        if (descriptor == null || descriptor.AppsCount == 0)
        {
            ListReady = true;
            yield break;
        }
        for (int i = 0; i < descriptor.Items.Count; i++)
        {
            var item = descriptor.Items[i];
            if (!Utils.IsSafeId(item.Id) || Listed(item.Id!))
            {
                if (!Utils.IsSafeId(item.Id)) Say("CrossPromo: an app with an unusable id is skipped");
                continue;
            }
            yield return StartRoutine(downloadImage(i));
            if (!_lastDownloadOk) Say("CrossPromo: Failded to load image");
            else if (!isAppInstalled(item.Id!)) Apps.Add(item);
        }
        ListReady = true;
        if (ShowAdOnStart) ShowAd();
    }

    /// <summary>Uses the cached descriptor when its pictures are all there, else fetches afresh.</summary>
    public IEnumerator HandleResponseFromOldFile()
    {
        if (!Utils.ConfigFileExists(inHouse))
        {
            yield return StartRoutine(DownloadJsonDescriptor());
            yield break;
        }
        CrossPromoDescriptor? cached = null;
        try { cached = ParseResponse(File.ReadAllText(Utils.GetSettingsFilePath(inHouse))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Say($"CrossPromo: cached list unreadable ({e.Message})"); }
        if (cached == null || !PicturesExist(cached))
        {
            yield return StartRoutine(DownloadJsonDescriptor());
            yield break;
        }
        descriptor = cached;
        foreach (var item in cached.Items)
            if (Utils.IsSafeId(item.Id) && !Listed(item.Id!) && !isAppInstalled(item.Id!)) Apps.Add(item);
        ListReady = true;
        if (cached.Items.Count > 0 && ShowAdOnStart) ShowAd();
    }

    /// <summary>The descriptor in <paramref name="json"/>, or null (logged) when it is malformed.</summary>
    public CrossPromoDescriptor? ParseResponse(string json) => Parse(json, LogOn);

    /// <summary>Parses a descriptor; the first 50 items are kept.</summary>
    public static CrossPromoDescriptor? Parse(string json, bool log = true)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            var result = new CrossPromoDescriptor();
            if (!doc.RootElement.TryGetProperty(KEY_APPLIST + KEY_ANDROID, out var list)) return result;
            if (list.ValueKind != JsonValueKind.Array) throw new FormatException("the app list is not an array");
            foreach (var node in list.EnumerateArray())
            {
                if (result.Items.Count == MaxItems) break;
                if (node.ValueKind != JsonValueKind.Object) throw new FormatException("an app is not an object");
                result.Items.Add(parseItem(node));
            }
            result.AppsCount = result.Items.Count;
            return result;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            if (log) Log.Warning($"cross-promo: the descriptor is malformed ({e.Message})");
            return null;
        }
    }

    /// <summary>One app of a descriptor (absent or non-text members give null; the title is cleaned).</summary>
    public static AppItem parseItem(JsonElement node)
    {
        static string? Text(JsonElement n, string key) => n.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        var title = Text(node, "AppTitle");
        return new AppItem { AppTitle = title == null ? null : HttpAdFillSource.CleanTitle(title), IconUrl = Text(node, "IconUrl"), Id = Text(node, "Id") };
    }

    /// <summary>Downloads the picture of item <paramref name="index"/> into the promo folder; the result is true when a decodable picture was written.</summary>
    public IEnumerator downloadImage(int index)
    {
        _lastDownloadOk = false;
        var item = descriptor!.Items[index];
        var path = Utils.GetImagePath(inHouse, item.Id);
        if (path == null || string.IsNullOrEmpty(item.IconUrl)) yield break;
        var request = WebRequest.Get(item.IconUrl, ImageDecoder.MaxBytes);
        yield return request;
        if (!request.Succeeded)
        {
            Say($"CrossPromo: WWW error: {request.Error}");
            yield break;
        }
        if (ImageDecoder.Check(request.Bytes, out _, out _) is { } bad)
        {
            Say($"CrossPromo: picture of '{item.Id}' refused ({bad})");
            yield break;
        }
        try { File.WriteAllBytes(path, request.Bytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say($"CrossPromo: picture not written ({e.Message})");
            yield break;
        }
        downloadedFiles.Add(path);
        _lastDownloadOk = true;
    }

    /// <summary>Replaces any running show routine with a new one.</summary>
    public void ShowAd()
    {
        StopRoutine(_showRoutine);
        _showRoutine = StartRoutine(ShowRoutine());
    }

    private IEnumerator ShowRoutine()
    {
        if ((AddsCalling.Instance?.AdsSwitchedOff() ?? false) || Inhouse_Diabled()) yield break;
        var manager = IH_AdsManager.Instance;
        if (inHouse == InHouse.Native && manager != null && (IH_AdsManager.IsShowing(manager.InHouseAd) || IH_AdsManager.IsShowing(manager.Big))) yield break;
        // No video player exists on this desktop, so every placement shows pictures.
        if (Apps.Count == 0) yield break;
        if (inHouse == InHouse.LevelAd)
        {
            SelectedIndex = GetComponent<LevelsAdsHandler>()?.GetIndex() ?? 0;
            if (SelectedIndex < 0 || SelectedIndex >= Apps.Count) yield break;
        }
        else
        {
            while (SelectedIndex == LastIndex && Apps.Count > 1)
            {
                SelectedIndex = GameRandom.Range(0, Apps.Count);
                if (SelectedIndex == LastIndex) yield return null;
            }
            if (SelectedIndex >= Apps.Count) SelectedIndex = 0;
        }
        LastIndex = SelectedIndex;
        ResetAd(RefreshTime);
        var video = VideoDisplay;
        if (GAString != "Banner") video?.SetActive(false);
        var item = Apps[SelectedIndex];
        if (PromoImage != null) PromoImage.Sprite = Utils.GetPromoSprite(inHouse, item.Id);

        btnACtion = getBtnAction(item.Id ?? "");
        if (PlayBtn != null)
        {
            PlayBtn.OnClick.RemoveAllListeners();
            PlayBtn.OnClick.AddListener(InhouseAnalytics);
            PlayBtn.OnClick.AddListener(btnACtion);
        }
        if (inHouse == InHouse.AppOpen) ShowAppOpenCard(item);
        else if (inHouse == InHouse.InhouseAd) ShowInterstitialCard(item);
        PromoWindow?.SetActive(true);
        IsShowing = true;
    }

    private void ShowAppOpenCard(AppItem item)
    {
        if (AppName != null) AppName.Value = ShortName(AddIds.AppName);
        if (AppOpenAppName != null) AppOpenAppName.Value = item.AppTitle ?? "";
        if (AppIcon != null)
        {
            AppIcon.Sprite = GetAppIcon();
            AppIcon.SceneObject.SetActive(AppIcon.Sprite != null);
        }
        ShowPromotedIcon();
        if (PromoFitter != null) PromoFitter.AspectRatio = DeviceTypeChecker.GetDeviceType() == ENUM_Device_Type.Tablet ? 1f : 1.8f;
        HideNativeWhenOpen();
    }

    private void ShowInterstitialCard(AppItem item)
    {
        if (AppOpenAppName != null) AppOpenAppName.Value = item.AppTitle ?? "";
        ShowPromotedIcon();
        StopRoutine(_counterRoutine);
        _counterRoutine = StartRoutine(CloseCounter());
        // Picture mode: the promoted-app strip is hidden.
        AppOpenAppName?.Transform.Parent?.Parent?.SceneObject.SetActive(false);
        HideNativeWhenOpen();
    }

    private void ShowPromotedIcon()
    {
        if (AppOpenAppIcon == null) return;
        var icons = IH_AdsManager.Instance?.Icon?.downloadedFiles;
        AppOpenAppIcon.Sprite = icons != null && SelectedIndex < icons.Count ? Utils.GetSprite(icons[SelectedIndex]) : null;
        // No picture at that position: the icon is hidden rather than shown empty.
        AppOpenAppIcon.SceneObject.SetActive(AppOpenAppIcon.Sprite != null);
    }

    private void HideNativeWhenOpen()
    {
        var calling = AddsCalling.Instance;
        if (calling == null) return;
        if (IH_AdsManager.IsShowing(IH_AdsManager.Instance?.Native) || calling.CanShowNativeAd) calling.HideNativeBanner();
    }

    /// <summary>This app's name, cut to 16 characters and "..." when longer.</summary>
    public static string ShortName(string name) => name.Length > AppNameLimit ? name[..AppNameLimit] + "..." : name;

    /// <summary>For rotating roles, shows another app after <paramref name="RefreshTime"/> real seconds.</summary>
    public void ResetAd(float RefreshTime)
    {
        if (inHouse is InHouse.InhouseAd or InHouse.LevelAd) return;
        StopRoutine(_refreshRoutine);
        _refreshRoutine = StartRoutine(RefreshAfter(RefreshTime));
    }

    private IEnumerator RefreshAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        ShowAd();
    }

    /// <summary>The interstitial's 7.5 s countdown; then the close button works and the store page opens.</summary>
    public IEnumerator CloseCounter()
    {
        var ring = OkChild<Image>(0);
        var cancel = OkChild<Image>(1);
        var timer = OkChild<Text>(2);
        if (OkBtn != null) OkBtn.Interactable = false;
        if (ring != null) { ring.FillAmount = 0f; ring.SceneObject.SetActive(true); }
        cancel?.SceneObject.SetActive(false);
        if (timer != null) { timer.Value = "5"; timer.SceneObject.SetActive(true); }
        yield return new WaitForSecondsRealtime(1f);
        if (ring != null) StartRoutine(FillRing(ring, 5f));
        if (timer != null) timer.Value = "5";
        yield return new WaitForSecondsRealtime(1f);
        for (int n = 4; n >= 0; n--)
        {
            if (timer != null) timer.Value = CountText[n];
            yield return new WaitForSecondsRealtime(1f);
        }
        cancel?.SceneObject.SetActive(true);
        timer?.SceneObject.SetActive(false);
        ring?.SceneObject.SetActive(false);
        yield return new WaitForSecondsRealtime(0.5f);
        if (OkBtn != null) OkBtn.Interactable = true;
        btnACtion?.Invoke();
    }

    private static readonly string[] CountText = ["0", "1", "2", "3", "4"];

    private static IEnumerator FillRing(Image ring, float seconds)
    {
        float start = Time.RealtimeSinceStartup;
        while (Time.RealtimeSinceStartup - start < seconds)
        {
            ring.FillAmount = (Time.RealtimeSinceStartup - start) / seconds;
            yield return null;
        }
        ring.FillAmount = 1f;
    }

    private T? OkChild<T>(int index) where T : class =>
        OkBtn != null && OkBtn.Transform.ChildCount > index ? OkBtn.Transform.GetChild(index).SceneObject.GetComponent<T>() : null;

    /// <summary>Hides the placement; the interstitial and app-open roles bring the native ad back when its screen is open.</summary>
    public void HideInhouseAd()
    {
        StopRoutine(_refreshRoutine);
        // A countdown must not open a store page for an ad that is gone.
        StopRoutine(_showRoutine);
        StopRoutine(_counterRoutine);
        PromoWindow?.SetActive(false);
        IsShowing = false;
        if (inHouse is InHouse.InhouseAd or InHouse.AppOpen && AddsCalling.Instance is { CanShowNativeAd: true } calling) calling.ShowNativeAd();
    }

    /// <summary>Records the click: "Image " (no video here), the role and " Inhouse Clicked".</summary>
    public void InhouseAnalytics() => AdsManager.Analytics("Image " + inHouse + " Inhouse Clicked");

    /// <summary>Shows the banner (bindable).</summary>
    public void ShowBanner() => AddsCalling.Instance?.ShowBanner();

    /// <summary>Hides the native placement every 0.25 s for 2 s (bindable).</summary>
    public void HideNativeBanner()
    {
        StopRoutine(_hideRoutine);
        var calling = AddsCalling.Instance;
        if (calling != null) _hideRoutine = StartRoutine(AddsCalling.RunFunctionForDuration(calling.HideNativeBanner, 2f, 0.25f));
    }

    /// <summary>Video needs in-house ads on, a role other than the banners, downloaded videos and (for tiles) the tile's leave; and a video player, which this desktop lacks.</summary>
    public bool CanShowVideoAd()
    {
        if (Inhouse_Diabled() || inHouse is InHouse.TopBanner or InHouse.SmartBanner) return false;
        var videos = IH_VideoAdsManager.Instance;
        if (videos == null || videos.Apps.Count == 0 || videos.downloadedFiles.Count == 0) return false;
        if (inHouse == InHouse.LevelAd && GetComponent<LevelsAdsHandler>() is { useVideo: false }) return false;
        return IH_VideoAdsManager.PlayerAvailable;
    }

    /// <summary>True when an app is installed; always false here unless a seam answers.</summary>
    public bool isAppInstalled(string bundleID)
    {
        try { return InstalledQuery?.Invoke(bundleID) ?? false; }
        catch (Exception) { return false; }
    }

    /// <summary>True when the file can be opened for reading.</summary>
    public bool IsFileReadable(string filePath)
    {
        try
        {
            using var stream = File.OpenRead(filePath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    /// <summary>The action that opens the store page of <paramref name="id"/>.</summary>
    public Action getBtnAction(string id) => () =>
    {
        AddsCalling.Instance?.RestrictAppOpenOnClickedEvents();
        AddsCalling.OpenStorePage(id);
    };

    /// <summary>This app's icon ("icon.png" in the content folder), or null (logged) when it is missing.</summary>
    public Sprite? GetAppIcon()
    {
        var path = Path.Combine(AppPaths.Content, "icon.png");
        var sprite = Utils.GetSprite(path);
        if (sprite == null) Log.Error("Icon not found at path: " + path);
        return sprite;
    }

    private SceneObject? VideoDisplay => PromoImage != null && PromoImage.Transform.ChildCount > 0 ? PromoImage.Transform.GetChild(0).SceneObject : null;

    private bool Listed(string id)
    {
        foreach (var app in Apps) if (app.Id == id) return true;
        return false;
    }

    private bool PicturesExist(CrossPromoDescriptor cached)
    {
        if (cached.Items.Count == 0) return false;
        foreach (var item in cached.Items)
        {
            var path = Utils.GetImagePath(inHouse, item.Id);
            if (path != null && !File.Exists(path)) return false;
        }
        return true;
    }

    private void Say(string line)
    {
        if (LogOn) Log.Info(line);
    }
}
