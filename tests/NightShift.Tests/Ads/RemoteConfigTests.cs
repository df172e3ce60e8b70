/*
 * Tests how a downloaded settings file changes the ad layer: AdsProvider.Apply parses the JSON,
 * and the outcome is read from Adds, AddIds and IdsMatched. Many tests call Apply directly, often
 * with text built by File. The download tests instead serve the file locally, name it in JsonLink
 * before StartAds, and run frames until Is_JsonLoaded. The last cases cover screen classing, the
 * log level argument and the SDK key records.
 */
using NightShift.Engine;

namespace NightShift.Tests.Ads;

public sealed class RemoteConfigTests : AdsFixture
{
    private AdsProvider Provider => AdsProvider.Instance!;

    /// <summary>
    /// The iOS entry carries 50, so a test expecting P100 would fail if the wrong platform's list
    /// were read.
    /// </summary>
    private static string File(params string[] entries) => "{\"Android\":[" + string.Join(",", entries) + "],\"iOS\":[{\"Ads_Percentage\":\"50\"}]}";

    /// <summary>
    /// The number 50 and the string "50" match, while 50.0 and a leading space do not. A null row
    /// leaves the key out, which also gives P100.
    /// </summary>
    [Theory]
    [InlineData("\"50\"", Adds.AdsPercentage.P50)]
    [InlineData("50", Adds.AdsPercentage.P50)]
    [InlineData("50.0", Adds.AdsPercentage.P100)]
    [InlineData("\" 50\"", Adds.AdsPercentage.P100)]
    [InlineData("\"\"", Adds.AdsPercentage.P100)]
    [InlineData(null, Adds.AdsPercentage.P100)]
    public void The_rate_is_halved_only_by_the_exact_text_or_number_50(string? value, Adds.AdsPercentage expected)
    {
        StartAds();
        // Starting from P50 makes the P100 rows prove that Apply writes the full rate and does not
        // just leave the old one.
        Adds.Instance!.Ads = Adds.AdsPercentage.P50;
        Assert.True(Provider.Apply(File(value == null ? "{}" : $"{{\"Ads_Percentage\":{value}}}")));
        Assert.Equal(expected, Adds.Instance.Ads);
    }

    [Fact]
    public void With_two_entries_the_second_wins_and_its_absent_keys_reset_the_switches()
    {
        StartAds();
        Provider.Apply(File(
            "{\"AppLovinRVId\":\"aaaa\",\"Ads_Percentage\":\"50\",\"ad_miss_count\":\"4\",\"ad_provider\":\"max\",\"Disable_Inhouse_Ads\":\"YES\"}",
            "{\"AppLovinBannerId\":\"bbbb\"}"));
        var adds = Adds.Instance!;
        // The first entry sets 50, 4 and YES. The second names none of these keys, so they fall
        // back to P100, 0 and No.
        Assert.Equal(Adds.AdsPercentage.P100, adds.Ads);
        Assert.Equal(0, AddIds.AdsMissCount);
        Assert.Equal(Adds.Status.No, adds.DisableInhouse);
        // Ids and providers keep what an earlier entry set when the later one leaves them out.
        Assert.Equal("aaaa", AddIds.AppLovinRVId);
        Assert.Equal("bbbb", AddIds.AppLovinBannerId);
        Assert.Equal(Adds.AdPrefKey.Max, adds.PrefKey);
    }

    /// <summary>
    /// Case is ignored, but the word and its type are not: the string "true", the number 1 and the
    /// JSON value true all leave ads on.
    /// </summary>
    [Theory]
    [InlineData("\"yes\"", Adds.Status.Yes)]
    [InlineData("\"Yes\"", Adds.Status.Yes)]
    [InlineData("\"true\"", Adds.Status.No)]
    [InlineData("1", Adds.Status.No)]
    [InlineData("true", Adds.Status.No)]
    public void Only_yes_in_any_case_switches_ads_off(string value, Adds.Status expected)
    {
        StartAds();
        Provider.Apply(File($"{{\"Disable_Ads\":{value}}}"));
        Assert.Equal(expected, Adds.Instance!.DisableAds);
    }

    /// <summary>
    /// An unknown name keeps the present order and logs an error; an empty one keeps it silently.
    /// </summary>
    [Theory]
    [InlineData("IS", Adds.AdPrefKey.IronSource, false)]
    [InlineData("AppLovin", Adds.AdPrefKey.Max, false)]
    [InlineData("admob", Adds.AdPrefKey.Max, true)]
    [InlineData("", Adds.AdPrefKey.Max, false)]
    public void Provider_texts_set_the_order_and_unknown_ones_are_logged(string text, Adds.AdPrefKey expected, bool logged)
    {
        StartAds();
        // Preset so that the rows expecting no change have a known value to keep.
        Adds.Instance!.PrefKey = Adds.AdPrefKey.Max;
        Provider.Apply(File($"{{\"ad_provider\":\"{text}\"}}"));
        Assert.Equal(expected, Adds.Instance.PrefKey);
        Assert.Equal(logged, Errors.Contains("NO AD PREF KEY FOUND"));
    }

