namespace NightShift;

/// <summary>The process-wide ad ids and switches, taken from the ad settings when first used; the remote file may replace them.</summary>
public static class AddIds
{
    static AddIds() => Reset();

    /// <summary>This app's ad id; ad events reach analytics while it equals <see cref="AddsCalling.TestAppId"/>.</summary>
    public static string AdmobAppId = "";

    /// <summary>The first network's interstitial unit id.</summary>
    public static string? AppLovinInterstitialId;

    /// <summary>The first network's rewarded unit id.</summary>
    public static string? AppLovinRVId;

    /// <summary>The first network's banner unit id.</summary>
    public static string? AppLovinBannerId;

    /// <summary>The second network's application key.</summary>
    public static string? LevelPlayAppkey;

    /// <summary>The title of reminder notifications.</summary>
    public static string AppName = "";

    /// <summary>The remote ad-id file's address; empty (also until the player allows the ad services): no download.</summary>
    public static string JsonLink => AdsSettings.Current["JsonLink"];

    /// <summary>Interstitial requests still to skip before the first one ever.</summary>
    public static int AdsMissCount = 1;

    /// <summary>Puts every value back to the build's (a new launch, or a test).</summary>
    public static void Reset()
    {
        var s = AdsSettings.Current;
        AdmobAppId = s["AppId"];
        AppLovinInterstitialId = s["AppLovinInterstitialId"];
        AppLovinRVId = s["AppLovinRVId"];
        AppLovinBannerId = s["AppLovinBannerId"];
        LevelPlayAppkey = s["LevelPlayAppkey"];
        AppName = s["AppName"];
        AdsMissCount = 1;
    }
}
