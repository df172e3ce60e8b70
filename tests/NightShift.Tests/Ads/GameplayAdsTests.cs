/*
 * Runs the ad layer inside the shop scenes and checks what it leaves on screen, in the log, and on
 * player input and the time scale. A test enters a scene through Load, then steps frames with the
 * helpers inherited from AdsFixture until an ad appears or a set time has passed. The Escape test
 * calls StartAds before Load, because it needs the returned object to ask for an ad itself.
 */
using NightShift.Engine;

namespace NightShift.Tests.Ads;

public sealed class GameplayAdsTests : AdsFixture
{
    // As at start-up: the save is loaded, and the ad layer made, before the shop, whose stock and till read the save.
    private void Load(string scene)
    {
        Resources_Loader.Execute();
        GameScenes.RegisterAll(Host.Scenes);
        Host.Scenes.LoadScene(scene);
    }

    [Fact]
    public void The_shop_runs_the_ad_layer_without_a_single_error_and_sends_nothing()
    {
        Load(GameplayScene.SceneName);
        Run(9f);
        Assert.NotNull(AddsCalling.Instance);
        // No network address: neither network starts, and nothing is on screen after the banner's 7 s.
        Assert.False(AppLovinAdsManager.Instance!.Client.IsInitialized || LevelPlayAdsManager.Instance!.Client.IsInitialized);
        Assert.False(AdPresenter.Instance!.Banner.IsShowing || AdPresenter.Instance.Overlay.IsShowing);
        Assert.Empty(Errors);
        Assert.DoesNotContain(Logged, l => l.level == LogLevel.Warning && l.message.StartsWith("ads:", StringComparison.Ordinal));
        Assert.Empty(Server.Requests);
    }

    [Theory]
    [InlineData("Gameplay.AdInterstitial", false)]
    [InlineData("Gameplay.AdRewarded", true)]
    public void The_shops_ad_views_show_a_test_ad_over_a_frozen_shop(string scene, bool rewarded)
    {
        Load(scene);
        var overlay = AdPresenter.Instance!.Overlay;
        Assert.True(RunUntil(() => overlay.IsShowing, 10f));
        Assert.Equal("TEST AD", overlay.Title);
        // Both views use the same overlay, and the note about the reward is what tells them apart
        // here.
        Assert.Equal(rewarded, overlay.RewardNote != "");
        Assert.True(PlayerController.blockGlobal);
        Assert.Equal(PauseOnShow.FrozenScale, Time.TimeScale);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_shops_banner_view_shows_the_strip_at_the_top_and_play_goes_on()
    {
        Load("Gameplay.AdBanner");
        var strip = AdPresenter.Instance!.Banner;
        Assert.True(RunUntil(() => strip.IsShowing, 10f));
        // Unlike the full-screen views, the strip must leave the time scale at 1.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Escape_closes_a_finished_ad_in_the_shop_without_also_opening_the_pause_menu()
    {
        var calling = StartAds();
        Load(GameplayScene.SceneName);
        Run(4.5f);
        // Input has to be free before the ad opens, or the later checks could not tell the ad's
        // block from one left by start-up. Holders is the text printed if this fails.
        Assert.False(PlayerController.blockGlobal, PlayerController.Holders);
        StoredSettings.SetInt(AddsCalling.ShowAdsKey, 1);
        calling.ShowAds();
        var overlay = AdPresenter.Instance!.Overlay;
        RunFrames(1);
        Assert.True(overlay.IsShowing && PlayerController.blockGlobal);
        // Pressed before the ad has run its time, Escape must leave the overlay up.
        Input.Tap(KeyCode.Escape);
        RunFrames(2);
        Assert.True(overlay.IsShowing);
        Run(AdFill.DefaultSeconds);
        Input.Tap(KeyCode.Escape);
        RunFrames(2);
        Assert.False(overlay.IsShowing);
        Assert.NotNull(PauseMenu.instance);
        // The key press that closed the ad must not reach the pause menu as well.
        Assert.False(PauseMenu.instance.IsOpen);
        Assert.False(PlayerController.blockGlobal, PlayerController.Holders);
        // The next Escape is the pause menu's again.
        Input.Tap(KeyCode.Escape);
        RunFrames(2);
        Assert.True(PauseMenu.instance.IsOpen);
    }
}
