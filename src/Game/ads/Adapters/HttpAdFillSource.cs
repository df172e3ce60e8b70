/*
 * Speaks a small HTTP protocol to an ad server and turns its replies into AdFill objects.
 * Initialize stores the key that later fill and event requests carry in a header, so it has to run
 * before them. Fill is a chain of two requests: the reply is parsed by ParseFill, then
 * FetchPicture downloads and decodes the picture, and the caller gets an ad only when both steps
 * succeed. Report posts an event and tells its caller nothing about the outcome. Address builds
 * the URL for these calls and returns null while no base address is set.
 */
using System.Text;
using System.Text.Json;
using NightShift.Engine;

namespace NightShift;

/// <summary>The ad-network protocol (docs/ad-network.md): init with the key in a header, a fill request per format, the picture, event POSTs.</summary>
public sealed class HttpAdFillSource(Func<string> baseUrl) : IAdFillSource
{
    /// <summary>The header that carries the network key.</summary>
    public const string KeyHeader = "X-Ad-Key";

    /// <summary>The largest fill reply read, bytes.</summary>
    public const int MaxFillBytes = 16 * 1024;

    /// <summary>The failure of every call while no address is set.</summary>
    public const string NoAddress = "no ad network address is set";

    private string _key = "";

    /// <inheritdoc />
    public void Initialize(string key, IReadOnlyList<KeyValuePair<string, string>> extras, Action<string?> done)
    {
        // Stored before the address check, so the key is kept even when this call fails for want
        // of an address.
        _key = key ?? "";
        var url = Address("init", extras);
        if (url == null)
        {
            done(NoAddress);
            return;
        }
        WebRequest.Get(url, 4096, r => done(r.Succeeded ? null : r.Error), KeyHeaders());
    }

    /// <inheritdoc />
    public void Fill(AdFormat format, string unitId, IReadOnlyList<KeyValuePair<string, string>> extras, Action<AdFill?, string?> done)
    {
        var pairs = new List<KeyValuePair<string, string>>(extras.Count + 2)
        {
            new("format", FormatName(format)),
            new("unit", unitId ?? ""),
        };
        pairs.AddRange(extras);
        var url = Address("fill", pairs);
        if (url == null)
        {
            done(null, NoAddress);
            return;
        }
        WebRequest.Get(url, MaxFillBytes, r =>
        {
            if (!r.Succeeded) { done(null, r.Error); return; }
            // A 204 counts as success but has no body, so it must be caught before ParseFill,
            // which would report the empty text as a bad reply.
            if (r.StatusCode == 204) { done(null, "no fill"); return; }
            var fill = ParseFill(r.Text, out var error);
            if (fill == null) { done(null, error); return; }
            // The unit comes from the request, since ParseFill does not read one from the reply.
            fill.UnitId = unitId ?? "";
            FetchPicture(url, fill, done);
        }, KeyHeaders());
    }

    /// <inheritdoc />
    public void Report(string eventType, AdFormat format, AdFill fill)
    {
        // The event's details travel in the query string; the posted body is just an empty JSON
        // object.
        var url = Address("event", [new("type", eventType), new("format", FormatName(format)), new("ad", fill.AdId)]);
        if (url == null) return;
        WebRequest.Post(url, Encoding.UTF8.GetBytes("{}"), "application/json", 4096, r =>
        {
            if (!r.Succeeded) Log.Info($"ads: the {eventType} report was not accepted ({r.Error})");
        }, KeyHeaders());
    }

    /// <summary>The network's name for a format.</summary>
    public static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "rewarded",
        AdFormat.Banner => "banner",
        _ => "interstitial",
    };

    /// <summary>A fill reply's ad, or null with the reason; the title is cleaned and the seconds clamped.</summary>
    public static AdFill? ParseFill(string json, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            // TryGetProperty throws InvalidOperationException on a non-object, which the catch
            // below does not cover; this check turns that case into an ordinary parse error.
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the reply is not an object");
            var fill = new AdFill
            {
                AdId = String(root, "ad_id"),
                Title = CleanTitle(String(root, "title")),
                ClickUrl = String(root, "click"),
            };
            // A missing, non-numeric or non-finite value leaves the default of AdFill in place; a
            // finite one is clamped, so -3 becomes 0.
            if (root.TryGetProperty("seconds", out var s) && s.ValueKind == JsonValueKind.Number && s.TryGetDouble(out double seconds) && double.IsFinite(seconds))
                fill.Seconds = (float)Math.Clamp(seconds, 0, AdFill.MaxSeconds);
            var picture = String(root, "picture");
            if (picture.Length == 0) throw new FormatException("the reply names no picture");
            fill.ClickUrl = fill.ClickUrl.Trim();
            fill.PictureUrl = picture;
            return fill;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            error = $"bad fill reply ({e.Message})";
            return null;
        }
    }

    /// <summary>At most 64 characters with every control character dropped.</summary>
    public static string CleanTitle(string? title)
    {
        if (string.IsNullOrEmpty(title)) return "";
        var sb = new StringBuilder(Math.Min(title.Length, 64));
        foreach (char c in title)
        {
            // Skipped before the length test, so control characters don't use up the limit: 70
            // characters with 10 controls among them keep all 60 others.
            if (char.IsControl(c)) continue;
            if (sb.Length == 64) break;
            sb.Append(c);
        }
        return sb.ToString();
    }

    private static void FetchPicture(string fillUrl, AdFill fill, Action<AdFill?, string?> done)
    {
        // A relative picture address resolves against the fill URL: "pics/a.png" from "/v1/fill"
        // becomes "/v1/pics/a.png", while an absolute one replaces it. The picture request is sent
        // without the key header.
        if (!Uri.TryCreate(new Uri(fillUrl), fill.PictureUrl, out var picture)) { done(null, "bad picture address"); return; }
        WebRequest.Get(picture.AbsoluteUri, ImageDecoder.MaxBytes, r =>
        {
            if (!r.Succeeded) { done(null, $"picture: {r.Error}"); return; }
            fill.Picture = ImageDecoder.Decode(r.Bytes, out var error);
            if (fill.Picture == null) done(null, $"picture: {error}");
            else done(fill, null);
        });
    }

    private KeyValuePair<string, string>[] KeyHeaders() => [new(KeyHeader, _key)];

    private string? Address(string path, IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        // Asked on each call, so a changed base address applies from the next request.
        var root = baseUrl()?.Trim() ?? "";
        if (root.Length == 0) return null;
        var sb = new StringBuilder(root.TrimEnd('/')).Append('/').Append(path);
        for (int i = 0; i < pairs.Count; i++)
        {
            // Keys and values are escaped, so "a&b" is sent as "a%26b" and cannot split into two
            // pairs.
            sb.Append(i == 0 ? '?' : '&').Append(Uri.EscapeDataString(pairs[i].Key)).Append('=').Append(Uri.EscapeDataString(pairs[i].Value ?? ""));
        }
        return sb.ToString();
    }

    /// <summary>
    /// Absent and non-string values both give "", so a numeric ad_id of 12 reads as empty.
    /// </summary>
    private static string String(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
}
