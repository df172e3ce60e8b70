using System.Collections;
using System.Text.Json;
using NightShift.Engine;

namespace NightShift;

/// <summary>Fetches the remote ad-id file once per launch and applies it: unit ids, miss count, rate, network order and the off switches.</summary>
public sealed class AdsProvider : SceneSingleton<AdsProvider>
{
    /// <summary>One parsed entry of the remote file; an absent key is null, a number its literal text.</summary>
    public sealed class AdIdsData
    {
        /// <summary>"AppLovinInterstitialId".</summary>
        public string? AppLovinInterstitialId;
        /// <summary>"AppLovinRVId".</summary>
        public string? AppLovinRVId;
        /// <summary>"AppLovinBannerId".</summary>
        public string? AppLovinBannerId;
        /// <summary>"IronSourceAppKey".</summary>
        public string? LevelPlayAppkey;
        /// <summary>"ad_miss_count".</summary>
        public string? ad_miss_count;
        /// <summary>"Ads_Percentage".</summary>
        public string? AdsPercentage;
        /// <summary>"ad_provider".</summary>
        public string? ad_provider;
        /// <summary>"ad_provider_Banner".</summary>
        public string? ad_provider_Banner;
        /// <summary>"Disable_Inhouse_Ads".</summary>
        public string? DisableInhouse;
        /// <summary>"Disable_Ads".</summary>
        public string? DisableAds;
    }

    /// <summary>The member that holds this desktop build's entries.</summary>
    public const string KEY_ANDROID = "Android";

    /// <summary>The other platform's member (ignored).</summary>
    public const string KEY_IOS = "iOS";

    /// <summary>The largest remote file read, bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    private static readonly string[] Keys =
    [
        "AppLovinInterstitialId", "AppLovinRVId", "AppLovinBannerId", "IronSourceAppKey", "ad_miss_count",
        "Ads_Percentage", "ad_provider", "ad_provider_Banner", "Disable_Inhouse_Ads", "Disable_Ads",
    ];

    /// <summary>The address in use, taken from <see cref="AddIds.JsonLink"/> on the first frame.</summary>
    public string AdIdsJson = "";

    /// <summary>The built-in ids: banner, interstitial, rewarded, second network's key.</summary>
    public List<string?> AddidsFromScript = new();

    /// <summary>The same four values of every downloaded entry, entry after entry.</summary>
    public List<string?> AddidsFromjson = new();

    /// <summary>False until the download attempt has ended, however it ended.</summary>
    public static bool Is_JsonLoaded { get; private set; }

    /// <summary>The result of the id comparison; false until it has run.</summary>
    public static bool IdsMatched { get; private set; }

    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <summary>Forgets the last launch's results (a new launch, or a test).</summary>
    public static void ResetStatics()
    {
        Is_JsonLoaded = false;
        IdsMatched = false;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (IsDuplicate) return;
        if (AdsConsent.Settled) StartUp();
        else StartRoutine(AfterConsent());
    }

    private IEnumerator AfterConsent()
    {
        yield return AdsConsent.WaitForAnswer();
        StartUp();
    }

    private void StartUp()
    {
        AdIdsJson = AddIds.JsonLink;
        if (!string.IsNullOrEmpty(AdIdsJson)) StartRoutine(DownloadAdIdsFile());
        GetDataFromAddidsScript();
    }

    /// <summary>Downloads the file, applies it whole or not at all, and always ends with <see cref="Is_JsonLoaded"/> true.</summary>
    public IEnumerator DownloadAdIdsFile()
    {
        var request = WebRequest.Get(AdIdsJson, MaxFileBytes);
        yield return request;
        try
        {
            if (!request.Succeeded) Log.Warning($"ads: the remote ad-id file could not be fetched ({request.Error}); built-in ids stay");
            else Apply(request.Text);
        }
        catch (Exception e)
        {
            Log.Exception(e, "ads: applying the remote ad-id file");
        }
        finally
        {
            Is_JsonLoaded = true;
        }
    }

    /// <summary>Applies a file's text; a file wrong anywhere changes nothing. True when it was applied.</summary>
    public bool Apply(string json)
    {
        var entries = Validate(json);
        if (entries == null) return false;
        var adds = Adds.Instance;
        foreach (var data in entries)
        {
            AssignIds(data);
            GetIdsFromJson(data);
            if (adds == null) continue;
            adds.SetAdsPercentage(data.AdsPercentage);
            adds.SetPreference(data.ad_provider);
            adds.SetBannerPreference(data.ad_provider_Banner);
            adds.SetInhouseAdsStatus(data.DisableInhouse);
            adds.SetAdsStatus(data.DisableAds);
        }
        IdsMatched = IsIdsMatched();
        if (!IdsMatched)
        {
            AppLovinAdsManager.Instance?.LoadAds();
            LevelPlayAdsManager.Instance?.LoadAds();
        }
        return true;
    }

