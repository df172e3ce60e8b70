using System.Collections;
using System.Text.Json;
using NightShift.Engine;

namespace NightShift;

/// <summary>A one-shot country probe: the public address from an echo service, then its country from a geolocation service; stores "IsRussia".</summary>
public sealed class GetRegion : Behaviour
{
    /// <summary>The part of the geolocation reply that is read.</summary>
    public sealed class IpApiData
    {
        /// <summary>The country's name.</summary>
        public string? country_name;
    }

    /// <summary>The stored setting written.</summary>
    public const string IsRussiaKey = "IsRussia";

    /// <summary>Real seconds before the probe starts.</summary>
    public const float StartDelaySeconds = 2f;

    /// <summary>Set once the probe has finished (either way); tests wait on it.</summary>
    public bool Finished { get; private set; }

    /// <inheritdoc />
    protected override void Start() => StartRoutine(SetCountry());

    /// <summary>The probe routine.</summary>
    public IEnumerator SetCountry()
    {
        yield return new WaitForSecondsRealtime(StartDelaySeconds);
        if (!AdsConsent.Settled) yield return AdsConsent.WaitForAnswer();
        var settings = AdsSettings.Current;
        string echo = settings["IpEchoUrl"], geo = settings["GeoLocationUrl"];
        // Both addresses are empty unless someone configures them: no request, nothing stored.
        if (string.IsNullOrEmpty(echo) || string.IsNullOrEmpty(geo))
        {
            Finished = true;
            yield break;
        }
        var ipRequest = WebRequest.Get(echo, 256);
        yield return ipRequest;
        if (!ipRequest.Succeeded || !System.Net.IPAddress.TryParse(ipRequest.Text.Trim(), out var ip))
        {
            Log.Error("Failed to get IP address");
            Finished = true;
            yield break;
        }
        var countryRequest = WebRequest.Get(geo + ip + "/json/", 16 * 1024);
        yield return countryRequest;
        if (!countryRequest.Succeeded)
        {
            Log.Error("Failed to get country data");
            Finished = true;
            yield break;
        }
        var data = Parse(countryRequest.Text);
        if (data == null) Log.Error("Failed to get country data");
        else StoredSettings.SetInt(IsRussiaKey, data.country_name == "Russia" ? 1 : 0);
        Finished = true;
    }

    private static IpApiData? Parse(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var data = new IpApiData();
            if (doc.RootElement.TryGetProperty("country_name", out var name) && name.ValueKind == JsonValueKind.String) data.country_name = name.GetString();
            return data;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
