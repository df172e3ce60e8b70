using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>The first network's adapter: starts 3 s after its first frame with the SDK key, keeps an interstitial and a rewarded ad loaded, and shows the banner at the top centre.</summary>
public sealed class AppLovinAdsManager : SceneSingleton<AppLovinAdsManager>, IAdsInterface
{
    /// <summary>The adapter's name in log lines and for test sources.</summary>
    public const string NetworkName = "AppLovin";

    /// <summary>Real seconds from the first frame to start-up.</summary>
    public const float StartDelaySeconds = 3f;

    private Routine? _initRoutine;
    private Routine? _loadRoutine;
    private bool _interstitialEvents, _rewardedEvents, _bannerEvents;

    /// <summary>When true, <see cref="Logger"/> writes its lines.</summary>
    public bool ShowDebug;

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
        Client = new AdNetworkClient(NetworkName, AdNetworkSources.For(NetworkName, "AppLovinNetworkUrl"));
        Client.Initialized += OnSdkInitialized;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (IsDuplicate) return;
        _initRoutine = StartRoutine(InitializeRoutine());
    }

    /// <inheritdoc />
    protected override void Update() => Client?.Pump();

    private IEnumerator InitializeRoutine()
    {
        yield return new WaitForSecondsRealtime(StartDelaySeconds);
        if (!AdsConsent.Settled) yield return AdsConsent.WaitForAnswer();
        Client.SetSdkKey(SdkKeyManager.GetSdkObject().ApplovinSdkKey);
        Client.Initialize();
        Logger("Initializing");
        _initRoutine = null;
    }

    private void OnSdkInitialized()
    {
        Client.SetExtraParameter("pisw", "true");
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBanner();
    }

    /// <summary>Subscribes the interstitial events and loads one.</summary>
    public void InitializeInterstitialAds()
    {
        if (!_interstitialEvents)
        {
            _interstitialEvents = true;
            Client.AdLoaded += f => { if (f == AdFormat.Interstitial) Logger("interstitial loaded"); };
            Client.AdLoadFailed += (f, e) => { if (f == AdFormat.Interstitial) Logger($"interstitial load failed: {e}"); };
            Client.AdHidden += f => { if (f == AdFormat.Interstitial) LoadAds(); };
            Client.AdDisplayFailed += (f, _) => { if (f == AdFormat.Interstitial) LoadAds(); };
        }
        LoadInterstitial();
    }

    /// <summary>Subscribes the rewarded events and loads one.</summary>
    public void InitializeRewardedAds()
    {
        if (!_rewardedEvents)
        {
            _rewardedEvents = true;
            Client.AdLoaded += f => { if (f == AdFormat.Rewarded) Logger("rewarded loaded"); };
            Client.AdLoadFailed += (f, e) => { if (f == AdFormat.Rewarded) Logger($"rewarded load failed: {e}"); };
            Client.AdHidden += f => { if (f == AdFormat.Rewarded) LoadAds(); };
            Client.AdDisplayFailed += (f, _) => { if (f == AdFormat.Rewarded) LoadAds(); };
            Client.RewardReceived += () => AddsCalling.Instance?.ClaimReward();
        }
        LoadRewardedAd();
    }

    /// <summary>Subscribes the banner events (no banner is made here).</summary>
    public void InitializeBanner()
    {
        if (_bannerEvents) return;
        _bannerEvents = true;
        Client.BannerLoaded += latency =>
        {
            Logger($"banner loaded in {latency:0.00} s");
            IH_AdsManager.Instance?.HideInHouseAd(InHouse.TopBanner);
            IH_AdsManager.Instance?.HideInHouseAd(InHouse.SmartBanner);
        };
        Client.BannerLoadFailed += (error, latency) =>
        {
            Logger($"banner failed after {latency:0.00} s: {error}");
            var calling = AddsCalling.Instance;
            if (calling == null || !calling.ShowFailOverBanner) return;
            if (Adds.Instance?.BannerPrefKey == Adds.AdPrefKey.Max) LevelPlayAdsManager.Instance?.ShowBanner();
            else calling.ShowInHouseBanner();
        };
        Client.AdClicked += f => { if (f == AdFormat.Banner) AddsCalling.Instance?.RestrictAppOpenOnClickedEvents(); };
    }

    /// <summary>Loads an interstitial for the current unit id unless one is ready.</summary>
    public void LoadInterstitial()
    {
        if (!Client.IsReady(AdFormat.Interstitial, AddIds.AppLovinInterstitialId)) Client.Load(AdFormat.Interstitial, AddIds.AppLovinInterstitialId);
    }

    /// <summary>Loads a rewarded ad for the current unit id unless one is ready.</summary>
    public void LoadRewardedAd()
    {
        if (!Client.IsReady(AdFormat.Rewarded, AddIds.AppLovinRVId)) Client.Load(AdFormat.Rewarded, AddIds.AppLovinRVId);
    }

    /// <summary>Replaces any running load routine with a new one.</summary>
    public void LoadAds()
    {
        StopRoutine(_loadRoutine);
        _loadRoutine = StartRoutine(LoadRoutine());
    }

    private IEnumerator LoadRoutine()
    {
        ClearMemory();
        if (_initRoutine == null || !_initRoutine.IsRunning)
        {
            yield return new WaitForSeconds(0.2f);
            if (!Client.IsInitialized)
            {
                _initRoutine = StartRoutine(InitializeRoutine());
                yield break;
            }
        }
        yield return new WaitForSeconds(1f);
        if (!IsInterstitialLoaded()) LoadInterstitial();
        if (!IsRewardedLoaded()) LoadRewardedAd();
        if (AddsCalling.Instance != null) AddsCalling.Instance.CanShowAppOpen = true;
        LoadsCompleted++;
    }

    /// <inheritdoc />
    public bool IsInterstitialLoaded() => Client.IsReady(AdFormat.Interstitial, AddIds.AppLovinInterstitialId);

    /// <inheritdoc />
    public void ShowInterstitial() => Client.Show(AdFormat.Interstitial, AddIds.AppLovinInterstitialId);

    /// <inheritdoc />
    public bool IsRewardedLoaded() => Client.IsReady(AdFormat.Rewarded, AddIds.AppLovinRVId);

    /// <inheritdoc />
    public void ShowRewarded() => Client.Show(AdFormat.Rewarded, AddIds.AppLovinRVId);

    /// <summary>Puts the banner at the top centre: 320 wide on a phone, 468 on a tablet, the full width for a smart banner.</summary>
    public void ShowBanner()
    {
        AddsCalling.Instance?.HideBanner();
        Client.CreateBanner(AddIds.AppLovinBannerId);
        var type = Adds.Instance?.Banner ?? Adds.BannerType.None;
        if (type == Adds.BannerType.SmartBanner) Client.SetBannerExtraParameter("adaptive_banner", "true");
        else Client.SetBannerWidth(type == Adds.BannerType.TopBanner && DeviceTypeChecker.GetDeviceType() == ENUM_Device_Type.Tablet ? 468 : 320);
        Client.ShowBanner();
    }

    /// <summary>Removes the banner.</summary>
    public void HideBanner() => Client.DestroyBanner();

    /// <summary>Puts the banner back at the top centre (it never moves on this desktop).</summary>
    public void UpdateBannerPos() => Logger("banner kept at the top centre");

    /// <summary>The network's debugger: a log line of the client's state.</summary>
    public void OpenDebugger() => Log.Info($"ads: {NetworkName} initialised={Client.IsInitialized} interstitial={IsInterstitialLoaded()} rewarded={IsRewardedLoaded()}");

    /// <summary>Writes <paramref name="str"/> to the log when <see cref="ShowDebug"/> is on.</summary>
    public void Logger(string str)
    {
        if (ShowDebug) Log.Info($"ads: {NetworkName}: {str}");
    }

    /// <summary>A full collection before a full-screen ad loads.</summary>
    public static void ClearMemory() => GC.Collect();
}
