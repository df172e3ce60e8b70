using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>
/// The one place that decides whether an ad shows: pacing for new installs and the 50 % rate, which network is asked
/// first, the fall back to the other network and then to an in-house ad, app-open ads on return from the background,
/// and keeping them away right after the player was sent out of the game.
/// </summary>
public sealed class AddsCalling : SceneSingleton<AddsCalling>
{
    /// <summary>The name of the persistent object that carries the ad services.</summary>
    public const string ObjectName = "Adds";

    /// <summary>The stored setting that marks the end of the new-install phase.</summary>
    public const string ShowAdsKey = "Show_Ads";

    /// <summary>The pending reward, called once by <see cref="ClaimReward"/> and then cleared.</summary>
    public static Action? Reward;

    /// <summary>Raised on every app pause and resume.</summary>
    public static event Action<bool>? onGamePaused;

    /// <summary>Permitted interstitial requests counted under the 50 % rate (per process).</summary>
    public static int callCount;

    private Routine? _appOpenRoutine;
    private Routine? _reenableRoutine;
    private int _stopDepth;
    private HoldToken? _clockStop;

    /// <summary>Lets a failed banner fall over to the other network or the in-house banner.</summary>
    public bool ShowFailOverBanner = true;

    /// <summary>True while a screen that carries the in-house native ad is open.</summary>
    public bool CanShowNativeAd;

    /// <summary>The app-open gate.</summary>
    public bool CanShowAppOpen = true;

    /// <summary>The adapter asked first.</summary>
    public IAdsInterface? FirstAdNetwork;

    /// <summary>The adapter asked second.</summary>
    public IAdsInterface? SecondAdNetwork;

    /// <summary>The first network's adapter.</summary>
    public AppLovinAdsManager? _AppLovinAdsManager;

    /// <summary>The second network's adapter.</summary>
    public LevelPlayAdsManager? _LevelPlayAdsManager;

    /// <summary>The game-time scale saved by <see cref="StopTheTime"/>.</summary>
    public float CurrentTime = 1f;

    private HoldToken ClockStop => _clockStop ??= new HoldToken(this, "ad loading clock stop");

    /// <summary>The app id that ad events must carry to reach analytics (ours, from the ad settings).</summary>
    public static string TestAppId => AdsSettings.Current["AppId"];

    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <summary>Forgets the per-process state (a new launch, or a test).</summary>
    public static void ResetStatics()
    {
        Reward = null;
        onGamePaused = null;
        callCount = 0;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (IsDuplicate) return;
        _AppLovinAdsManager = AppLovinAdsManager.Instance;
        _LevelPlayAdsManager = LevelPlayAdsManager.Instance;
    }

    private AppLovinAdsManager? AppLovin => _AppLovinAdsManager ??= AppLovinAdsManager.Instance;

    private LevelPlayAdsManager? LevelPlay => _LevelPlayAdsManager ??= LevelPlayAdsManager.Instance;

    private static IH_AdsManager? InHouseAds_ => IH_AdsManager.Instance;

    /// <summary>True when the remote file switched every ad off.</summary>
    public bool AdsSwitchedOff() => Adds.Instance?.DisableAds == Adds.Status.Yes;

    /// <summary>True when in-house ads are switched off.</summary>
    public bool InhouseDisabled() => Adds.Instance?.DisableInhouse == Adds.Status.Yes;

    /// <summary>Orders the adapters by the remote preference.</summary>
    public void AssignAdNetwork()
    {
        bool maxFirst = Adds.Instance?.PrefKey == Adds.AdPrefKey.Max;
        FirstAdNetwork = maxFirst ? AppLovin : LevelPlay;
        SecondAdNetwork = maxFirst ? LevelPlay : AppLovin;
    }

    /// <summary>The pacing rule: off switch, new-install skips, then the rate.</summary>
    public bool CanShowInterstitialAd()
    {
        if (AdsSwitchedOff()) return false;
        if (StoredSettings.GetInt(ShowAdsKey) == 0)
        {
            // A negative count from the remote file would skip forever; it counts as used up.
            if (AddIds.AdsMissCount > 0)
            {
                AddIds.AdsMissCount--;
                return false;
            }
            StoredSettings.SetInt(ShowAdsKey, 1);
        }
        if (Adds.Instance?.Ads != Adds.AdsPercentage.P50) return true;
        callCount++;
        return callCount % 2 == 1;
    }

