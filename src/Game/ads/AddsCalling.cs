using NightShift.Engine;

namespace NightShift;

/// <summary>
/// Where gameplay asks for ads, ratings and outbound links. This desktop build has no ad source yet: every request
/// is logged and does nothing, so callers never wait on one.
/// </summary>
public sealed class AddsCalling : SceneSingleton<AddsCalling>
{
    /// <summary>The name of the persistent object that carries the ad services.</summary>
    public const string ObjectName = "Adds";

    /// <inheritdoc/>
    protected override bool Persistent => true;

    /// <summary>Asks for a paced interstitial.</summary>
    public void ShowAds() => Log.Info("ads: interstitial requested (no ad source)");

    /// <summary>Asks for a rewarded video; <paramref name="m_Reward"/> would run when it is watched to the end.</summary>
    public void ShowRewardedAds(Action? m_Reward = null) => Log.Info("ads: rewarded video requested (no ad source)");

    /// <summary>Asks for this app's store page.</summary>
    public void ShowRating() => Log.Info("ads: rating page requested (no address)");

    /// <summary>Asks for the page of more games.</summary>
    public void MoreGames() => Log.Info("ads: more games requested (no address)");

    /// <summary>Asks to open the privacy policy at <paramref name="url"/>.</summary>
    public void OpenPrivacyPolicy(string url) => Log.Info("ads: privacy policy requested (not opened)");

    /// <summary>Creates the persistent "Adds" object with the ad and analytics services, once.</summary>
    public static void Ensure()
    {
        if (instance != null && !instance.IsDestroyed) return;
        var holder = new SceneObject(ObjectName);
        holder.AddComponent(new AddsCalling());
        holder.AddComponent(new ZqAnalytics());
    }
}
