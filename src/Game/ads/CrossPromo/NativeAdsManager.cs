using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>For 5 s after a native screen closes, hides once a smart banner or native ad that appears late.</summary>
public sealed class NativeAdsManager : SceneSingleton<NativeAdsManager>
{
    private Routine? _reset;

    /// <summary>Watch for a late smart banner.</summary>
    public bool CheckBanner;

    /// <summary>Watch for a late native ad.</summary>
    public bool CheckNative;

    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <summary>Stops watching after 5 real seconds.</summary>
    public void Reset()
    {
        StopRoutine(_reset);
        _reset = StartRoutine(StopWatching());
    }

    private IEnumerator StopWatching()
    {
        yield return new WaitForSecondsRealtime(5f);
        CheckBanner = CheckNative = false;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var registry = IH_AdsManager.Instance;
        if (registry == null) return;
        if (CheckBanner && Adds.Instance?.Banner == Adds.BannerType.None && registry.SmartBanner is { IsDestroyed: false } smart && smart.PromoWindow?.ActiveSelf == true)
        {
            smart.HideInhouseAd();
            CheckBanner = false;
        }
        if (CheckNative && registry.Native is { IsDestroyed: false } native && (native.PromoWindow?.ActiveSelf == true || native.IsShowing))
        {
            native.HideInhouseAd();
            CheckNative = false;
        }
    }
}
