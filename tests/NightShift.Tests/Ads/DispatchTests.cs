/*
 * Covers how AddsCalling decides what a request for an ad leads to: a network ad, an in-house
 * placement, the rating dialog, an immediate reward or nothing. The networks are played by
 * AppLovinSource and LevelPlaySource, whose Fills say which formats can load and whose Requests
 * and Reports record what was asked and paid. Tests start the ad layer, run about four seconds
 * when loaded ads are needed, adjust the switches on Adds and then make the request. Results are
 * read from the overlay, the banner strip, the time scale and the analytics file.
 */
using NightShift.Engine;

namespace NightShift.Tests.Ads;

public sealed class DispatchTests : AdsFixture
{
    private AdOverlay Overlay => AdPresenter.Instance!.Overlay;

    /// <summary>The ad layer with both networks started and their ads loaded.</summary>
    private AddsCalling Ready()
    {
        var calling = StartAds();
        // Leaves time for the networks to start and load; the assertion stops a test here if that
        // was not enough, before it can fail for a less obvious reason.
        Run(4.5f);
        Assert.True(AppLovinAdsManager.Instance!.IsInterstitialLoaded());
        return calling;
    }

    /// <summary>
    /// Stores the value that the first shown interstitial leaves behind, so that a test's own first
    /// request is not skipped as a new install's.
    /// </summary>
    private static void PastNewInstall() => StoredSettings.SetInt(AddsCalling.ShowAdsKey, 1);

    [Fact]
    public void A_fresh_install_skips_its_first_request_then_shows_and_remembers()
    {
        var calling = Ready();
        calling.ShowAds();
        Run(0.1f);
        Assert.False(Overlay.IsShowing);
        Assert.DoesNotContain("ad_impression", AnalyticsEvents());
        // The skipped request leaves the stored value alone; it changes when an ad has really been
        // shown.
        Assert.Equal(0, StoredSettings.GetInt(AddsCalling.ShowAdsKey));

        calling.ShowAds();
        Run(0.1f);
        Assert.True(Overlay.IsShowing);
        Assert.Equal("TEST AD", Overlay.Title);
        Assert.Equal(1, StoredSettings.GetInt(AddsCalling.ShowAdsKey));
        Assert.Single(AnalyticsEvents(), "ad_impression");
    }

    [Fact]
    public void At_half_rate_the_first_third_and_fifth_permitted_requests_show()
    {
        var calling = StartAds();
        PastNewInstall();
        Adds.Instance!.Ads = Adds.AdsPercentage.P50;
        // CanShowInterstitialAd is not a plain query: each call moves the alternation on, so
        // asking twice for one request would use up a turn.
        var shown = Enumerable.Range(0, 6).Select(_ => calling.CanShowInterstitialAd()).ToArray();
        Assert.Equal([true, false, true, false, true, false], shown);
        // At full rate the alternation no longer matters, and two calls in a row both succeed.
        Adds.Instance.Ads = Adds.AdsPercentage.P100;
        Assert.True(calling.CanShowInterstitialAd() && calling.CanShowInterstitialAd());
    }

    [Fact]
    public void A_rewarded_request_without_a_callback_keeps_the_pending_one_for_the_next_reward()
    {
        var calling = Ready();
        int rewarded = 0;
        calling.ShowRewardedAds(() => rewarded++);
        Run(0.1f);
        Assert.True(Overlay.IsShowing);
        // Closed before the countdown ended: no reward, the callback stays pending.
        Overlay.Close();
        Run(2f);
        Assert.Equal(0, rewarded);

        // Passes no callback, which must not overwrite the pending one with null.
        calling.ShowRewardedAds();
        Run(1f);
        Assert.Equal(AdTerms.Get(AdTerms.RewardAhead), Overlay.RewardNote);
        // Carries the time past the end of the countdown. The reward is paid then, while the
        // overlay is still open, and does not wait for it to close.
        Run(AdFill.DefaultSeconds);
        Assert.Equal(1, rewarded);
        Assert.Equal(AdTerms.Get(AdTerms.RewardEarned), Overlay.RewardNote);
        // Clearing the callback once it is paid keeps a later reward from paying it again.
        Assert.Null(AddsCalling.Reward);
        // Either network may have served the ad, so both reports are searched.
        Assert.Contains("reward:rewarded", LevelPlaySource.Reports.Concat(AppLovinSource.Reports));
    }

