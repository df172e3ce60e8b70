using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>The ad policy switches (banner layout, which network first, the interstitial rate, the off switches) and the ad layer's start-up.</summary>
public sealed class Adds : SceneSingleton<Adds>
{
    /// <summary>The banner layout to ask for.</summary>
    public enum BannerType
    {
        /// <summary>A fixed-width strip at the top.</summary>
        TopBanner = 0,
        /// <summary>A full-width strip at the top.</summary>
        SmartBanner = 1,
        /// <summary>No network banner.</summary>
        None = 2,
    }

    /// <summary>The share of permitted interstitial requests that show an ad.</summary>
    public enum AdsPercentage
    {
        /// <summary>Every one.</summary>
        P100 = 0,
        /// <summary>Every other one.</summary>
        P50 = 1,
    }

    /// <summary>Which network is asked first.</summary>
    public enum AdPrefKey
    {
        /// <summary>The second adapter's network.</summary>
        IronSource = 0,
        /// <summary>The first adapter's network.</summary>
        Max = 1,
    }

    /// <summary>The value of a "disable" switch: Yes means switched off.</summary>
    public enum Status
    {
        /// <summary>Switched off.</summary>
        Yes = 0,
        /// <summary>Switched on.</summary>
        No = 1,
    }

    /// <summary>Game seconds from start-up to the first banner.</summary>
    public const float BannerDelaySeconds = 7f;

    /// <summary>The banner layout to request; None: no network banner.</summary>
    public BannerType Banner = BannerType.None;

    /// <summary>Yes: every ad is switched off.</summary>
    public Status DisableAds = Status.No;

    /// <summary>Yes: in-house ads are switched off.</summary>
    public Status DisableInhouse = Status.No;

    /// <summary>The network asked first for interstitial, rewarded and app-open ads.</summary>
    public AdPrefKey PrefKey = AdPrefKey.IronSource;

    /// <summary>The network that serves the banner.</summary>
    public AdPrefKey BannerPrefKey = AdPrefKey.Max;

    /// <summary>The interstitial rate.</summary>
    public AdsPercentage Ads = AdsPercentage.P100;

    /// <summary>Set by the launcher for windowed play: start-up may quieten the log and hold off the screensaver (headless runs and tests leave both alone).</summary>
    public static bool AppliesDesktopSettings { get; set; }

    /// <summary>Keeps the screensaver away while the window has focus (null: none on this desktop).</summary>
    public ScreenSaverInhibitor? ScreenSaver;

    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <inheritdoc />
    protected override void Start()
    {
        if (IsDuplicate) return;
        StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        if (AppliesDesktopSettings)
        {
            // Quieter logs for players; a developer who names a level on the command line keeps theirs.
            if (!LogLevelGiven(Environment.GetCommandLineArgs()) && Log.MinimumLevel < LogLevel.Warning) Log.MinimumLevel = LogLevel.Warning;
            ScreenSaver ??= ScreenSaverInhibitor.ForThisDesktop();
        }
        ScreenSaver?.SetInhibited(true);
        SceneObject.DontDestroyOnLoad(SceneObject);
        yield return new WaitForSeconds(BannerDelaySeconds);
        AddsCalling.Instance?.ShowBanner();
    }

    /// <summary>True when the command line names a log level.</summary>
    public static bool LogLevelGiven(string[] args) => Array.Exists(args, a => a == "--log-level" || a.StartsWith("--log-level=", StringComparison.Ordinal));

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused) => ScreenSaver?.SetInhibited(focused);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (IsDuplicate) return;
        ScreenSaver?.Dispose();
        ScreenSaver = null;
    }

    /// <summary>"50" exactly halves the interstitial rate; anything else is every request.</summary>
    public void SetAdsPercentage(string? Percentage) => Ads = Percentage == "50" ? AdsPercentage.P50 : AdsPercentage.P100;

    /// <summary>Sets which network is asked first for full-screen ads.</summary>
    public void SetPreference(string? AdProvider)
    {
        if (ParseProvider(AdProvider, "NO AD PREF KEY FOUND") is { } key) PrefKey = key;
    }

    /// <summary>Sets which network serves the banner.</summary>
    public void SetBannerPreference(string? AdProvider)
    {
        if (ParseProvider(AdProvider, "NO AD PREF KEY FOUND FOR RUSSIA") is { } key) BannerPrefKey = key;
    }

    /// <summary>"yes" in any case switches in-house ads off; anything else on.</summary>
    public void SetInhouseAdsStatus(string? isActive) => DisableInhouse = CheckStatus(isActive) ? Status.Yes : Status.No;

    /// <summary>"yes" in any case switches every ad off and hides what is showing; anything else on.</summary>
    public void SetAdsStatus(string? isActive)
    {
        DisableAds = CheckStatus(isActive) ? Status.Yes : Status.No;
        if (DisableAds == Status.Yes) AddsCalling.Instance?.HideAllAds();
    }

    /// <summary>True when the text is non-empty and, lower-cased, "yes".</summary>
    public bool CheckStatus(string? Status) => !string.IsNullOrEmpty(Status) && Status.ToLowerInvariant() == "yes";

    private static AdPrefKey? ParseProvider(string? text, string unknownLine)
    {
        if (string.IsNullOrEmpty(text)) return null;
        switch (text.ToLowerInvariant())
        {
            case "ironsource" or "is": return AdPrefKey.IronSource;
            case "max" or "applovin": return AdPrefKey.Max;
            default:
                Log.Error(unknownLine);
                return null;
        }
    }
}
