/*
 * Tests GetRegion, which asks one address for the machine's IP address and another for its
 * country, then stores a flag. Probe points both at the local server, so a test scripts the
 * replies, runs frames until Finished, and reads the stored flag or the errors.
 */
using NightShift.Engine;

namespace NightShift.Tests.Ads;

public sealed class RegionTests : AdsFixture
{
    private GetRegion Probe()
    {
        Settings.With("IpEchoUrl", Server.Url("/ip")).With("GeoLocationUrl", Server.Url("/geo/"));
        StartAds();
        return AdsProvider.Instance!.GetComponent<GetRegion>()!;
    }

    [Theory]
    [InlineData("Russia", 1)]
    [InlineData("Russian Federation", 0)]
    public void The_country_sets_the_stored_flag(string country, int expected)
    {
        // The newline must be trimmed, as the route below matches only the bare address.
        Server.Text("/ip", "203.0.113.7\n", type: "text/plain");
        Server.Text("/geo/203.0.113.7/json/", $"{{\"country_name\":\"{country}\",\"city\":\"x\"}}");
        var probe = Probe();
        Assert.True(RunUntil(() => probe.Finished));
        // The default of -1 tells a flag that was never written from a stored 0.
        Assert.Equal(expected, StoredSettings.GetInt(GetRegion.IsRussiaKey, -1));
    }

    /// <summary>
    /// The first two rows fail because the echo is no IP address. The third is one, but its
    /// geolocation path has no route, so the server's 404 fails the second step.
    /// </summary>
    [Theory]
    [InlineData("../../admin?x=", "Failed to get IP address")]
    [InlineData("", "Failed to get IP address")]
    [InlineData("198.51.100.1", "Failed to get country data")]
    public void A_bad_echo_or_geolocation_reply_logs_and_leaves_the_flag(string echo, string error)
    {
        Server.Text("/ip", echo, type: "text/plain");
        var probe = Probe();
        Assert.True(RunUntil(() => probe.Finished));
        Assert.False(StoredSettings.HasKey(GetRegion.IsRussiaKey));
        Assert.Contains(error, Errors);
        // The echo text never becomes part of an address unless it is an IP address.
        Assert.DoesNotContain(Server.Requests, r => r.Line.Contains("admin"));
    }

    [Fact]
    public void Without_addresses_nothing_is_asked()
    {
        StartAds();
        var probe = AdsProvider.Instance!.GetComponent<GetRegion>()!;
        Assert.True(RunUntil(() => probe.Finished));
        Assert.Empty(Server.Requests);
        Assert.False(StoredSettings.HasKey(GetRegion.IsRussiaKey));
    }
}