    /// <summary>
    /// Where a good first entry sets 50, the fault comes after it or around it, so code that
    /// applied entries while still reading would leave P50 behind. The faults are an object in
    /// place of the list, an entry that is no object, values of the wrong type, an array as root
    /// and text cut short.
    /// </summary>
    [Theory]
    [InlineData("{\"Android\":{\"Ads_Percentage\":\"50\"}}")]
    [InlineData("{\"Android\":[{\"Ads_Percentage\":\"50\"},\"text\"]}")]
    [InlineData("{\"Android\":[{\"Ads_Percentage\":\"50\"},{\"AppLovinRVId\":{\"id\":\"x\"}}]}")]
    [InlineData("{\"Android\":[{\"Ads_Percentage\":\"50\"},{\"ad_miss_count\":[3]}]}")]
    [InlineData("[1,2]")]
    [InlineData("{\"Android\":[{\"Ads_Percentage\":\"50\"}")]
    public void A_file_wrong_anywhere_applies_nothing(string json)
    {
        StartAds();
        var before = AddIds.AppLovinRVId;
        Assert.False(Provider.Apply(json));
        Assert.Equal(Adds.AdsPercentage.P100, Adds.Instance!.Ads);
        Assert.Equal(before, AddIds.AppLovinRVId);
        Assert.Empty(Provider.AddidsFromjson);
        Assert.Single(Logged, l => l.message.Contains("malformed"));
    }

    [Fact]
    public void The_built_in_ids_in_another_order_match_and_nothing_reloads()
    {
        StartAds();
        Run(0.1f);
        int before = Host.RunningRoutines;
        // Copied before Apply, which writes the swapped values over these same statics.
        string banner = AddIds.AppLovinBannerId!, inter = AddIds.AppLovinInterstitialId!, rv = AddIds.AppLovinRVId!, key = AddIds.LevelPlayAppkey!;
        // Positions swapped: each downloaded value is still one of the built-in ones.
        Provider.Apply(File($"{{\"AppLovinBannerId\":\"{rv}\",\"AppLovinInterstitialId\":\"{banner}\",\"AppLovinRVId\":\"{key}\",\"IronSourceAppKey\":\"{inter}\"}}"));
        Assert.True(AdsProvider.IdsMatched);
        // A reload would start routines, as the next test shows, so an equal count means that none
        // began.
        Assert.Equal(before, Host.RunningRoutines);
    }

    [Fact]
    public void New_ids_make_both_networks_reload()
    {
        StartAds();
        Run(0.1f);
        int before = Host.RunningRoutines;
        Provider.Apply(File("{\"AppLovinInterstitialId\":\"0123456789abcdef\"}"));
        // One id that is not among the built-in ones is enough to break the match.
        Assert.False(AdsProvider.IdsMatched);
        Assert.Equal("0123456789abcdef", AddIds.AppLovinInterstitialId);
        // One new routine for each of the two networks. No frame runs between the two counts, so
        // nothing else can shift the difference.
        Assert.Equal(before + 2, Host.RunningRoutines);
    }

    [Fact]
    public void No_entries_count_as_matched_since_nothing_was_applied()
    {
        StartAds();
        // A file without Android entries is still valid, so Apply returns true, as it does not for
        // malformed text.
        Assert.True(Provider.Apply("{\"iOS\":[]}"));
        Assert.True(AdsProvider.IdsMatched);
    }

    [Fact]
    public void The_file_is_fetched_once_from_its_address_and_applied()
    {
        Server.Text("/ads.json", File("{\"Ads_Percentage\":50,\"ad_miss_count\":\"3\"}"));
        Settings.With("JsonLink", Server.Url("/ads.json"));
        StartAds();
        Assert.True(RunUntil(() => AdsProvider.Is_JsonLoaded));
        Assert.Equal(Adds.AdsPercentage.P50, Adds.Instance!.Ads);
        Assert.Equal(3, AddIds.AdsMissCount);
        // A further second of frames gives a second fetch the chance to show up in the count.
        Run(1f);
        Assert.Equal(1, Server.Count("/ads.json"));
    }

