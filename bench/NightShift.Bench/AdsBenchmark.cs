using System.Text;
using BenchmarkDotNet.Attributes;
using NightShift.Engine;
using NightShift.TestSupport;

namespace NightShift.Bench;

/// <summary>
/// The ad layer's costs: a promo picture of 512 × 512 decoded into a sprite (as every rotation of a placement does),
/// a 64 KiB remote ad-id file validated, and an interstitial request with nothing configured.
/// </summary>
[MemoryDiagnoser]
public class AdsBenchmark
{
    private const string AppId = "bench.app";

    private EngineHost _host = null!;
    private AddsCalling _calling = null!;
    private TempDataFolder _folder = null!;
    private string _remoteFile = null!;

    /// <summary>A private data folder with the picture, the remote file's text and the ad layer with no address set.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _folder = new TempDataFolder();
        _host = new EngineHost(new ScriptedInput());
        _remoteFile = RemoteFile(AdsProvider.MaxFileBytes);
        AddsCalling.Ensure();
        // After the ad layer's start, which clears a previous run's pictures.
        File.WriteAllBytes(Utils.GetImagePath(InHouse.Icon, AppId)!, MemoryAdFillSource.EncodeBmp(MemoryAdFillSource.TestPicture(512, 512)));
        _calling = AddsCalling.Instance!;
        StoredSettings.SetInt(AddsCalling.ShowAdsKey, 1);
        for (int f = 0; f < 300; f++) _host.Step(1f / 60f);
    }

    /// <summary>Shuts the host down and removes the folder.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>One rotation's picture: the file read, decoded and copied into a sprite.</summary>
    [Benchmark]
    public Sprite PromoSprite512() => Utils.GetPromoSprite(InHouse.Icon, AppId) ?? throw new InvalidOperationException("the picture is missing");

    /// <summary>A remote ad-id file just under the 64 KiB cap, checked whole before anything is applied.</summary>
    [Benchmark]
    public int ValidateRemoteFile64K() => AdsProvider.Validate(_remoteFile)!.Count;

    /// <summary>A paced interstitial request with no network and no in-house app: both reloads asked for, two events recorded.</summary>
    [Benchmark]
    public void ShowAdsWithNothingConfigured()
    {
        _calling.ShowAds();
        _host.Step(1f / 60f);
    }

    private static string RemoteFile(int bytes)
    {
        var sb = new StringBuilder("{\"Android\":[");
        const string entry = "{\"AppLovinInterstitialId\":\"0123456789abcdef\",\"AppLovinRVId\":\"0123456789abcdef\",\"AppLovinBannerId\":\"0123456789abcdef\",\"IronSourceAppKey\":\"012345678\",\"ad_miss_count\":\"1\",\"Ads_Percentage\":\"50\",\"ad_provider\":\"max\",\"ad_provider_Banner\":\"is\",\"Disable_Inhouse_Ads\":\"no\",\"Disable_Ads\":\"no\"}";
        while (sb.Length + entry.Length + 3 < bytes)
        {
            if (sb[^1] == '}') sb.Append(',');
            sb.Append(entry);
        }
        return sb.Append("]}").ToString();
    }
}
