using NightShift.Engine;

namespace NightShift;

/// <summary>
/// The ad layer in the shop: the persistent ad services (made before the first scene, and here when the shop is built
/// on its own, as tests do), and the shop's ad views ("Gameplay.AdInterstitial" and so on) that serve a generated test
/// ad from memory.
/// </summary>
public static class GameplayAds
{
    /// <summary>The shop's ad views, by the moment each one shows.</summary>
    public static readonly IReadOnlyList<(string name, AdsTestScript.Moment moment)> Variants =
    [
        ("AdInterstitial", AdsTestScript.Moment.Interstitial),
        ("AdRewarded", AdsTestScript.Moment.Rewarded),
        ("AdBanner", AdsTestScript.Moment.Banner),
    ];

    /// <summary>Makes sure the ad services run.</summary>
    public static void Build(ShopContext ctx) => AddsCalling.Ensure();

    /// <summary>Registers the shop's ad views, seen from the queue.</summary>
    public static void RegisterVariants(SceneManager scenes)
    {
        foreach (var (name, moment) in Variants)
            scenes.Register($"{GameplayScene.SceneName}.{name}", scene =>
            {
                var ctx = GameplayScene.BuildPastTheTutorial(scene);
                GameplayViews.Apply(ctx, GameplayVariant.Counter);
                new SceneObject("Ad Script", ctx.Scene).AddComponent<AdsTestScript>().moment = moment;
            });
    }
}
