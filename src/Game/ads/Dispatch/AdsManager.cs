using NightShift.Engine;

namespace NightShift;

/// <summary>The failure-swallowing front of the ad layer that gameplay and menus call: nothing it forwards can interrupt play.</summary>
public static class AdsManager
{
    /// <summary>A paced interstitial.</summary>
    public static void Interstitial_Ad() => Guard(() => AddsCalling.Instance!.ShowAds());

    /// <summary>A paced interstitial after a loading overlay.</summary>
    public static void Interstitial_Ad_WithAdLoading(float time, bool ConsiderTime) => Guard(() => AddsCalling.Instance!.ShowAdsWithADLoading(time, ConsiderTime));

    /// <summary>A rewarded ad; <paramref name="m_Reward"/> runs when it is earned.</summary>
    public static void Rewarded_Ad(Action? m_Reward) => Guard(() => AddsCalling.Instance!.ShowRewardedAds(m_Reward));

    /// <summary>One analytics event.</summary>
    public static void Analytics(string str) => Guard(() => ZqAnalytics.Instance!.LogScreen(str));

    /// <summary>This app's store page.</summary>
    public static void Rate_Us() => Guard(() => AddsCalling.Instance!.ShowRating());

    /// <summary>The rating dialog: always when <paramref name="hasProbility"/> is false, else half the time.</summary>
    public static void ShowNativeRating(bool hasProbility)
    {
        if (!hasProbility || ProbabilityCheck(0.5f)) Guard(() => AddsCalling.Instance!.ShowNativeRating());
    }

    /// <summary>True with probability <paramref name="val"/>.</summary>
    public static bool ProbabilityCheck(float val) => GameRandom.Value < val;

    /// <summary>The store page of more games.</summary>
    public static void MoreGames() => Guard(() => AddsCalling.Instance!.MoreGames());

    /// <summary>Keeps app-open ads away for the moment the player leaves the game.</summary>
    public static void RestrictAppOpen() => Guard(() => AddsCalling.Instance!.RestrictAppOpenOnClickedEvents());

    /// <summary>A full collection.</summary>
    public static void Unload_Resources() => GC.Collect();

    private static void Guard(Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Warning($"ads: a call failed and was ignored ({e.GetType().Name}: {e.Message})"); }
    }
}