    [Theory]
    [InlineData(404)]
    [InlineData(200)]
    public void A_failed_or_oversized_download_keeps_the_built_in_values_and_still_ends(int status)
    {
        // The 404 row fails on its status. The 200 row fails on size: the padding alone is
        // MaxFileBytes long, and the JSON around it takes the file over the limit.
        Server.Text("/ads.json", status == 200 ? File(new string(' ', AdsProvider.MaxFileBytes)) : "gone", status);
        Settings.With("JsonLink", Server.Url("/ads.json"));
        StartAds();
        // This flag means that the attempt has ended, not that a file was applied, so whatever
        // waits on it also goes on after a failure.
        Assert.True(RunUntil(() => AdsProvider.Is_JsonLoaded));
        Assert.False(AdsProvider.IdsMatched);
        Assert.Equal(1, AddIds.AdsMissCount);
    }

    [Fact]
    public void With_no_address_nothing_is_fetched_and_the_flag_stays_false()
    {
        StartAds();
        Run(3f);
        // Unlike a failed download, a missing address leaves the flag false, so the test runs for
        // a fixed 3 s instead of waiting on it.
        Assert.False(AdsProvider.Is_JsonLoaded);
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void The_second_network_starts_as_soon_as_an_unreachable_file_has_failed()
    {
        Settings.With("JsonLink", Server.Url("/missing.json"));
        StartAds();
        Assert.True(RunUntil(() => AdsProvider.Is_JsonLoaded));
        // The short run shows that the network starts on the failure itself and not after some
        // longer wait.
        Run(0.1f);
        Assert.True(LevelPlayAdsManager.Instance!.Client.IsInitialized);
    }

    [Fact]
    public void Disable_ads_yes_hides_the_banner_and_every_placement_and_removes_tiles()
    {
        var calling = StartAds();
        Adds.Instance!.Banner = Adds.BannerType.TopBanner;
        Run(4f);
        calling.ShowBanner();
        Run(0.1f);
        // Without this check the one after Apply would also pass for a banner that never appeared.
        Assert.True(AdPresenter.Instance!.Banner.IsShowing);
        var tile = CrossPromoFixtures.Tile(Host.Scenes.ActiveScene, null);
        Provider.Apply(File("{\"Disable_Ads\":\"Yes\"}"));
        Run(0.1f);
        Assert.False(AdPresenter.Instance.Banner.IsShowing);
        Assert.True(tile.IsDestroyed);
        // Asks again after the switch: new requests must be refused too, besides the banner
        // already up being taken down.
        calling.ShowAds();
        calling.ShowBanner();
        Run(0.2f);
        Assert.False(AdPresenter.Instance.Banner.IsShowing);
        Assert.False(AdPresenter.Instance.Overlay.IsShowing);
    }

    /// <summary>
    /// At 16:9 the border lies above 6 inches and no higher than 7. The last row is 30 inches
    /// across but 2400 / 1080 = 2.22 times as long as wide, and that shape makes it a phone
    /// whatever its size.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 7f, ENUM_Device_Type.Tablet)]
    [InlineData(1920, 1080, 6f, ENUM_Device_Type.Phone)]
    [InlineData(2400, 1080, 30f, ENUM_Device_Type.Phone)]
    public void Screens_are_classed_by_shape_and_diagonal(int w, int h, float inches, ENUM_Device_Type expected)
    {
        // Works back from the wanted diagonal: 1920 x 1080 is about 2203 pixels corner to corner,
        // so 7 inches gives about 315 dots per inch.
        float dpi = MathF.Sqrt(w * w + h * h) / inches;
        Assert.Equal(expected, DeviceTypeChecker.Classify(w, h, dpi));
    }

    /// <summary>
    /// The option counts whether its value follows as a separate word or after an equals sign;
    /// --log-levels shows that a matching start is not enough.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "Gameplay" }, false)]
    [InlineData(new[] { "--log-level", "debug" }, true)]
    [InlineData(new[] { "--log-level=info" }, true)]
    [InlineData(new[] { "--log-levels" }, false)]
    public void A_level_named_on_the_command_line_keeps_the_log_as_asked(string[] args, bool given) => Assert.Equal(given, Adds.LogLevelGiven(args));

    [Fact]
    public void Key_records_are_found_by_name_or_key()
    {
        var first = SdkKeyManager.Sdk_Keys[0];
        Assert.Equal(4, SdkKeyManager.Sdk_Keys.Count);
        // Both lookups must return the very same record, not two equal ones.
        Assert.Same(SdkKeyManager.GetSDKProperty(first.AccountName), SdkKeyManager.GetSDKProperty(first.sdkKey));
        Assert.Null(SdkKeyManager.GetSDKProperty("nobody"));
    }
}
