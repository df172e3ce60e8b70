using NightShift.Engine;

namespace NightShift.Tests.Ads;

/// <summary>A headless host with the ad layer's process-wide state reset, the player's consent to the ad services given, store links recorded instead of opened, and a local server.</summary>
public abstract class AdsFixture : GameTest
{
    protected AdsFixture()
    {
        AdsConsent.Set(true);
        AdsSettings.Current = AdsSettings.Load();
        Settings.With("StorePageUrl", "https://store.example/app?id=");
        ResetStatics();
        UrlOpener.Current = Opened;
        Server = new LocalServer();
    }

    /// <summary>The settings in use; tests change them before <see cref="StartAds"/>.</summary>
    protected static AdsSettings Settings => AdsSettings.Current;

    /// <summary>Addresses the game asked to open.</summary>
    protected RecordingOpener Opened { get; } = new();

    /// <summary>The loopback server.</summary>
    protected LocalServer Server { get; }

    /// <summary>The two networks' sources when <see cref="StartAds"/> was given scripted ones.</summary>
    protected ScriptedAdSource AppLovinSource { get; } = new();

    /// <inheritdoc cref="AppLovinSource"/>
    protected ScriptedAdSource LevelPlaySource { get; } = new();

    /// <summary>Creates the ad layer; with <paramref name="scripted"/> both networks answer from the scripted sources.</summary>
    protected AddsCalling StartAds(bool scripted = true)
    {
        AdNetworkSources.Override = scripted ? name => name == AppLovinAdsManager.NetworkName ? AppLovinSource : LevelPlaySource : null;
        AddIds.Reset();
        AddsCalling.Ensure();
        return AddsCalling.Instance!;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    protected void Run(float seconds) => Host.RunSeconds(seconds, Frame);

    /// <summary>Runs frames until <paramref name="condition"/> holds, for at most <paramref name="maxSeconds"/> of game frames and 15 s of wall time.</summary>
    protected bool RunUntil(Func<bool> condition, float maxSeconds = 20f)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        int frames = (int)(maxSeconds / Frame);
        for (int i = 0; i < frames && wall.Elapsed < TimeSpan.FromSeconds(15); i++)
        {
            if (condition()) return true;
            Host.Step(Frame);
            // Network replies arrive on their own clock; a short sleep per frame lets them land.
            Thread.Sleep(2);
        }
        return condition();
    }

    /// <summary>Events recorded in the analytics file.</summary>
    protected List<string> AnalyticsEvents()
    {
        var path = Path.Combine(DataFolder, AnalyticsLog.FileName);
        if (!File.Exists(path)) return new();
        var names = new List<string>();
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(line);
            names.Add(doc.RootElement.GetProperty("name").GetString()!);
        }
        return names;
    }

    private static void ResetStatics()
    {
        AddIds.Reset();
        AdsProvider.ResetStatics();
        AddsCalling.ResetStatics();
        AdNetworkSources.Override = null;
        CrossPromoController.InstalledQuery = null;
        TimeHolds.Clear();
        PlayerController.ReleaseAll();
    }

    public override void Dispose()
    {
        base.Dispose();
        Server.Dispose();
        ResetStatics();
        UrlOpener.Current = new SystemUrlOpener();
        AdsSettings.Reset();
        AddIds.Reset();
        GC.SuppressFinalize(this);
    }
}