    [Fact]
    public void With_nothing_loaded_a_rewarded_request_rewards_at_once()
    {
        // No time runs after the start, so nothing has been loaded yet when the request comes.
        var calling = StartAds();
        int rewarded = 0;
        calling.ShowRewardedAds(() => rewarded++);
        // Checked without running a frame: the callback is invoked inside the call itself.
        Assert.Equal(1, rewarded);
        Assert.Contains("ad_reward", AnalyticsEvents());
    }

    [Fact]
    public void An_overlay_holds_time_and_the_player_frees_the_cursor_and_gives_all_back()
    {
        var calling = Ready();
        PastNewInstall();
        // Starts from a locked, hidden cursor, so that giving it back at the end can be told apart
        // from leaving it free.
        NightShift.Engine.Input.CursorLocked = true;
        NightShift.Engine.Input.CursorVisible = false;
        calling.ShowAds();
        Run(0.1f);
        Assert.True(Overlay.IsShowing);
        Assert.Equal(PauseOnShow.FrozenScale, Time.TimeScale);
        Assert.True(PlayerController.blockGlobal);
        Assert.False(NightShift.Engine.Input.CursorLocked);
        Assert.True(NightShift.Engine.Input.CursorVisible);

        // The close button appears only when the countdown ends, counted in real time.
        Assert.False(Overlay.CloseButton.SceneObject.ActiveSelf);
        Run(AdFill.DefaultSeconds + 0.1f);
        Assert.True(Overlay.CloseButton.SceneObject.ActiveSelf);
        Overlay.CloseButton.OnClick.Invoke();
        Run(0.1f);
        Assert.False(Overlay.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(PlayerController.blockGlobal);
        Assert.True(NightShift.Engine.Input.CursorLocked);
        Assert.False(NightShift.Engine.Input.CursorVisible);
    }

    [Fact]
    public void An_overlay_over_the_pause_panel_leaves_the_game_paused_when_it_closes()
    {
        var calling = Ready();
        PastNewInstall();
        var pausePanel = new object();
        // Holds belong to the object that placed them, so the overlay's release cannot lift the
        // pause panel's.
        TimeHolds.Hold(pausePanel, 0f);
        calling.ShowAds();
        Run(1f);
        Overlay.Close();
        Run(0.1f);
        // The scale returns to the panel's 0, not to 1, because that hold is still in place.
        Assert.Equal(0f, Time.TimeScale);
        TimeHolds.Release(pausePanel);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Two_overlapping_loading_overlays_stop_the_clock_once_and_start_it_again()
    {
        var calling = StartAds(scripted: false);
        PastNewInstall();
        calling.ShowAdsWithADLoading(1f, true);
        Run(0.5f);
        // Starts while the first has half a second left, so the two holds overlap.
        calling.ShowAdsWithADLoading(1f, true);
        Run(0.1f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(AdLoadingPrompt.Instance!.Panel!.ActiveSelf);
        // By now 2.6 seconds have passed since the first call and 2.1 since the second, so both
        // one-second overlays are over and no hold may be left.
        Run(2f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AdLoadingPrompt.Instance.Panel.ActiveSelf);
    }

    [Fact]
    public void The_time_nudge_lets_a_paused_clock_run_briefly_and_keeps_a_later_freeze()
    {
        var calling = StartAds(scripted: false);
        var pausePanel = new object();
        TimeHolds.Hold(pausePanel, 0f);
        calling.ShowRating();
        Run(0.1f);
        // The nudge wins over the pause panel's hold while it lasts, and the hold takes effect
        // again afterwards.
        Assert.Equal(1f, Time.TimeScale);
        Run(0.6f);
        Assert.Equal(0f, Time.TimeScale);

        TimeHolds.Release(pausePanel);
        calling.ShowRating();
        var overlay = new object();
        // Something froze the game during the nudge: the nudge's end must not undo it.
        TimeHolds.Hold(overlay, PauseOnShow.FrozenScale);
        Run(0.7f);
        Assert.Equal(PauseOnShow.FrozenScale, Time.TimeScale);
    }

    [Fact]
    public void Coming_back_from_the_background_shows_an_app_open_ad_a_quarter_second_later()
    {
        var calling = Ready();
        PastNewInstall();
        Host.SetPaused(true);
        Run(1f);
        Host.SetPaused(false);
        Run(0.15f);
        Assert.False(Overlay.IsShowing);
        // 0.35 seconds after the return, past the quarter second; the check at 0.15 was still
        // before it.
        Run(0.2f);
        Assert.True(Overlay.IsShowing);
        // The gate is closed while the ad is up, so another return cannot stack a second one on
        // it.
        Assert.False(calling.CanShowAppOpen);
    }

    [Fact]
    public void No_app_open_ad_within_two_seconds_of_a_store_link()
    {
        var calling = Ready();
        PastNewInstall();
        // Opening a store link sends the player away, so the return that follows should not be met
        // with an ad.
        calling.ShowRating();
        Assert.Equal(["https://store.example/app?id=grill.nightshift.desktop"], Opened.Urls);
        Host.SetPaused(true);
        Host.SetPaused(false);
        Run(1f);
        Assert.False(Overlay.IsShowing);
        // Makes 2.5 seconds since the link, past the two-second block, so the next return shows an
        // ad.
        Run(1.5f);
        Host.SetPaused(true);
        Host.SetPaused(false);
        Run(0.5f);
        Assert.True(Overlay.IsShowing);
    }

    [Fact]
    public void No_app_open_ad_before_the_install_has_shown_its_first_interstitial()
    {
        // The ads are loaded but PastNewInstall is left out, so the new-install rule is what keeps
        // the screen clear.
        Ready();
        Host.SetPaused(true);
        Host.SetPaused(false);
        Run(1f);
        Assert.False(Overlay.IsShowing);
    }

    [Fact]
    public void Switched_off_ads_show_nothing_but_rewards_still_pay()
    {
        var calling = Ready();
        PastNewInstall();
        Adds.Instance!.DisableAds = Adds.Status.Yes;
        Adds.Instance.Banner = Adds.BannerType.TopBanner;
        calling.ShowAds();
        calling.ShowBanner();
        // Opens the native ad's own gate, so that it is not what stops the request.
        calling.CanShowNativeAd = true;
        calling.ShowNativeAd();
        Host.SetPaused(true);
        Host.SetPaused(false);
        Run(1f);
        Assert.False(Overlay.IsShowing);
        Assert.False(AdPresenter.Instance!.Banner.IsShowing);
        Assert.False(IH_AdsManager.IsShowing(IH_AdsManager.Instance!.Native));

        int rewarded = 0;
        calling.ShowRewardedAds(() => rewarded++);
        // Long enough for a full countdown, so the count of one also rules out a second payment.
        Run(AdFill.DefaultSeconds + 0.5f);
        Assert.Equal(1, rewarded);
    }

    [Fact]
    public void Two_loads_a_tenth_apart_run_only_the_second_to_its_end()
    {
        var calling = Ready();
        var network = AppLovinAdsManager.Instance!;
        int before = network.LoadsCompleted;
        // Closed by hand so that its reopening shows when a load has finished.
        calling.CanShowAppOpen = false;
        network.LoadAds();
        Run(0.1f);
        network.LoadAds();
        // 1.1 seconds after the second call the gate is still closed; it opens within the next
        // 0.3, so the wait is measured from the later call.
        Run(1.1f);
        Assert.False(calling.CanShowAppOpen);
        Run(0.3f);
        Assert.True(calling.CanShowAppOpen);
        // Two calls add one completed load: the second replaces the first instead of running
        // beside it.
        Assert.Equal(before + 1, network.LoadsCompleted);
    }

    [Fact]
    public void A_banner_failing_on_both_networks_falls_over_to_the_in_house_one_and_gives_way_to_a_later_network_banner()
    {
        var calling = StartAds();
        // Banners are taken out of both networks while other formats keep loading, so just the
        // banner path has to fall back.
        AppLovinSource.Fills.Remove(AdFormat.Banner);
        LevelPlaySource.Fills.Remove(AdFormat.Banner);
        AdsTestScript.ServeInHouseTestAd();
        var topBanner = IH_AdsManager.Instance!.TopBanner!;
        topBanner.Apps.Add(new CrossPromoController.AppItem { AppTitle = "TEST AD", Id = AdsTestScript.TestAppId });
        // Picture paths depend on the role, so the test picture is copied to where the top banner
        // looks for it.
        File.Copy(Utils.GetImagePath(InHouse.InhouseAd, AdsTestScript.TestAppId)!, Utils.GetImagePath(InHouse.TopBanner, AdsTestScript.TestAppId)!);
        Adds.Instance!.Banner = Adds.BannerType.TopBanner;
        Adds.Instance.BannerPrefKey = Adds.AdPrefKey.Max;
        Run(4f);
        calling.ShowBanner();
        Run(0.5f);
        // One request to each network shows that the fallback tries both and then stops, without
        // going round again.
        Assert.Equal(1, AppLovinSource.Requests.Count(f => f == AdFormat.Banner));
        Assert.Equal(1, LevelPlaySource.Requests.Count(f => f == AdFormat.Banner));
        Assert.True(topBanner.IsShowing);

        // The network can fill again, so its banner must replace the in-house one and not appear
        // along with it.
        AppLovinSource.Fills.Add(AdFormat.Banner);
        calling.ShowBanner();
        Run(0.2f);
        Assert.True(AdPresenter.Instance!.Banner.IsShowing);
        Assert.Equal(DeviceTypeChecker.GetDeviceType() == ENUM_Device_Type.Tablet ? 468f : 320f, AdPresenter.Instance.Banner.Width);
        Assert.False(topBanner.IsShowing);
    }

    [Fact]
    public void A_banner_click_closes_the_app_open_gate_for_two_game_seconds()
    {
        var calling = StartAds();
        Adds.Instance!.Banner = Adds.BannerType.SmartBanner;
        Run(4f);
        calling.ShowBanner();
        Run(0.2f);
        var strip = AdPresenter.Instance!.Banner;
        Assert.True(strip.IsShowing && strip.FullWidth);
        // A click takes the player to another page, and the closed gate keeps the return from
        // triggering an app-open ad.
        strip.Click();
        Run(0.1f);
        Assert.False(calling.CanShowAppOpen);
        Run(2.1f);
        Assert.True(calling.CanShowAppOpen);
    }

    [Fact]
    public void A_function_repeated_for_five_seconds_every_half_runs_ten_times()
    {
        var calling = StartAds(scripted: false);
        int calls = 0;
        calling.StartRoutine(AddsCalling.RunFunctionForDuration(() => calls++, 5f, 0.5f));
        // Five seconds at half-second steps give ten calls; the extra second would expose an
        // eleventh.
        Run(6f);
        Assert.Equal(10, calls);
    }

    [Fact]
    public void With_nothing_loaded_a_return_from_the_background_shows_the_in_house_app_open_screen()
    {
        // Emptied before the ad layer starts, so its first loads already find nothing.
        AppLovinSource.Fills.Clear();
        LevelPlaySource.Fills.Clear();
        var calling = StartAds();
        PastNewInstall();
        CrossPromoFixtures.Stock(IH_AdsManager.Instance!.Big!);
        Run(4f);
        Host.SetPaused(true);
        Run(10f);
        Host.SetPaused(false);
        Run(0.15f);
        Assert.False(IH_AdsManager.Instance.Big!.IsShowing);
        Run(0.2f);
        // The in-house screen comes after the same quarter-second delay as a network ad and
        // freezes time in the same way.
        Assert.True(IH_AdsManager.Instance.Big.IsShowing);
        Assert.Equal(PauseOnShow.FrozenScale, Time.TimeScale);
    }

    [Theory]
    [InlineData("First", false)]
    [InlineData("Second", true)]
    public void With_in_house_ads_off_and_nothing_loaded_the_app_open_becomes_the_rating_dialog_outside_the_first_scene(string scene, bool rating)
    {
        AppLovinSource.Fills.Clear();
        LevelPlaySource.Fills.Clear();
        var calling = StartAds();
        PastNewInstall();
        Adds.Instance!.DisableInhouse = Adds.Status.Yes;
        Host.Scenes.Register("First", _ => { });
        Host.Scenes.Register("Second", _ => { });
        Host.Scenes.LoadScene(scene);
        RunFrames(2);
        calling.ShowAppOpenAd();
        // Read straight after the call, so the choice of the dialog is made within ShowAppOpenAd.
        Assert.Equal(rating, NativeRatingPrompt.Instance!.IsShowing);
        Assert.False(AdPresenter.Instance!.Overlay.IsShowing);
        // Escape must close the dialog and hand control back to the player; in the first scene
        // there is nothing to close and the check still holds.
        Input.Tap(KeyCode.Escape);
        RunFrames(1);
        Assert.False(NativeRatingPrompt.Instance.IsShowing || PlayerController.blockGlobal);
    }

    [Fact]
    public void With_no_banner_layout_a_banner_request_only_hides_banners()
    {
        var calling = StartAds();
        // The networks have had time to start, so missing banner requests are due to the layout
        // and not to an early call.
        Run(4f);
        Adds.Instance!.Banner = Adds.BannerType.None;
        // Asks one network manager directly as well, so the layout check cannot sit in AddsCalling
        // alone.
        LevelPlayAdsManager.Instance!.ShowBanner();
        calling.ShowBanner();
        Run(0.5f);
        Assert.DoesNotContain(AdFormat.Banner, LevelPlaySource.Requests.Concat(AppLovinSource.Requests));
        Assert.False(AdPresenter.Instance!.Banner.IsShowing);
    }
}