    /// <summary>A paced interstitial.</summary>
    public void ShowAds()
    {
        if (!CanShowInterstitialAd()) return;
        InterstitialAds();
        AdAnalytics("ad_impression");
    }

    /// <summary>An unpaced interstitial, unless ads are switched off.</summary>
    public void ShowInAppsAdds()
    {
        if (!AdsSwitchedOff()) InterstitialAds();
    }

    /// <summary>Shows the first ready interstitial, else reloads both networks and falls back to the in-house ad.</summary>
    public void InterstitialAds()
    {
        RestrictAppOpen();
        AssignAdNetwork();
        if (FirstAdNetwork?.IsInterstitialLoaded() == true) { FirstAdNetwork.ShowInterstitial(); return; }
        if (SecondAdNetwork?.IsInterstitialLoaded() == true) { SecondAdNetwork.ShowInterstitial(); return; }
        LevelPlay?.LoadAds();
        AppLovin?.LoadAds();
        InHouseAds();
    }

    /// <summary>The in-house interstitial, unless in-house ads are off.</summary>
    public void InHouseAds()
    {
        if (InhouseDisabled()) return;
        HideBanner();
        InHouseAds_?.ShowInHouseAd(InHouse.InhouseAd);
        AdsManager.Analytics("Inhouse_Ad_Shown");
        CanShowAppOpen = true;
    }

    /// <summary>A paced interstitial after a loading overlay of <paramref name="time"/> real seconds; with <paramref name="ConsiderTime"/> the game clock stops meanwhile.</summary>
    public void ShowAdsWithADLoading(float time, bool ConsiderTime) => StartRoutine(LoadingThenAd(time, ConsiderTime));

    private IEnumerator LoadingThenAd(float time, bool considerTime)
    {
        if (!CanShowInterstitialAd()) yield break;
        if (considerTime) StopTheTime();
        AdLoadingPrompt.Instance?.ShowPanel(true);
        yield return new WaitForSecondsRealtime(time);
        InterstitialAds();
        AdAnalytics("ad_impression");
        AdLoadingPrompt.Instance?.ShowPanel(false);
        if (considerTime) ResumeTheTime();
    }

    /// <summary>A rewarded ad (never paced, served even with ads off); <paramref name="m_Reward"/>, when given, becomes the pending reward.</summary>
    public void ShowRewardedAds(Action? m_Reward = null)
    {
        if (m_Reward != null) Reward = m_Reward;
        RewardedAds();
        AdAnalytics("ad_reward");
    }

    /// <summary>Shows the first ready rewarded ad, else reloads, grants the reward at once and shows the in-house ad.</summary>
    public void RewardedAds()
    {
        RestrictAppOpen();
        AssignAdNetwork();
        if (FirstAdNetwork?.IsRewardedLoaded() == true) { FirstAdNetwork.ShowRewarded(); return; }
        if (SecondAdNetwork?.IsRewardedLoaded() == true) { SecondAdNetwork.ShowRewarded(); return; }
        LevelPlay?.LoadAds();
        AppLovin?.LoadAds();
        ClaimReward();
        InHouseAds();
    }

    /// <summary>Calls and clears the pending reward.</summary>
    public void ClaimReward()
    {
        var reward = Reward;
        Reward = null;
        reward?.Invoke();
    }

    /// <summary>Sends an ad event to analytics while this app's id is the one ad events carry.</summary>
    public void AdAnalytics(string AdType)
    {
        if (string.Equals(AddIds.AdmobAppId, TestAppId, StringComparison.Ordinal)) AdsManager.Analytics(AdType);
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool isPaused)
    {
        if (IsDuplicate) return;
        if (!isPaused) ShowGamePausedAppOpen();
        onGamePaused?.Invoke(isPaused);
    }

    /// <summary>Replaces a pending delayed app-open with one 0.25 real seconds from now.</summary>
    public void ShowGamePausedAppOpen()
    {
        StopRoutine(_appOpenRoutine);
        _appOpenRoutine = StartRoutine(DelayedAppOpen());
    }

