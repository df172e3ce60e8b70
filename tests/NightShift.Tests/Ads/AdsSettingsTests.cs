/*
 * Checks how the ad settings are loaded and how the player's consent holds back the services they
 * configure. The loading tests call AdsSettings.Load directly, after writing an override file into
 * DataFolder where one is needed. The consent tests work in a fixed order: store an answer under
 * AdsConsent.Key, put service addresses into the fixture's Settings, then start the ad layer. The
 * local Server keeps the requests it receives, so silence can be asserted as well as traffic.
 */
using NightShift.Engine;

namespace NightShift.Tests.Ads;

public sealed class AdsSettingsTests : AdsFixture
{
    [Fact]
    public void The_shipped_file_sends_nothing_anywhere_and_carries_our_app_id()
    {
        var shipped = AdsSettings.Load();
        foreach (var key in new[] { "JsonLink", "IpEchoUrl", "GeoLocationUrl", "StorePageUrl", "PrivacyPolicyUrl", "AnalyticsUrl", "AppLovinNetworkUrl", "LevelPlayNetworkUrl" })
            Assert.Equal("", shipped[key]);
        // Taking the names from the enum brings a newly added role under this check without an
        // edit here; "Videos" is appended because the video list has its own descriptor key.
        foreach (var role in Enum.GetNames<InHouse>().Append("Videos")) Assert.Equal("", shipped.PromoDescriptor(role));
        Assert.Matches("^[a-z-]{11}[0-9]{16}~[0-9]{10}$", shipped["AppId"]);
        Assert.Matches("^[0-9a-f]{16}$", shipped["AppLovinInterstitialId"]);
        Assert.Matches("^[0-9a-f]{9}$", shipped["LevelPlayAppkey"]);
        Assert.All(shipped.SdkKeys, k => Assert.Matches("^[A-Za-z0-9_-]{86}$", k.sdkKey));
    }

    [Fact]
    public void A_file_in_the_data_folder_replaces_the_members_it_names()
    {
        // The override names one plain member and one entry inside the nested PromoDescriptors
        // object, so merging is checked at both depths.
        File.WriteAllText(Path.Combine(DataFolder, AdsSettings.FileName), "{\"JsonLink\":\"https://ads.example/ids.json\",\"PromoDescriptors\":{\"Big\":\"https://ads.example/big.json\"}}");
        var merged = AdsSettings.Load();
        Assert.Equal("https://ads.example/ids.json", merged["JsonLink"]);
        Assert.Equal("https://ads.example/big.json", merged.PromoDescriptor("Big"));
        // AppName is absent from the override, so its value must have survived from the shipped
        // file.
        Assert.Equal("Night Shift Grill", merged["AppName"]);
    }

    /// <summary>
    /// The rows are a number where text belongs, an object where a list belongs, and JSON that
    /// stops midway. In the first two a valid JsonLink comes before the bad member, so a loader
    /// that applied members as it read them would leave that address behind.
    /// </summary>
    [Theory]
    [InlineData("{\"JsonLink\":\"https://ads.example/ids.json\",\"AppName\":5}")]
    [InlineData("{\"JsonLink\":\"https://ads.example/ids.json\",\"SdkKeys\":{}}")]
    [InlineData("{\"JsonLink\":")]
    public void A_malformed_override_is_ignored_whole_and_logged(string json)
    {
        File.WriteAllText(Path.Combine(DataFolder, AdsSettings.FileName), json);
        var merged = AdsSettings.Load();
        Assert.Equal("", merged["JsonLink"]);
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("malformed"));
    }

    /// <summary>
    /// 0 means not answered yet, so the question is on screen; 2 is an answer that withholds
    /// consent, so it is not.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Without_the_players_consent_configured_services_are_never_asked(int answer)
    {
        StoredSettings.SetInt(AdsConsent.Key, answer);
        Server.Text("/ids.json", "{\"Android\":[]}");
        Server.Text("/ip", "203.0.113.7");
        Settings.With("JsonLink", Server.Url("/ids.json")).With("IpEchoUrl", Server.Url("/ip")).With("GeoLocationUrl", Server.Url("/geo/"))
            .With("AnalyticsUrl", Server.Url("/events")).With("AppLovinNetworkUrl", Server.Url("/net")).WithPromo("Icon", Server.Url("/icon.json"));
        StartAds(scripted: false);
        // Logged before time runs, so that the analytics service has an event it could have sent.
        ZqAnalytics.Instance!.LogScreen("Menu Opened");
        Run(6f);
        Assert.Empty(Server.Requests);
        Assert.False(AdsProvider.Is_JsonLoaded);
        Assert.Equal(answer == 0, AdsConsentPrompt.Instance!.IsShowing);
        // The store page opens on the player's own click and needs no consent.
        AddsCalling.Instance!.ShowRating();
        Assert.Single(Opened.Urls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_consent_question_shows_only_when_a_service_is_configured_and_freezes_play_until_answered(bool configured)
    {
        StoredSettings.SetInt(AdsConsent.Key, 0);
        if (configured) Settings.With("AnalyticsUrl", "https://events.example/");
        StartAds();
        RunFrames(2);
        var prompt = AdsConsentPrompt.Instance!;
        Assert.Equal(configured, prompt.IsShowing);
        Assert.Equal(configured, PlayerController.blockGlobal);
        Assert.Equal(configured ? PauseOnShow.FrozenScale : 1f, Time.TimeScale);
        // Without a configured service there is no question to answer, so the remaining steps
        // apply to the configured row.
        if (!configured) return;
        prompt.Allow();
        RunFrames(1);
        Assert.True(AdsConsent.Granted);
        Assert.False(prompt.IsShowing || PlayerController.blockGlobal);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_services_wait_for_the_answer_and_allowing_starts_them_at_once()
    {
        StoredSettings.SetInt(AdsConsent.Key, 0);
        Server.Text("/ids.json", "{\"Android\":[{\"Ads_Percentage\":\"50\"}]}");
        Server.Text("/events", "", 204);
        Settings.With("JsonLink", Server.Url("/ids.json")).With("AnalyticsUrl", Server.Url("/events"));
        StartAds();
        Run(5f);
        Assert.True(AdsConsentPrompt.Instance!.IsShowing);
        Assert.Empty(Server.Requests);

        AdsConsentPrompt.Instance.Allow();
        // The ids file is fetched in the same session, without a restart, and its "50" becomes
        // P50.
        Assert.True(RunUntil(() => AdsProvider.Is_JsonLoaded));
        Assert.Equal(Adds.AdsPercentage.P50, Adds.Instance!.Ads);
        ZqAnalytics.Instance!.LogScreen("After Consent");
        Assert.True(RunUntil(() => Server.Count("/events") == 1));
    }
}
