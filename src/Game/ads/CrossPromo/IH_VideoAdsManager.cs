using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>Starts the in-house placements once the remote file has been tried, and keeps the list of promo videos (fetched only on request).</summary>
public sealed class IH_VideoAdsManager : SceneSingleton<IH_VideoAdsManager>
{
    /// <summary>The largest video read, bytes.</summary>
    public const int MaxVideoBytes = 32 * 1024 * 1024;

    /// <summary>Real seconds waited when no remote file is configured.</summary>
    public const float NoFileDelaySeconds = 3f;

    /// <summary>The list member of the video descriptor.</summary>
    public const string KEY_APPLIST = CrossPromoController.KEY_APPLIST;

    /// <summary>This build's platform suffix.</summary>
    public const string KEY_ANDROID = CrossPromoController.KEY_ANDROID;

    /// <summary>The other platform's suffix.</summary>
    public const string KEY_IOS = CrossPromoController.KEY_IOS;

    /// <summary>True when a video player exists; none is built for this desktop yet.</summary>
    public static bool PlayerAvailable => false;

    /// <summary>The video descriptor's address.</summary>
    public string DescriptorUrl = "";

    /// <summary>Every item of the video descriptor.</summary>
    public List<CrossPromoController.AppItem> Apps = new();

    /// <summary>The video files written.</summary>
    public List<string> downloadedFiles = new();

    /// <summary>The last parsed video descriptor.</summary>
    public CrossPromoController.CrossPromoDescriptor? descriptor;

    /// <summary>Its text.</summary>
    public string? parsedjson;

    private bool _lastDownloadOk;

    /// <summary>True once the placements were started or removed.</summary>
    public bool PlacementsStarted { get; private set; }

    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <inheritdoc />
    protected override void Start()
    {
        if (IsDuplicate) return;
        StartRoutine(StartPlacements());
    }

    private IEnumerator StartPlacements()
    {
        if (!AdsConsent.Settled) yield return AdsConsent.WaitForAnswer();
        if (string.IsNullOrEmpty(AddIds.JsonLink)) yield return new WaitForSecondsRealtime(NoFileDelaySeconds);
        else while (!AdsProvider.Is_JsonLoaded) yield return null;
        var registry = IH_AdsManager.Instance;
        PlacementsStarted = true;
        if (registry == null) yield break;
        if (Adds.Instance?.DisableInhouse == Adds.Status.Yes)
        {
            registry.DestroyCrossPromo();
            yield break;
        }
        // Addresses read while the player had not yet allowed the services were empty; they are read again now.
        if (string.IsNullOrEmpty(DescriptorUrl)) DescriptorUrl = AdsSettings.Current.PromoDescriptor("Videos");
        foreach (var placement in registry.promoControllers)
        {
            if (placement.IsDestroyed) continue;
            if (string.IsNullOrEmpty(placement.DescriptorUrl)) placement.DescriptorUrl = AdsSettings.Current.PromoDescriptor(placement.inHouse.ToString());
            placement.StartRoutine(placement.DownloadJsonDescriptor());
        }
    }

    /// <summary>Downloads the video descriptor and the videos (bindable; nothing calls it while no player exists).</summary>
    public void FetchVideos() => StartRoutine(DownloadJsonDescriptor());

    /// <summary>Downloads the video descriptor and handles it.</summary>
    public IEnumerator DownloadJsonDescriptor()
    {
        if (string.IsNullOrEmpty(DescriptorUrl)) yield break;
        var request = WebRequest.Get(DescriptorUrl, CrossPromoController.MaxDescriptorBytes);
        yield return request;
        if (!request.Succeeded)
        {
            Log.Error($"CrossPromo: WWW error: {request.Error}");
            yield break;
        }
        Log.Info("CrossPromo: Descriptor downloaded");
        parsedjson = request.Text;
        yield return StartRoutine(HandleResponse(parsedjson));
    }

    /// <summary>Keeps every item and downloads each video in turn.</summary>
    public IEnumerator HandleResponse(string json)
    {
        descriptor = ParseResponse(json);
        if (descriptor == null) yield break;
        Apps.AddRange(descriptor.Items);
        for (int i = 0; i < descriptor.AppsCount; i++)
        {
            yield return StartRoutine(DownloadVideo(i));
            if (!_lastDownloadOk) Log.Error("CrossPromo: Failded to load Video");
        }
    }

    /// <summary>The video descriptor in <paramref name="json"/>, or null.</summary>
    public CrossPromoController.CrossPromoDescriptor? ParseResponse(string json) => CrossPromoController.Parse(json);

    /// <summary>Downloads video <paramref name="index"/> to "tempVideo&lt;index&gt;.mp4".</summary>
    public IEnumerator DownloadVideo(int index)
    {
        _lastDownloadOk = false;
        var url = descriptor?.Items[index].IconUrl;
        if (string.IsNullOrEmpty(url)) yield break;
        var request = WebRequest.Get(url, MaxVideoBytes, timeoutSeconds: 60f);
        yield return request;
        if (!request.Succeeded)
        {
            Log.Error($"CrossPromo: WWW error: {request.Error}");
            yield break;
        }
        var path = Path.Combine(Utils.PromoFolder, $"tempVideo{index}.mp4");
        try { File.WriteAllBytes(path, request.Bytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"CrossPromo: video not written ({e.Message})");
            yield break;
        }
        downloadedFiles.Add(path);
        _lastDownloadOk = true;
    }

    /// <inheritdoc />
    protected override void OnApplicationQuit() => Utils.DeleteAll(downloadedFiles);

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (!IsDuplicate) Utils.DeleteAll(downloadedFiles);
    }
}