    private IEnumerator DelayedAppOpen()
    {
        yield return new WaitForSecondsRealtime(0.25f);
        ShowAppOpenAd();
    }

    /// <summary>The gate is open, the install is past its first ads, and no in-house full-screen ad shows.</summary>
    public bool CanShowAppOpenAd()
    {
        if (!CanShowAppOpen || StoredSettings.GetInt(ShowAdsKey) == 0) return false;
        var ih = InHouseAds_;
        return ih == null || (!IH_AdsManager.IsShowing(ih.InHouseAd) && !IH_AdsManager.IsShowing(ih.Big));
    }

    /// <summary>The app-open ad: a network interstitial, else the in-house app-open screen, else (outside the first scene) the rating prompt.</summary>
    public void ShowAppOpenAd()
    {
        if (AdsSwitchedOff() || !CanShowAppOpenAd()) return;
        RestrictAppOpen();
        StartRoutine(TimeNudge());
        AssignAdNetwork();
        if (FirstAdNetwork?.IsInterstitialLoaded() == true) { FirstAdNetwork.ShowInterstitial(); return; }
        if (SecondAdNetwork?.IsInterstitialLoaded() == true) { SecondAdNetwork.ShowInterstitial(); return; }
        AppLovin?.LoadAds();
        LevelPlay?.LoadAds();
        if (!InhouseDisabled()) InHouseAds_?.ShowInHouseAd(InHouse.Big);
        else if (SceneManager.Instance.ActiveScene.BuildIndex != 0) ShowNativeRating();
    }

    // Lets the clock run for half a second; hands the scale back to the holds only if nothing changed it meanwhile
    // (an overlay that froze the game in that half second keeps its freeze).
    private IEnumerator TimeNudge()
    {
        if (Time.TimeScale < 1f) Time.TimeScale = 1f;
        yield return new WaitForSecondsRealtime(0.5f);
        if (Time.TimeScale == 1f) TimeHolds.Apply();
    }

    /// <summary>Closes the app-open gate and hides the in-house app-open screen.</summary>
    public void RestrictAppOpen()
    {
        CanShowAppOpen = false;
        InHouseAds_?.HideInHouseAd(InHouse.Big);
    }

    /// <summary>Closes the gate and opens it again after 2 s of game time (before the player is sent out of the game).</summary>
    public void RestrictAppOpenOnClickedEvents()
    {
        RestrictAppOpen();
        StopRoutine(_reenableRoutine);
        _reenableRoutine = StartRoutine(ReopenGate());
    }

    private IEnumerator ReopenGate()
    {
        yield return new WaitForSeconds(2f);
        CanShowAppOpen = true;
    }

    /// <summary>Sets the app-open gate.</summary>
    public void AppOpenState(bool status) => CanShowAppOpen = status;

    /// <summary>The network banner, from the network the remote file names.</summary>
    public void ShowBanner()
    {
        if (AdsSwitchedOff() || (Adds.Instance?.Banner ?? Adds.BannerType.None) == Adds.BannerType.None) return;
        if (Adds.Instance!.BannerPrefKey == Adds.AdPrefKey.Max) AppLovin?.ShowBanner();
        else LevelPlay?.ShowBanner();
    }

    /// <summary>Hides both network banners and the in-house top and smart banners.</summary>
    public void HideBanner()
    {
        AppLovin?.HideBanner();
        LevelPlay?.HideBanner();
        InHouseAds_?.HideInHouseAd(InHouse.TopBanner);
        InHouseAds_?.HideInHouseAd(InHouse.SmartBanner);
    }

    /// <summary>After 0.1 real seconds, the in-house banner of the current layout in place of the network's.</summary>
    public void ShowInHouseBanner() => StartRoutine(InHouseBanner());

