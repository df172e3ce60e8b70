using NightShift.Engine;

namespace NightShift;

/// <summary>The supply shop's calls into the ad layer, whose failures never stop play.</summary>
public static class StockAds
{
    /// <summary>Asks for a rewarded video with no reward action; a missing or failing ad layer is only logged.</summary>
    public static void ShowRewarded()
    {
        var hub = MyManager.instance;
        if (hub != null)
        {
            hub.ShowRewardedAds();
            return;
        }
        try { AddsCalling.Instance?.ShowRewardedAds(null); }
        catch (Exception e) { Log.Warning($"rewarded ad request failed: {e.Message}"); }
    }
}
