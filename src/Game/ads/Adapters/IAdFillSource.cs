namespace NightShift;

/// <summary>Where a network client gets its answers: the ad-network protocol over HTTP, or a generated test ad in memory. Answers always arrive in a later frame.</summary>
public interface IAdFillSource
{
    /// <summary>Starts the network with <paramref name="key"/>; <paramref name="done"/> gets null on success or the reason it failed.</summary>
    void Initialize(string key, IReadOnlyList<KeyValuePair<string, string>> extras, Action<string?> done);

    /// <summary>Asks for one ad; <paramref name="done"/> gets the fill, or null and why (no fill, error).</summary>
    void Fill(AdFormat format, string unitId, IReadOnlyList<KeyValuePair<string, string>> extras, Action<AdFill?, string?> done);

    /// <summary>Reports an impression, click or reward of <paramref name="fill"/>.</summary>
    void Report(string eventType, AdFormat format, AdFill fill);
}
