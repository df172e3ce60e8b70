using NightShift.Engine;

namespace NightShift;

/// <summary>The registry of in-house placements that the dispatch and adapters fall back to.</summary>
public sealed class IH_AdsManager : SceneSingleton<IH_AdsManager>
{
    /// <summary>The in-house app-open screen.</summary>
    public CrossPromoController? Big;
    /// <summary>The native panel.</summary>
    public CrossPromoController? Native;
    /// <summary>The in-house top banner.</summary>
    public CrossPromoController? TopBanner;
    /// <summary>The in-house smart banner.</summary>
    public CrossPromoController? SmartBanner;
    /// <summary>The in-house interstitial.</summary>
    public CrossPromoController? InHouseAd;
    /// <summary>The icon source.</summary>
    public CrossPromoController? Icon;

    /// <summary>The non-empty slots, in slot order.</summary>
    public List<CrossPromoController> promoControllers = new();

    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <summary>Collects the non-empty slots (call after setting them).</summary>
    public void Register()
    {
        promoControllers.Clear();
        foreach (var slot in new[] { Big, Native, TopBanner, SmartBanner, InHouseAd, Icon })
            if (slot != null) promoControllers.Add(slot);
    }

    /// <summary>True when the placement exists and shows.</summary>
    public static bool IsShowing(CrossPromoController? placement) => placement != null && !placement.IsDestroyed && placement.IsShowing;

    /// <summary>The placement in the slot for <paramref name="crossPromo"/>, or null.</summary>
    public CrossPromoController? Slot(InHouse crossPromo)
    {
        var slot = crossPromo switch
        {
            InHouse.Big or InHouse.AppOpen => Big,
            InHouse.Native => Native,
            InHouse.TopBanner => TopBanner,
            InHouse.SmartBanner => SmartBanner,
            InHouse.InhouseAd => InHouseAd,
            InHouse.Icon => Icon,
            _ => null,
        };
        return slot != null && !slot.IsDestroyed ? slot : null;
    }

    /// <summary>Shows the placement when present.</summary>
    public void ShowInHouseAd(InHouse crossPromo) => Slot(crossPromo)?.ShowAd();

    /// <summary>Hides the placement when present.</summary>
    public void HideInHouseAd(InHouse crossPromo) => Slot(crossPromo)?.HideInhouseAd();

    /// <summary>Destroys every registered placement.</summary>
    public void DestroyCrossPromo()
    {
        foreach (var placement in promoControllers)
            if (!placement.IsDestroyed) SceneObject.Destroy(placement.SceneObject);
        promoControllers.Clear();
    }
}
