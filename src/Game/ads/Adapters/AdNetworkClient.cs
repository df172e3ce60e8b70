using NightShift.Engine;

namespace NightShift;

/// <summary>
/// Our stand-in for a mediation SDK: starts a network, keeps one interstitial, one rewarded ad and a banner, shows
/// them through the <see cref="AdPresenter"/> and reports back through events. Every event is queued and delivered
/// by <see cref="Pump"/>, never from inside a call on the client, so handlers may call the client again freely.
/// </summary>
public sealed class AdNetworkClient
{
    private readonly Queue<Action> _events = new();
    private readonly List<KeyValuePair<string, string>> _extras = new();
    private readonly List<KeyValuePair<string, string>> _bannerExtras = new();
    private readonly AdFill?[] _ready = new AdFill?[2];
    private readonly bool[] _loading = new bool[2];
    private string _key = "";
    private bool _initializing;
    private bool _failureLogged;
    private string _bannerUnit = "";
    private int _bannerWidth;
    private int _bannerGeneration;
    private bool _bannerShown;

    /// <summary>A client named <paramref name="name"/> (for log lines) asking <paramref name="source"/>.</summary>
    public AdNetworkClient(string name, IAdFillSource source)
    {
        Name = name;
        Source = source;
    }

    /// <summary>Where answers come from (replaceable, for the developer panel and screenshots).</summary>
    public IAdFillSource Source { get; set; }

    /// <summary>The network's name in log lines.</summary>
    public string Name { get; }

    /// <summary>True once the network has started.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True while the host app is paused (forwarded by an adapter).</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>When true the game's clock stops while a full-screen ad shows (always, on this desktop).</summary>
    public bool PauseGameOnShow { get; private set; } = true;

    /// <summary>Events waiting for <see cref="Pump"/>.</summary>
    public int PendingEvents => _events.Count;

    /// <summary>The network started.</summary>
    public event Action? Initialized;

    /// <summary>An interstitial or rewarded ad is ready.</summary>
    public event Action<AdFormat>? AdLoaded;

    /// <summary>A load ended without an ad (the reason).</summary>
    public event Action<AdFormat, string>? AdLoadFailed;

    /// <summary>A full-screen ad appeared.</summary>
    public event Action<AdFormat>? AdDisplayed;

    /// <summary>An ad (banner included) was clicked.</summary>
    public event Action<AdFormat>? AdClicked;

    /// <summary>A full-screen ad was closed.</summary>
    public event Action<AdFormat>? AdHidden;

    /// <summary>A full-screen ad could not be shown.</summary>
    public event Action<AdFormat, string>? AdDisplayFailed;

    /// <summary>A rewarded ad ran to its end.</summary>
    public event Action? RewardReceived;

    /// <summary>A banner is on screen (seconds it took).</summary>
    public event Action<float>? BannerLoaded;

    /// <summary>A banner could not be loaded (why, seconds it took).</summary>
    public event Action<string, float>? BannerLoadFailed;

    /// <summary>Sets the key sent at start.</summary>
    public void SetSdkKey(string key) => _key = key ?? "";

    /// <summary>Sets a parameter sent with every request (replacing one of the same name).</summary>
    public void SetExtraParameter(string key, string value) => SetPair(_extras, key, value);

    /// <summary>Sets a metadata pair; sent like an extra parameter.</summary>
    public void SetMetaData(string key, string value) => SetPair(_extras, key, value);

    /// <summary>Turns the clock stop during full-screen ads on or off.</summary>
    public void SetPauseGameOnShow(bool on) => PauseGameOnShow = on;

    /// <summary>Hears the app's pause state.</summary>
    public void OnApplicationPause(bool paused) => ApplicationPaused = paused;

    /// <summary>The integration self-check: a log line naming what is missing.</summary>
    public void ValidateIntegration()
    {
        Log.Info($"ads: {Name} integration: key {(_key.Length > 0 ? "set" : "missing")}");
    }

    /// <summary>Starts the network; <see cref="Initialized"/> follows on success.</summary>
    public void Initialize()
    {
        if (IsInitialized || _initializing) return;
        _initializing = true;
        Source.Initialize(_key, _extras, error => Queue(() =>
        {
            _initializing = false;
            if (error == null)
            {
                IsInitialized = true;
                Initialized?.Invoke();
                return;
            }
            if (_failureLogged) return;
            _failureLogged = true;
            Log.Info($"ads: {Name} network not started ({error}); no ads from it");
        }));
    }

    /// <summary>Asks for an ad of <paramref name="format"/> (interstitial or rewarded) for <paramref name="unitId"/>.</summary>
    public void Load(AdFormat format, string? unitId)
    {
        int slot = Slot(format);
        if (_loading[slot] || IsReady(format, unitId)) return;
        if (!IsInitialized)
        {
            Queue(() => AdLoadFailed?.Invoke(format, "not initialised"));
            return;
        }
        _loading[slot] = true;
        Source.Fill(format, unitId ?? "", _extras, (fill, error) => Queue(() =>
        {
            _loading[slot] = false;
            if (fill == null)
            {
                AdLoadFailed?.Invoke(format, error ?? "no fill");
                return;
            }
            _ready[slot] = fill;
            AdLoaded?.Invoke(format);
        }));
    }

