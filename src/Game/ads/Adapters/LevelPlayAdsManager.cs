using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>The second network's adapter: starts once the remote ad-id file has been tried (or after 2 s without one) with the application key; banner only for the top and smart layouts.</summary>
public sealed class LevelPlayAdsManager : SceneSingleton<LevelPlayAdsManager>, IAdsInterface
{
    /// <summary>The adapter's name in log lines and for test sources.</summary>
    public const string NetworkName = "LevelPlay";

    /// <summary>Real seconds waited when no remote file is configured.</summary>
    public const float NoFileDelaySeconds = 2f;

    private Routine? _loadRoutine;
    private bool _subscribed;

    /// <summary>The network client standing in for the SDK.</summary>
    public AdNetworkClient Client { get; private set; } = null!;

    /// <summary>Load routines that ran to their end (tests).</summary>
    public int LoadsCompleted { get; private set; }

    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        Client = new AdNetworkClient(NetworkName, AdNetworkSources.For(NetworkName, "LevelPlayNetworkUrl"));
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!IsDuplicate) AddsCalling.onGamePaused += OnAplicationPaused;
    }

    /// <inheritdoc />
    protected override void OnDisable() => AddsCalling.onGamePaused -= OnAplicationPaused;

    /// <inheritdoc />
    protected override void Start()
    {
        if (IsDuplicate) return;
        StartRoutine(StartUp());
    }

    /// <inheritdoc />
    protected override void Update() => Client?.Pump();

    private IEnumerator StartUp()
    {
        InitializeAdEvents();
        Client.SetPauseGameOnShow(true);
        if (!AdsConsent.Settled) yield return AdsConsent.WaitForAnswer();
        if (string.IsNullOrEmpty(AddIds.JsonLink)) yield return new WaitForSecondsRealtime(NoFileDelaySeconds);
        else while (!AdsProvider.Is_JsonLoaded) yield return null;
        // The key (which the remote file may have replaced) goes in first, so the self-check sees what start-up will send.
        Client.SetSdkKey(AddIds.LevelPlayAppkey ?? "");
        Validate_IronSource();
        Client.SetMetaData("Pangle_COPPA", "0");
        Client.SetMetaData("InMobi_AgeRestricted", "false");
        Client.Initialize();
    }

    /// <summary>Subscribes the client's events, once.</summary>
    public void InitializeAdEvents()
    {
        if (_subscribed) return;
        _subscribed = true;
        Client.Initialized += LoadAds;
        Client.AdHidden += _ => LoadAds();
        Client.AdDisplayFailed += (_, _) => LoadAds();
        Client.RewardReceived += () => AddsCalling.Instance?.ClaimReward();
        Client.AdLoadFailed += (f, e) => Log.Debug($"ads: {NetworkName} {f} not loaded: {e}");
        Client.BannerLoaded += _ =>
        {
            IH_AdsManager.Instance?.HideInHouseAd(InHouse.TopBanner);
            IH_AdsManager.Instance?.HideInHouseAd(InHouse.SmartBanner);
        };
        Client.BannerLoadFailed += (_, _) =>
        {
            var calling = AddsCalling.Instance;
            if (calling == null || !calling.ShowFailOverBanner) return;
            if (Adds.Instance?.BannerPrefKey == Adds.AdPrefKey.Max) calling.ShowInHouseBanner();
            else AppLovinAdsManager.Instance?.ShowBanner();
        };
        Client.AdClicked += f => { if (f == AdFormat.Banner) AddsCalling.Instance?.RestrictAppOpenOnClickedEvents(); };
    }

    /// <summary>The integration self-check (a log line).</summary>
    public void Validate_IronSource() => Client.ValidateIntegration();

    /// <summary>Passes the app's pause state to the network.</summary>
    public void OnAplicationPaused(bool isPaused) => Client.OnApplicationPause(isPaused);

    /// <summary>Replaces any running load routine with a new one.</summary>
    public void LoadAds()
    {
        StopRoutine(_loadRoutine);
        _loadRoutine = StartRoutine(LoadRoutine());
    }

    private IEnumerator LoadRoutine()
    {
        AppLovinAdsManager.ClearMemory();
        yield return new WaitForSeconds(0.5f);
        if (!Client.IsReady(AdFormat.Interstitial)) Client.Load(AdFormat.Interstitial, "");
        if (!Client.IsReady(AdFormat.Rewarded)) Client.Load(AdFormat.Rewarded, "");
        yield return new WaitForSeconds(0.5f);
        if (AddsCalling.Instance != null) AddsCalling.Instance.CanShowAppOpen = true;
        LoadsCompleted++;
    }

    /// <inheritdoc />
    public bool IsInterstitialLoaded() => Client.IsReady(AdFormat.Interstitial);

    /// <inheritdoc />
    public void ShowInterstitial() => Client.Show(AdFormat.Interstitial);

    /// <inheritdoc />
    public bool IsRewardedLoaded() => Client.IsReady(AdFormat.Rewarded);

    /// <inheritdoc />
    public void ShowRewarded() => Client.Show(AdFormat.Rewarded);

    /// <summary>Hides every banner, then for the top or smart layout loads one at the top.</summary>
    public void ShowBanner()
    {
        AddsCalling.Instance?.HideBanner();
        var type = Adds.Instance?.Banner ?? Adds.BannerType.None;
        if (type is not (Adds.BannerType.TopBanner or Adds.BannerType.SmartBanner)) return;
        Client.CreateBanner("");
        if (type == Adds.BannerType.SmartBanner) Client.SetBannerExtraParameter("size", "SMART");
        else
        {
            bool tablet = DeviceTypeChecker.GetDeviceType() == ENUM_Device_Type.Tablet;
            Client.SetBannerExtraParameter("size", tablet ? "LARGE" : "BANNER");
            Client.SetBannerWidth(tablet ? 468 : 320);
        }
        Client.ShowBanner();
    }

    /// <summary>Removes the banner.</summary>
    public void HideBanner() => Client.DestroyBanner();

    /// <summary>Cancels a pending delayed call of itself and shows the banner.</summary>
    public void InvokeBannerAgain()
    {
        CancelInvoke(InvokeBannerAgain);
        ShowBanner();
    }

    /// <summary>A full collection before a full-screen ad loads.</summary>
    public static void ClearMemory() => AppLovinAdsManager.ClearMemory();
}
