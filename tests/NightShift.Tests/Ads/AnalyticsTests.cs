/*
 * Covers the path of an analytics event: its text is filtered into a name, appended to a local
 * file and, when an allowed address and consent exist, sent in batches by the sink.
 * AnalyticsEvents() reads the names back from the local file, which goes on recording whether or
 * not a sink is active.
 */
using NightShift.Engine;

namespace NightShift.Tests.Ads;

public sealed class AnalyticsTests : AdsFixture
{
    /// <summary>
    /// Leading digits, dots and spaces are dropped, then unsuitable characters become underscores:
    /// "12 Level Up!" loses "12 " and its "!" turns into the last underscore.
    /// </summary>
    [Theory]
    [InlineData("Inhouse_Ad_Shown", "Inhouse_Ad_Shown")]
    [InlineData("Image InhouseAd Inhouse Clicked", "Image_InhouseAd_Inhouse_Clicked")]
    [InlineData("12 Level Up!", "Level_Up_")]
    [InlineData("  3.5 Big Win", "Big_Win")]
    [InlineData("0 12 .5 ", "")]
    [InlineData("Café -- Menü", "Caf____Men_")]
    public void Event_texts_become_valid_names(string text, string name) => Assert.Equal(name, ZqAnalytics.Filter(text));

    [Fact]
    public void Screens_go_to_the_local_file_and_names_that_filter_to_nothing_are_dropped()
    {
        StartAds();
        var analytics = ZqAnalytics.Instance!;
        analytics.LogScreen("Menu Opened");
        // Spaces and digits leave no name here, so the expected list below has two entries for
        // three calls.
        analytics.LogScreen(" 42 ");
        AdsManager.Analytics("Shop: Level 2");
        Assert.Equal(["Menu_Opened", "Shop__Level_2"], AnalyticsEvents());
    }

    [Fact]
    public void The_file_moves_aside_at_one_mebibyte()
    {
        var path = Path.Combine(DataFolder, AnalyticsLog.FileName);
        // One byte per character puts the file exactly at the limit, so reaching it is enough to
        // rotate before the next append.
        File.WriteAllText(path, new string('x', (int)AnalyticsLog.MaxBytes));
        var log = new AnalyticsLog(path);
        log.Append(DateTime.UtcNow, "After_Rotation");
        Assert.Equal(AnalyticsLog.MaxBytes, new FileInfo(log.RotatedPath).Length);
        Assert.Equal(["After_Rotation"], AnalyticsEvents());
    }

    [Fact]
    public void The_sink_batches_events_off_the_main_thread_without_identifiers()
    {
        Server.Text("/events", "", 204);
        Settings.With("AnalyticsUrl", Server.Url("/events"));
        StartAds();
        RunFrames(2);
        var analytics = ZqAnalytics.Instance!;
        for (int i = 0; i < 3; i++) analytics.LogScreen($"Event {i}");
        // Counts "name" keys over the request bodies, so the wait ends after three events however
        // they were split into batches.
        Assert.True(RunUntil(() => Server.Requests.Sum(r => r.Body.Split("\"name\"").Length - 1) == 3));
        var bodies = string.Join("\n", Server.Requests.Select(r => r.Body));
        Assert.Contains("Event_2", bodies);
        Assert.DoesNotContain(Environment.MachineName, bodies);
        Assert.DoesNotContain(Environment.UserName, bodies);

        // Consent taken back: nothing more leaves the machine, the local file goes on.
        AdsConsent.Set(false);
        analytics.LogScreen("After Refusal");
        // Here the wait is expected to time out: one second passes without the refused event
        // arriving.
        Assert.False(RunUntil(() => Server.Requests.Any(r => r.Body.Contains("After_Refusal")), 1f));
        Assert.Contains("After_Refusal", AnalyticsEvents());
    }

    /// <summary>
    /// The first row is plain http to a remote host, the second a loopback host with another
    /// scheme; either is enough to leave Sink null.
    /// </summary>
    [Theory]
    [InlineData("http://analytics.example/collect")]
    [InlineData("ftp://127.0.0.1/collect")]
    public void A_sink_address_that_is_not_allowed_keeps_events_on_the_machine(string url)
    {
        Settings.With("AnalyticsUrl", url);
        StartAds();
        RunFrames(2);
        Assert.Null(ZqAnalytics.Instance!.Sink);
        ZqAnalytics.Instance.LogScreen("Still Local");
        Assert.Equal(["Still_Local"], AnalyticsEvents());
    }
}
