namespace NightShift;

/// <summary>Chooses what each adapter's client talks to: the configured network over HTTP, unless tests or screenshots put another source here.</summary>
public static class AdNetworkSources
{
    /// <summary>When set, gives the source for an adapter by its name ("AppLovin", "LevelPlay"); null falls back to HTTP.</summary>
    public static Func<string, IAdFillSource?>? Override { get; set; }

    /// <summary>The source for the adapter <paramref name="name"/>, whose address is the setting <paramref name="addressKey"/>.</summary>
    public static IAdFillSource For(string name, string addressKey) =>
        Override?.Invoke(name) ?? new HttpAdFillSource(() => AdsSettings.Current[addressKey]);
}
