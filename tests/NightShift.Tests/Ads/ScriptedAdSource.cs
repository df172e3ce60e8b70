using NightShift.Engine;

namespace NightShift.Tests.Ads;

/// <summary>A network whose answers the test sets: start-up ok or not, and per format a fill or a failure.</summary>
public sealed class ScriptedAdSource : IAdFillSource
{
    /// <summary>Start-up succeeds.</summary>
    public bool InitOk = true;

    /// <summary>Formats that fill; the others fail with "no fill".</summary>
    public HashSet<AdFormat> Fills = [AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.Banner];

    /// <summary>Fill requests seen, by format.</summary>
    public List<AdFormat> Requests { get; } = new();

    /// <summary>Events reported, "type:format".</summary>
    public List<string> Reports { get; } = new();

    /// <summary>Seconds before the close button.</summary>
    public float Seconds = 5f;

    /// <inheritdoc />
    public void Initialize(string key, IReadOnlyList<KeyValuePair<string, string>> extras, Action<string?> done) => done(InitOk ? null : "refused");

    /// <inheritdoc />
    public void Fill(AdFormat format, string unitId, IReadOnlyList<KeyValuePair<string, string>> extras, Action<AdFill?, string?> done)
    {
        Requests.Add(format);
        if (!Fills.Contains(format)) { done(null, "no fill"); return; }
        done(new AdFill { AdId = $"{format}-{Requests.Count}", Title = "TEST AD", UnitId = unitId, Seconds = Seconds, Picture = new Texture(8, 8) }, null);
    }

    /// <inheritdoc />
    public void Report(string eventType, AdFormat format, AdFill fill) => Reports.Add($"{eventType}:{HttpAdFillSource.FormatName(format)}");
}
