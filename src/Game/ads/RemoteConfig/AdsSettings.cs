using System.Text.Json;
using NightShift.Engine;

namespace NightShift;

/// <summary>
/// The ad layer's build data: addresses, ids and keys from "ads.json" in the content folder, with a same-named file
/// in the data folder replacing the members it names. Every address is empty by default, so nothing leaves the
/// machine; an address the game would contact on its own reads empty until the player allows it (<see cref="AdsConsent"/>).
/// Values are never logged.
/// </summary>
public sealed class AdsSettings
{
    /// <summary>The file name, in the content folder and (as an override) in the data folder.</summary>
    public const string FileName = "ads.json";

    // Addresses contacted without a click of the player's: they wait for the player's consent.
    private static readonly string[] BackgroundAddresses = ["JsonLink", "IpEchoUrl", "GeoLocationUrl", "AnalyticsUrl", "AppLovinNetworkUrl", "LevelPlayNetworkUrl"];

    private static AdsSettings? _current;

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _promo = new(StringComparer.Ordinal);
    private readonly List<ApplovinSDKProperties> _sdkKeys = new();

    /// <summary>The settings in use, loaded on first use.</summary>
    public static AdsSettings Current
    {
        get => _current ??= Load();
        set => _current = value;
    }

    /// <summary>Forgets the settings in use; the next use loads them again.</summary>
    public static void Reset() => _current = null;

    /// <summary>The SDK-key records ("SdkKeys").</summary>
    public IReadOnlyList<ApplovinSDKProperties> SdkKeys => _sdkKeys;

    /// <summary>The value of <paramref name="key"/>, or "" when absent; a background address also reads "" without the player's consent.</summary>
    public string this[string key] => Array.IndexOf(BackgroundAddresses, key) >= 0 && !AdsConsent.Granted ? "" : _values.GetValueOrDefault(key, "");

    /// <summary>The descriptor address for a promo placement role (or "Videos"), or "" (also without the player's consent).</summary>
    public string PromoDescriptor(string role) => AdsConsent.Granted ? _promo.GetValueOrDefault(role, "") : "";

    /// <summary>True when any address the game would contact on its own is set, consent or not: then the player is asked.</summary>
    public bool ContactsServices
    {
        get
        {
            foreach (var key in BackgroundAddresses) if (_values.GetValueOrDefault(key, "") != "") return true;
            foreach (var url in _promo.Values) if (url != "") return true;
            return false;
        }
    }

    /// <summary>Sets one value (tests and the developer panel).</summary>
    public AdsSettings With(string key, string value)
    {
        _values[key] = value;
        return this;
    }

    /// <summary>Sets one promo descriptor address.</summary>
    public AdsSettings WithPromo(string role, string url)
    {
        _promo[role] = url;
        return this;
    }

    /// <summary>Reads the content file, then lets the data folder's file replace what it names; a malformed file is ignored and logged.</summary>
    public static AdsSettings Load()
    {
        var settings = new AdsSettings();
        settings.Merge(Path.Combine(AppPaths.Content, FileName), required: true);
        settings.Merge(Path.Combine(AppPaths.PersistentData, FileName), required: false);
        return settings;
    }

    /// <summary>Reads settings from JSON text; null (and a log line) when it is malformed.</summary>
    public static AdsSettings? Parse(string json, string source)
    {
        var settings = new AdsSettings();
        return settings.MergeText(json, source) ? settings : null;
    }

    private void Merge(string path, bool required)
    {
        if (!File.Exists(path))
        {
            if (required) Log.Warning($"ads: '{FileName}' is missing from the content folder; every address stays empty");
            return;
        }
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ads: '{path}' could not be read ({e.Message}); ignored");
            return;
        }
        MergeText(text, path);
    }

    // Validated whole before anything is taken, so a half-good file changes nothing.
    private bool MergeText(string json, string source)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var promo = new Dictionary<string, string>(StringComparer.Ordinal);
        List<ApplovinSDKProperties>? keys = null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "SdkKeys": keys = ReadKeys(member.Value); break;
                    case "PromoDescriptors":
                        if (member.Value.ValueKind != JsonValueKind.Object) throw new FormatException("'PromoDescriptors' is not an object");
                        foreach (var p in member.Value.EnumerateObject()) promo[p.Name] = RequireString(p);
                        break;
                    default: values[member.Name] = RequireString(member); break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            Log.Warning($"ads: '{source}' is malformed ({e.Message}); ignored");
            return false;
        }
        foreach (var (k, v) in values) _values[k] = v;
        foreach (var (k, v) in promo) _promo[k] = v;
        if (keys != null)
        {
            _sdkKeys.Clear();
            _sdkKeys.AddRange(keys);
        }
        return true;
    }

    private static List<ApplovinSDKProperties> ReadKeys(JsonElement array)
    {
        if (array.ValueKind != JsonValueKind.Array) throw new FormatException("'SdkKeys' is not an array");
        var list = new List<ApplovinSDKProperties>();
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) throw new FormatException("an 'SdkKeys' entry is not an object");
            var record = new ApplovinSDKProperties();
            foreach (var p in item.EnumerateObject())
            {
                if (p.Name == "AccountName") record.AccountName = RequireString(p);
                else if (p.Name == "sdkKey") record.sdkKey = RequireString(p);
            }
            list.Add(record);
        }
        return list;
    }

    private static string RequireString(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw new FormatException($"'{p.Name}' is not a string");
}
