using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>Drives an "AdsTest" variant: both networks answer from memory with a generated test ad, then one ad is shown.</summary>
public sealed class AdsTestScript : Behaviour
{
    /// <summary>What a variant shows.</summary>
    public enum Moment
    {
        /// <summary>A network interstitial.</summary>
        Interstitial,
        /// <summary>A network rewarded ad.</summary>
        Rewarded,
        /// <summary>The top banner.</summary>
        Banner,
        /// <summary>The in-house interstitial with its countdown.</summary>
        InHouseAd,
        /// <summary>The rating dialog.</summary>
        Rating,
    }

    /// <summary>The promoted app of the in-house variant.</summary>
    public const string TestAppId = "grill.test.app";

    /// <summary>The variant.</summary>
    public Moment moment;

    /// <inheritdoc />
    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var appLovin = AppLovinAdsManager.Instance!;
        var levelPlay = LevelPlayAdsManager.Instance!;
        appLovin.Client.Source = new MemoryAdFillSource();
        levelPlay.Client.Source = new MemoryAdFillSource();
        appLovin.Client.Initialize();
        levelPlay.Client.Initialize();
        yield return new WaitUntil(() => appLovin.Client.IsInitialized && levelPlay.Client.IsInitialized);
        var calling = AddsCalling.Instance!;
        switch (moment)
        {
            case Moment.Interstitial:
                yield return new WaitUntil(() => appLovin.IsInterstitialLoaded() || levelPlay.IsInterstitialLoaded());
                calling.ShowInAppsAdds();
                break;
            case Moment.Rewarded:
                yield return new WaitUntil(() => appLovin.IsRewardedLoaded() || levelPlay.IsRewardedLoaded());
                calling.ShowRewardedAds();
                break;
            case Moment.Banner:
                Adds.Instance!.Banner = Adds.BannerType.TopBanner;
                calling.ShowBanner();
                break;
            case Moment.InHouseAd:
                ServeInHouseTestAd();
                calling.InHouseAds();
                break;
            case Moment.Rating:
                calling.ShowNativeRating();
                break;
        }
    }

    /// <summary>Puts a generated test app into the in-house interstitial and the icon source.</summary>
    public static void ServeInHouseTestAd()
    {
        var registry = IH_AdsManager.Instance!;
        var picture = Utils.GetImagePath(InHouse.InhouseAd, TestAppId)!;
        File.WriteAllBytes(picture, MemoryAdFillSource.EncodeBmp(MemoryAdFillSource.TestPicture(480, 270)));
        var icon = Utils.GetImagePath(InHouse.Icon, TestAppId)!;
        File.WriteAllBytes(icon, MemoryAdFillSource.EncodeBmp(MemoryAdFillSource.TestPicture(96, 96)));
        var item = new CrossPromoController.AppItem { AppTitle = "TEST AD", Id = TestAppId };
        registry.InHouseAd!.Apps.Add(item);
        registry.InHouseAd.downloadedFiles.Add(picture);
        registry.Icon!.downloadedFiles.Add(icon);
    }
}
