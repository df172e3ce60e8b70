using NightShift.Engine;

namespace NightShift;

/// <summary>Marks a screen that carries the in-house native ad: shows it (and the smart banner when there is no banner layout) while the screen is open.</summary>
public sealed class NativeAdsController : Behaviour
{
    /// <inheritdoc />
    protected override void OnEnable()
    {
        var calling = AddsCalling.Instance;
        if (calling == null || calling.AdsSwitchedOff()) return;
        calling.CanShowNativeAd = true;
        if (NativeAdsManager.Instance is { } watcher) watcher.CheckBanner = watcher.CheckNative = false;
        calling.ShowNativeAd();
        if (Adds.Instance?.Banner == Adds.BannerType.None) IH_AdsManager.Instance?.ShowInHouseAd(InHouse.SmartBanner);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        var calling = AddsCalling.Instance;
        if (calling == null || calling.AdsSwitchedOff()) return;
        calling.CanShowNativeAd = false;
        var watcher = NativeAdsManager.Instance;
        if (watcher != null) watcher.CheckBanner = watcher.CheckNative = true;
        calling.HideNativeBanner();
        if (Adds.Instance?.Banner == Adds.BannerType.None) IH_AdsManager.Instance?.HideInHouseAd(InHouse.SmartBanner);
        watcher?.Reset();
    }
}
