namespace NightShift;

/// <summary>What the dispatch asks of either ad adapter for full-screen ads.</summary>
public interface IAdsInterface
{
    /// <summary>True when an interstitial is ready.</summary>
    bool IsInterstitialLoaded();

    /// <summary>Shows the ready interstitial; nothing when none is ready.</summary>
    void ShowInterstitial();

    /// <summary>True when a rewarded ad is ready.</summary>
    bool IsRewardedLoaded();

    /// <summary>Shows the ready rewarded ad; nothing when none is ready.</summary>
    void ShowRewarded();
}
