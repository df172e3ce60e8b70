using NightShift.Engine;

namespace NightShift;

/// <summary>Creates the persistent object that carries the whole ad layer, in the order its parts find each other.</summary>
public static class AdsServices
{
    /// <summary>Builds the object named <paramref name="name"/> and returns it.</summary>
    public static SceneObject Create(string name)
    {
        // A run that did not quit cleanly may have left pictures and videos behind.
        Utils.RemoveLeftovers();
        var holder = new SceneObject(name);
        SceneObject.DontDestroyOnLoad(holder);
        holder.AddComponent<Adds>();
        holder.AddComponent<AdsProvider>();
        holder.AddComponent<GetRegion>();
        holder.AddComponent<AdPresenter>();
        holder.AddComponent<AddsCalling>();
        holder.AddComponent<AppLovinAdsManager>();
        holder.AddComponent<LevelPlayAdsManager>();
        holder.AddComponent<AdLoadingPrompt>();
        holder.AddComponent<NativeRatingPrompt>();
        holder.AddComponent<AdsConsentPrompt>();
        holder.AddComponent<NativeAdsManager>();
        holder.AddComponent<ZqAnalytics>();
        holder.AddComponent<ReminderScheduler>();
        holder.AddComponent<NotificationController>();
        holder.AddComponent<ZqAppNotifications>();
        var registry = holder.AddComponent<IH_AdsManager>();
        CrossPromoLayout.BuildAll(holder.Transform, registry);
        holder.AddComponent<IH_VideoAdsManager>().DescriptorUrl = AdsSettings.Current.PromoDescriptor("Videos");
        return holder;
    }
}