    private IEnumerator InHouseBanner()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        HideBanner();
        switch (Adds.Instance?.Banner)
        {
            case Adds.BannerType.TopBanner: InHouseAds_?.ShowInHouseAd(InHouse.TopBanner); break;
            case Adds.BannerType.SmartBanner: InHouseAds_?.ShowInHouseAd(InHouse.SmartBanner); break;
        }
    }

    /// <summary>Hides every banner and in-house placement and removes the in-house list tiles.</summary>
    public void HideAllAds()
    {
        HideBanner();
        HideNativeBanner();
        var placements = CrossPromoController.Active;
        for (int i = placements.Count - 1; i >= 0; i--)
        {
            var placement = placements[i];
            placement.HideInhouseAd();
            if (placement.GetComponent<LevelsAdsHandler>() != null) SceneObject.Destroy(placement.SceneObject);
        }
    }

    /// <summary>The in-house native ad after 0.1 real seconds, when ads are on and a native screen is open.</summary>
    public void ShowNativeAd()
    {
        if (!AdsSwitchedOff() && CanShowNativeAd) StartRoutine(NativeAfterDelay());
    }

    /// <summary>The in-house native ad after 0.1 real seconds, unconditionally.</summary>
    public void ShowNativeInhouseAd() => StartRoutine(NativeAfterDelay());

    private IEnumerator NativeAfterDelay()
    {
        yield return new WaitForSecondsRealtime(0.1f);
        InHouseAds_?.ShowInHouseAd(InHouse.Native);
    }

    /// <summary>Hides the in-house native ad.</summary>
    public void HideNativeBanner() => InHouseAds_?.HideInHouseAd(InHouse.Native);

    /// <summary>Opens this app's store page after letting the clock run briefly.</summary>
    public void ShowRating()
    {
        StartRoutine(TimeNudge());
        OpenStorePage(AdsSettings.Current["AppPackageId"]);
        RestrictAppOpenOnClickedEvents();
    }

    /// <summary>Opens this app's store page.</summary>
    public void MoreGames()
    {
        OpenStorePage(AdsSettings.Current["AppPackageId"]);
        RestrictAppOpenOnClickedEvents();
    }

    /// <summary>Opens the privacy policy at <paramref name="url"/> (http or https only).</summary>
    public void OpenPrivacyPolicy(string url)
    {
        UrlOpener.Open(url);
        RestrictAppOpenOnClickedEvents();
    }

    /// <summary>The small rating dialog.</summary>
    public void ShowNativeRating() => NativeRatingPrompt.Instance?.Show();

    /// <summary>The store page of <paramref name="appId"/>: the store address followed by the escaped id; nothing when no store address is set.</summary>
    public static string? StorePageOf(string appId)
    {
        var store = AdsSettings.Current["StorePageUrl"];
        return string.IsNullOrEmpty(store) ? null : store + Uri.EscapeDataString(appId ?? "");
    }

    /// <summary>Opens the store page of <paramref name="appId"/>.</summary>
    public static void OpenStorePage(string appId) => UrlOpener.Open(StorePageOf(appId));

    /// <summary>Stops the game clock through a named time hold, saving the scale it had; only the outermost of nested stops saves.</summary>
    public void StopTheTime()
    {
        if (_stopDepth++ == 0) CurrentTime = Time.TimeScale != 1f ? Time.TimeScale : 1f;
        TimeHolds.Hold(ClockStop, 0f);
    }

    /// <summary>Ends the outermost stop's hold; the clock then runs at what the other holders (an ad overlay, the pause panel) still hold, else 1.</summary>
    public void ResumeTheTime()
    {
        if (_stopDepth == 0 || --_stopDepth > 0) return;
        TimeHolds.Release(ClockStop);
    }

    /// <summary>Calls <paramref name="m_Function"/> at once and then every <paramref name="Delay"/> real seconds while less than <paramref name="duration"/> have passed.</summary>
    public static IEnumerator RunFunctionForDuration(Action? m_Function, float duration, float Delay)
    {
        float start = Time.RealtimeSinceStartup;
        while (duration > Time.RealtimeSinceStartup - start)
        {
            m_Function?.Invoke();
            yield return new WaitForSecondsRealtime(Delay);
        }
    }

    /// <summary>Creates the persistent "Adds" object with every ad and analytics service, once.</summary>
    public static void Ensure()
    {
        if (instance != null && !instance.IsDestroyed) return;
        AdsServices.Create(ObjectName);
    }
}