    /// <summary>Every entry of the file when it is sound throughout, else null (logged once).</summary>
    public static List<AdIdsData>? Validate(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            var list = new List<AdIdsData>();
            if (!doc.RootElement.TryGetProperty(KEY_ANDROID, out var array)) return list;
            if (array.ValueKind != JsonValueKind.Array) throw new FormatException($"'{KEY_ANDROID}' is not an array");
            foreach (var entry in array.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Object) throw new FormatException("an entry is not an object");
                foreach (var key in Keys)
                {
                    if (entry.TryGetProperty(key, out var v) && v.ValueKind is JsonValueKind.Object or JsonValueKind.Array)
                        throw new FormatException($"'{key}' is not a single value");
                }
                list.Add(parseIDs(entry));
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            Log.Warning($"ads: the remote ad-id file is malformed ({e.Message}); nothing applied");
            return null;
        }
    }

    /// <summary>Reads the ten keys of one entry.</summary>
    public static AdIdsData parseIDs(JsonElement node) => new()
    {
        AppLovinInterstitialId = Text(node, "AppLovinInterstitialId"),
        AppLovinRVId = Text(node, "AppLovinRVId"),
        AppLovinBannerId = Text(node, "AppLovinBannerId"),
        LevelPlayAppkey = Text(node, "IronSourceAppKey"),
        ad_miss_count = Text(node, "ad_miss_count"),
        AdsPercentage = Text(node, "Ads_Percentage"),
        ad_provider = Text(node, "ad_provider"),
        ad_provider_Banner = Text(node, "ad_provider_Banner"),
        DisableInhouse = Text(node, "Disable_Inhouse_Ads"),
        DisableAds = Text(node, "Disable_Ads"),
    };

    /// <summary>Writes the entry's ids (present ones only) and its miss count (0 when absent or not a number).</summary>
    public void AssignIds(AdIdsData data)
    {
        if (data.AppLovinInterstitialId != null) AddIds.AppLovinInterstitialId = data.AppLovinInterstitialId;
        if (data.AppLovinRVId != null) AddIds.AppLovinRVId = data.AppLovinRVId;
        if (data.AppLovinBannerId != null) AddIds.AppLovinBannerId = data.AppLovinBannerId;
        if (data.LevelPlayAppkey != null) AddIds.LevelPlayAppkey = data.LevelPlayAppkey;
        AddIds.AdsMissCount = int.TryParse(data.ad_miss_count, System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture, out int count) ? count : 0;
    }

    /// <summary>Appends the entry's banner, interstitial, rewarded and second-network values.</summary>
    public void GetIdsFromJson(AdIdsData item)
    {
        AddidsFromjson.Add(item.AppLovinBannerId);
        AddidsFromjson.Add(item.AppLovinInterstitialId);
        AddidsFromjson.Add(item.AppLovinRVId);
        AddidsFromjson.Add(item.LevelPlayAppkey);
    }

    /// <summary>Appends the built-in banner, interstitial, rewarded and second-network values.</summary>
    public void GetDataFromAddidsScript()
    {
        AddidsFromScript.Add(AddIds.AppLovinBannerId);
        AddidsFromScript.Add(AddIds.AppLovinInterstitialId);
        AddidsFromScript.Add(AddIds.AppLovinRVId);
        AddidsFromScript.Add(AddIds.LevelPlayAppkey);
    }

    /// <summary>True when each of the first downloaded values is one of the built-in ones (any order); true when nothing was downloaded.</summary>
    public bool IsIdsMatched()
    {
        bool matched = true;
        // Nothing downloaded means nothing was applied, so the networks keep what they loaded with.
        if (AddidsFromjson.Count >= AddidsFromScript.Count)
        {
            for (int i = 0; i < AddidsFromScript.Count && matched; i++)
                matched = AddidsFromScript.Exists(v => string.Equals(v, AddidsFromjson[i], StringComparison.Ordinal));
        }
        Log.Info($"ads: ids Matched = {matched}");
        return matched;
    }

    private static string? Text(JsonElement node, string key)
    {
        if (!node.TryGetProperty(key, out var v)) return null;
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Null => null,
            _ => v.GetRawText(),
        };
    }
}
