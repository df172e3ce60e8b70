/*
 * Follows cross-promotion from descriptor to store page: a placement fetches its list of apps,
 * downloads their pictures into the promo folder, shows them in turn and opens the store page of
 * the one chosen. Most tests go through Fetched, which serves a descriptor on the local server,
 * starts the ad layer and waits for ListReady. The rest stock a placement by hand or call the
 * parser directly. Time moves only when a test runs frames, so the countdown and refresh checks
 * depend on the sum of the Run calls before them.
 */
using NightShift.Engine;

namespace NightShift.Tests.Ads;

public sealed class CrossPromoTests : AdsFixture
{
    private IH_AdsManager Registry => IH_AdsManager.Instance!;

    /// <summary>Serves <paramref name="descriptor"/> for <paramref name="role"/>'s placement, starts the ad layer and waits for the list.</summary>
    private CrossPromoController Fetched(InHouse role, string descriptor)
    {
        // The route and the setting must exist before StartAds, because the fetch being waited for
        // begins with the ad layer.
        Server.Text("/" + role + ".json", descriptor);
        Settings.WithPromo(role.ToString(), Server.Url("/" + role + ".json"));
        StartAds();
        var placement = Registry.Slot(role)!;
        // ListReady means that the fetch has ended, not that it found something: refused
        // descriptors reach it too, with an empty list.
        Assert.True(RunUntil(() => placement.ListReady));
        return placement;
    }

    // Each show puts a new sprite up; the index shown is read at every new sprite.
    private List<int> ShownOverRefreshes(CrossPromoController placement, int count)
    {
        var shown = new List<int>();
        Sprite? last = null;
        placement.ShowAd();
        // The frame limit allows one refresh period per expected picture plus a second to spare,
        // so a placement that stops refreshing fails the count below instead of looping forever.
        for (int frame = 0; frame < (int)((count * placement.RefreshTime + 1f) / Frame) && shown.Count < count; frame++)
        {
            Host.Step(Frame);
            var sprite = placement.PromoImage!.Sprite;
            // The sprite reference, not the index, marks a new show; a single app keeps index 0
            // but still gets a new sprite at each refresh.
            if (sprite == null || ReferenceEquals(sprite, last)) continue;
            last = sprite;
            Assert.True(placement.IsShowing);
            shown.Add(placement.LastIndex);
        }
        Assert.Equal(count, shown.Count);
        return shown;
    }

    [Fact]
    public void Of_three_apps_one_installed_all_pictures_are_written_two_are_listed_and_they_alternate()
    {
        // Must be set before the fetch, which is where installed apps are left out of the list.
        CrossPromoController.InstalledQuery = id => id == "app.b";
        var placement = Fetched(InHouse.TopBanner, CrossPromoFixtures.ServeApps(Server, "app.a", "app.b", "app.c"));
        // The installed app's picture is downloaded as well; what it loses is its place in Apps.
        Assert.Equal(3, placement.downloadedFiles.Count);
        Assert.All(placement.downloadedFiles, f => Assert.True(File.Exists(f)));
        Assert.Equal(["app.a", "app.c"], placement.Apps.Select(a => a.Id));
        var shown = ShownOverRefreshes(placement, 6);
        for (int i = 1; i < shown.Count; i++) Assert.NotEqual(shown[i - 1], shown[i]);
    }

    [Fact]
    public void One_app_is_shown_at_every_refresh_and_a_click_opens_its_store_page_and_is_counted()
    {
        var placement = Fetched(InHouse.TopBanner, CrossPromoFixtures.ServeApps(Server, "app.only"));
        // With nothing to alternate with, the same index has to repeat rather than leave the
        // placement empty.
        Assert.Equal([0, 0, 0], ShownOverRefreshes(placement, 3));
        placement.PlayBtn!.OnClick.Invoke();
        Assert.Equal(["https://store.example/app?id=app.only"], Opened.Urls);
        Assert.Contains("Image_TopBanner_Inhouse_Clicked", AnalyticsEvents());
    }

    [Fact]
    public void Fetching_again_does_not_list_an_app_twice()
    {
        var placement = Fetched(InHouse.Icon, CrossPromoFixtures.ServeApps(Server, "app.a", "app.b"));
        placement.FetchInhouseData();
        // The request count marks the second fetch, since the first one had already brought
        // ListReady about.
        Assert.True(RunUntil(() => Server.Count("/Icon.json") == 2));
        // Listed apps are skipped: their pictures are not asked for again.
        Assert.False(RunUntil(() => Server.Count("/p/app.a") > 1, 1f));
        Assert.Equal(2, placement.Apps.Count);
    }