    /// <summary>True when an ad of <paramref name="format"/> is ready (for <paramref name="unitId"/> when given).</summary>
    public bool IsReady(AdFormat format, string? unitId = null)
    {
        var fill = _ready[Slot(format)];
        return fill != null && (unitId == null || fill.UnitId == unitId);
    }

    /// <summary>Shows the ready ad of <paramref name="format"/>; nothing when none is ready.</summary>
    public void Show(AdFormat format, string? unitId = null)
    {
        if (!IsReady(format, unitId)) return;
        int slot = Slot(format);
        var fill = _ready[slot]!;
        _ready[slot] = null;
        var presenter = AdPresenter.Instance;
        if (presenter == null || fill.Picture == null)
        {
            Queue(() => AdDisplayFailed?.Invoke(format, "nothing can show ads here"));
            return;
        }
        bool rewarded = format == AdFormat.Rewarded;
        presenter.ShowFullScreen(fill, rewarded, PauseGameOnShow,
            onClicked: () => Clicked(format, fill),
            onRewarded: rewarded ? () => { Source.Report("reward", format, fill); Queue(() => RewardReceived?.Invoke()); } : null,
            onClosed: () => Queue(() => AdHidden?.Invoke(format)));
        Source.Report("impression", format, fill);
        Queue(() => AdDisplayed?.Invoke(format));
    }

    /// <summary>Prepares a banner for <paramref name="unitId"/> (shown by <see cref="ShowBanner"/>).</summary>
    public void CreateBanner(string? unitId)
    {
        DestroyBanner();
        _bannerUnit = unitId ?? "";
        _bannerWidth = 0;
        _bannerExtras.Clear();
    }

    /// <summary>Sets the banner's width in canvas units (0: full width).</summary>
    public void SetBannerWidth(int width) => _bannerWidth = Math.Max(0, width);

    /// <summary>Sets a parameter sent with the banner request.</summary>
    public void SetBannerExtraParameter(string key, string value) => SetPair(_bannerExtras, key, value);

    /// <summary>Requests the banner and puts it on screen when it fills.</summary>
    public void ShowBanner()
    {
        int generation = ++_bannerGeneration;
        float started = Time.RealtimeSinceStartup;
        if (!IsInitialized)
        {
            Queue(() => BannerLoadFailed?.Invoke("not initialised", 0f));
            return;
        }
        var pairs = new List<KeyValuePair<string, string>>(_extras);
        pairs.AddRange(_bannerExtras);
        Source.Fill(AdFormat.Banner, _bannerUnit, pairs, (fill, error) => Queue(() =>
        {
            // A banner destroyed or asked for again meanwhile: this reply is stale.
            if (generation != _bannerGeneration) return;
            float latency = Time.RealtimeSinceStartup - started;
            var presenter = AdPresenter.Instance;
            if (fill?.Picture == null || presenter == null)
            {
                BannerLoadFailed?.Invoke(error ?? "nothing can show ads here", latency);
                return;
            }
            presenter.ShowBanner(this, fill, _bannerWidth, () => Clicked(AdFormat.Banner, fill));
            _bannerShown = true;
            Source.Report("impression", AdFormat.Banner, fill);
            BannerLoaded?.Invoke(latency);
        }));
    }

    /// <summary>Removes the banner and forgets any request still running.</summary>
    public void DestroyBanner()
    {
        _bannerGeneration++;
        if (!_bannerShown) return;
        _bannerShown = false;
        AdPresenter.Instance?.HideBanner(this);
    }

    /// <summary>True while this client's banner is on screen.</summary>
    public bool BannerShowing => _bannerShown;

    /// <summary>Delivers the events queued before this call; events they cause wait for the next call.</summary>
    public void Pump()
    {
        for (int n = _events.Count; n > 0 && _events.Count > 0; n--)
        {
            var next = _events.Dequeue();
            try { next(); }
            catch (Exception e) { Log.Exception(e, $"ads: {Name} event"); }
        }
    }

    private void Clicked(AdFormat format, AdFill fill)
    {
        Source.Report("click", format, fill);
        if (fill.ClickUrl.Length > 0) UrlOpener.Open(fill.ClickUrl);
        Queue(() => AdClicked?.Invoke(format));
    }

    private void Queue(Action action) => _events.Enqueue(action);

    private static int Slot(AdFormat format) => format == AdFormat.Rewarded ? 1 : 0;

    private static void SetPair(List<KeyValuePair<string, string>> list, string key, string value)
    {
        list.RemoveAll(p => p.Key == key);
        list.Add(new(key, value));
    }
}