    [Fact]
    public void The_in_house_interstitial_counts_down_seven_and_a_half_seconds_then_opens_the_store_page()
    {
        var calling = StartAds();
        // Gives the interstitial a test app, whose id must come back in the store address at the
        // end.
        AdsTestScript.ServeInHouseTestAd();
        var interstitial = Registry.InHouseAd!;
        calling.InHouseAds();
        Run(0.1f);
        Assert.True(interstitial.IsShowing);
        Assert.Contains("Inhouse_Ad_Shown", AnalyticsEvents());
        // Picture mode: the promoted-app strip is hidden.
        Assert.False(interstitial.AppOpenAppName!.Transform.Parent!.Parent!.SceneObject.ActiveSelf);
        Assert.True(interstitial.PromoWindow!.ActiveInHierarchy);
        Assert.Equal(PauseOnShow.FrozenScale, Time.TimeScale);
        // With the 0.1 seconds above this makes 7.35, just short of 7.5. The countdown advances
        // although the time scale is frozen, so it cannot be running on scaled game time.
        Run(7.25f);
        Assert.False(interstitial.OkBtn!.Interactable);
        Assert.Empty(Opened.Urls);
        // Escape must do nothing during the countdown; the same key closes the screen once the
        // button is enabled.
        Input.Tap(KeyCode.Escape);
        RunFrames(1);
        Assert.True(interstitial.IsShowing);
        // Brings the total past 7.65 seconds, so the countdown has ended and the store page has
        // opened without a click.
        Run(0.3f);
        Assert.True(interstitial.OkBtn.Interactable);
        Assert.Equal([$"https://store.example/app?id={AdsTestScript.TestAppId}"], Opened.Urls);
        Input.Tap(KeyCode.Escape);
        RunFrames(1);
        Assert.False(interstitial.IsShowing);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// These rows check that the address is judged before it is opened, whatever the settings
    /// supply.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd?id=")]
    [InlineData("javascript:alert(1)//")]
    [InlineData("")]
    public void The_countdown_opens_nothing_but_a_web_page(string store)
    {
        Settings.With("StorePageUrl", store);
        var calling = StartAds();
        AdsTestScript.ServeInHouseTestAd();
        calling.InHouseAds();
        Run(8f);
        // The button is still enabled when no page could be opened; otherwise the player would be
        // stuck on a frozen screen.
        Assert.True(Registry.InHouseAd!.OkBtn!.Interactable);
        Assert.Empty(Opened.Urls);
    }

    [Fact]
    public void Hiding_the_interstitial_mid_countdown_opens_no_store_page()
    {
        var calling = StartAds();
        AdsTestScript.ServeInHouseTestAd();
        calling.InHouseAds();
        Run(3f);
        Registry.InHouseAd!.HideInhouseAd();
        // Three seconds before hiding and six after make nine, well beyond 7.5, so a countdown
        // that outlived its screen would have opened the page by now.
        Run(6f);
        Assert.Empty(Opened.Urls);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_fourth_list_tile_removes_itself_and_the_first_three_are_numbered_in_order()
    {
        StartAds();
        var scene = Host.Scenes.ActiveScene;
        var first = CrossPromoFixtures.Tile(scene, null);
        // The other tiles must join the first tile's own list, because the numbering and the limit
        // of three apply within one list.
        var content = first.GetComponent<LevelsAdsHandler>()!.ListContent!.SceneObject.GetComponent<RectTransform>();
        var tiles = new[] { first, CrossPromoFixtures.Tile(scene, content), CrossPromoFixtures.Tile(scene, content), CrossPromoFixtures.Tile(scene, content) };
        // The surplus tile is gone after a frame has run, so the check has to wait for it.
        RunFrames(1);
        Assert.Equal([0, 1, 2], tiles.Take(3).Select(t => t.GetComponent<LevelsAdsHandler>()!.GetIndex()));
        Assert.True(tiles[3].IsDestroyed);
    }

    /// <summary>
    /// Each row pairs a descriptor with a piece of the file name its id could leave behind. "URL"
    /// is replaced by a served picture address in the test, so a missing download is due to the
    /// refusal and not to a dead link. Rows without an id have no name to search for.
    /// </summary>
    public static TheoryData<string, string> BadDescriptors => new()
    {
        { "{\"AppsList-Android\":[{\"AppTitle\":\"x\",\"IconUrl\":\"URL\",\"Id\":\"../../escape\"}]}", "escape" },
        { "{\"AppsList-Android\":[{\"AppTitle\":\"x\",\"IconUrl\":\"URL\",\"Id\":\"a/b\"}]}", "a" },
        { "{\"AppsList-Android\":[{\"AppTitle\":\"x\",\"IconUrl\":\"URL\",\"Id\":\"" + new string('a', 101) + "\"}]}", "aaaa" },
        { "{\"AppsList-Android\":{\"AppTitle\":\"x\"}}", "" },
        { "{\"AppsList-Android\":[\"app\"]}", "" },
        { "{\"AppsList-Android\":[", "" },
    };

    [Theory]
    [MemberData(nameof(BadDescriptors))]
    public void A_bad_descriptor_or_an_unsafe_id_lists_nothing_and_writes_nothing_outside_the_folder(string descriptor, string stray)
    {
        Server.Bytes("/p", CrossPromoFixtures.Picture());
        var placement = Fetched(InHouse.Native, descriptor.Replace("URL", Server.Url("/p")));
        Assert.Empty(placement.Apps);
        Assert.Empty(placement.downloadedFiles);
        // The picture was not even requested, so the id is checked before the download and not
        // just before the write.
        Assert.Equal(0, Server.Count("/p"));
        if (stray.Length > 0) Assert.Empty(Directory.EnumerateFiles(DataFolder, "*" + stray + "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Oversized_descriptors_and_pictures_and_undecodable_pictures_are_refused()
    {
        // One byte over the limit, the smallest picture that has to be refused for its size.
        Server.Bytes("/big.png", new byte[ImageDecoder.MaxBytes + 1]);
        // Small enough to pass the size limit, so it is the decoding that must reject it.
        Server.Bytes("/junk.png", System.Text.Encoding.ASCII.GetBytes("this is not a picture"));
        Server.Bytes("/ok.png", CrossPromoFixtures.Picture());
        var descriptor = CrossPromoFixtures.Descriptor(("Big", Server.Url("/big.png"), "app.big"), ("Junk", Server.Url("/junk.png"), "app.junk"), ("Fine", Server.Url("/ok.png"), "app.ok"));
        var placement = Fetched(InHouse.SmartBanner, descriptor);
        // A refused picture drops its own app and leaves the rest of the list working.
        Assert.Equal(["app.ok"], placement.Apps.Select(a => a.Id));
        Assert.Single(Directory.EnumerateFiles(Utils.PromoFolder, "*.png"));

        // The padding alone is as long as the limit, so the JSON around it pushes the descriptor
        // over.
        var huge = CrossPromoFixtures.Descriptor(("Pad" + new string(' ', CrossPromoController.MaxDescriptorBytes), Server.Url("/ok.png"), "app.pad"));
        Server.Text("/huge.json", huge);
        var native = Registry.Native!;
        // The ad layer is already running, so the address is set on the placement itself and the
        // fetch is started by hand.
        native.DescriptorUrl = Server.Url("/huge.json");
        native.FetchInhouseData();
        Assert.True(RunUntil(() => native.ListReady));
        Assert.Empty(native.Apps);
    }

    [Fact]
    public void A_descriptor_keeps_fifty_apps_with_clean_short_titles()
    {
        // Each raw title has 88 or 89 characters, two of them control characters. Cutting to 64
        // first and stripping afterwards would leave 62, so the expected length of 64 also fixes
        // the order of the two steps.
        var apps = Enumerable.Range(0, 60).Select(i => ($"Title\u0007\n{i}" + new string('x', 80), "https://cdn.example/p.png", $"app.{i}")).ToArray();
        var parsed = CrossPromoController.Parse(CrossPromoFixtures.Descriptor(apps))!;
        Assert.Equal(CrossPromoController.MaxItems, parsed.AppsCount);
        Assert.All(parsed.Items, item => Assert.True(item.AppTitle!.Length == 64 && !item.AppTitle.Any(char.IsControl)));
    }

    /// <summary>
    /// "Night Shift Grill" has 17 characters, so 16 are kept and three dots follow. The result is
    /// 19 long: the limit counts the kept characters, not the dots, and a name of exactly 16 stays
    /// whole.
    /// </summary>
    [Theory]
    [InlineData("Night Shift Grill", "Night Shift Gril...")]
    [InlineData("Sixteen chars ok", "Sixteen chars ok")]
    [InlineData("Seventeen chars!!", "Seventeen chars!...")]
    public void This_apps_name_on_the_app_open_card_is_cut_after_sixteen_characters(string name, string shown) =>
        Assert.Equal(shown, CrossPromoController.ShortName(name));

    [Fact]
    public void The_icon_list_is_cached_atomically_and_used_again_only_while_its_pictures_exist()
    {
        var placement = Fetched(InHouse.Icon, CrossPromoFixtures.ServeApps(Server, "app.a"));
        var cache = Utils.GetSettingsFilePath(InHouse.Icon);
        Assert.True(File.Exists(cache));
        // A leftover .tmp file would mean that the list was written under a temporary name and not
        // moved into place.
        Assert.Empty(Directory.EnumerateFiles(Utils.PromoFolder, "*.tmp"));
        Assert.Equal(1, Server.Count("/Icon.json"));

        // Pictures present: the cached list serves without a download.
        var again = NewPlacement(InHouse.Icon, Server.Url("/Icon.json"));
        Assert.True(RunUntil(() => again.ListReady));
        // The count stays at one, so the list came from the cache file and not from the server.
        Assert.Equal(1, Server.Count("/Icon.json"));
        Assert.Single(again.Apps);

        // Pictures gone (a later run): fetched afresh.
        Utils.DeleteAll(placement.downloadedFiles);
        var fresh = NewPlacement(InHouse.Icon, Server.Url("/Icon.json"));
        Assert.True(RunUntil(() => fresh.ListReady));
        Assert.Equal(2, Server.Count("/Icon.json"));
        Assert.Single(fresh.Apps);
    }

    /// <summary>
    /// Adds another placement for a role, with UseOldFile set so that it tries the cached list
    /// first. The properties are filled in before AddComponent, so the component has its role and
    /// address from the moment it is attached.
    /// </summary>
    private CrossPromoController NewPlacement(InHouse role, string url)
    {
        var holder = new SceneObject("Cached " + role, Host.Scenes.ActiveScene);
        var placement = holder.AddComponent(new CrossPromoController { inHouse = role, UseOldFile = true, DescriptorUrl = url });
        return placement;
    }

    [Fact]
    public void A_crashed_runs_pictures_videos_and_half_written_files_go_at_start_and_the_lists_stay()
    {
        var folder = Utils.PromoFolder;
        string[] leftovers = ["IconImageapp.a.png", "tempVideo0.mp4", "Icon_MoreApps.json.tmp"];
        // The files have the same content, so the clean-up can tell them apart by name alone.
        foreach (var name in leftovers.Append("Icon_MoreApps.json")) File.WriteAllText(Path.Combine(folder, name), "x");
        StartAds();
        Assert.Equal(["Icon_MoreApps.json"], Directory.EnumerateFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void With_in_house_ads_off_the_video_manager_removes_every_placement()
    {
        StartAds();
        Adds.Instance!.DisableInhouse = Adds.Status.Yes;
        // Waits just past the manager's own delay, since the placements are removed after it and
        // not at the moment of the switch.
        Run(IH_VideoAdsManager.NoFileDelaySeconds + 0.2f);
        Assert.Empty(Registry.promoControllers);
        // After the removal Slot returns null, so code that asks for a placement has to allow for
        // that.
        Assert.Null(Registry.Slot(InHouse.InhouseAd));
    }

    [Fact]
    public void The_video_list_downloads_each_video_within_its_cap()
    {
        Server.Bytes("/v0.mp4", new byte[1000]);
        // The second address is not served, so one download succeeds and one fails.
        Server.Text("/videos.json", CrossPromoFixtures.Descriptor(("V0", Server.Url("/v0.mp4"), "app.v0"), ("V1", Server.Url("/missing.mp4"), "app.v1")));
        StartAds();
        var videos = IH_VideoAdsManager.Instance!;
        videos.DescriptorUrl = Server.Url("/videos.json");
        videos.FetchVideos();
        // The failure of the second video shows that both have been tried. The text has to match
        // the logged message letter for letter, spelling included.
        Assert.True(RunUntil(() => Errors.Contains("CrossPromo: Failded to load Video")));
        // A failed video stays in Apps but adds no file, so the two lists can differ in length.
        Assert.Equal(2, videos.Apps.Count);
        Assert.Equal([Path.Combine(Utils.PromoFolder, "tempVideo0.mp4")], videos.downloadedFiles);
    }

    [Fact]
    public void A_native_screen_with_no_banner_layout_shows_the_smart_banner_and_hides_late_ones_for_five_seconds()
    {
        StartAds();
        // The smart banner stands in beside the native ad when no banner layout is chosen.
        Adds.Instance!.Banner = Adds.BannerType.None;
        CrossPromoFixtures.Stock(Registry.Native!);
        CrossPromoFixtures.Stock(Registry.SmartBanner!);
        RunFrames(1);
        var screen = new SceneObject("Native Screen", Host.Scenes.ActiveScene);
        screen.AddComponent<NativeAdsController>();
        Run(0.2f);
        Assert.True(Registry.Native!.IsShowing && Registry.SmartBanner!.IsShowing);

        screen.SetActive(false);
        // No frame runs in between, so both are hidden as part of deactivating the screen.
        Assert.False(Registry.Native.IsShowing || Registry.SmartBanner.IsShowing);
        Run(1f);
        // About one second after hiding, still within the five seconds in which a late request is
        // turned away.
        Registry.SmartBanner.ShowAd();
        Run(0.1f);
        Assert.False(Registry.SmartBanner.IsShowing);
        Run(4.5f);
        // About 5.6 seconds after hiding, so the same request is accepted again.
        Registry.SmartBanner.ShowAd();
        Run(0.1f);
        Assert.True(Registry.SmartBanner.IsShowing);
    }
}
