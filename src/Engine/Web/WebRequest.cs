using System.Text;

namespace NightShift.Engine;

/// <summary>
/// One HTTP request (GET, or POST for small event bodies) run off the main thread. Its result appears on the main
/// thread at the start of a later frame, never inside the call that started it, so a routine can simply yield it.
/// </summary>
public sealed class WebRequest : YieldInstruction
{
    /// <summary>Seconds a request may take from start to its last byte.</summary>
    public const float DefaultTimeoutSeconds = 10f;

    /// <summary>Redirects followed before the request fails.</summary>
    public const int MaxRedirects = 3;

    /// <summary>The reply size used when the caller names none.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>The error text of a reply larger than its cap.</summary>
    public const string TooLarge = "too large";

    private readonly int _startFrame;
    private Action<WebRequest>? _onDone;

    private WebRequest(string url, int startFrame, Action<WebRequest>? onDone)
    {
        Url = url;
        _startFrame = startFrame;
        _onDone = onDone;
    }

    /// <summary>The address first asked for.</summary>
    public string Url { get; }

    /// <summary>True once the result has reached the main thread.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when a 2xx reply was read whole.</summary>
    public bool Succeeded => IsDone && Error == null;

    /// <summary>Why the request failed (network, status, size, timeout, address), or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The final reply's status code, or 0 when none arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The reply body (empty on failure).</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The reply body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <inheritdoc />
    public override bool KeepWaiting => !IsDone;

    /// <summary>Starts a GET of <paramref name="url"/>; <paramref name="onDone"/> runs on the main thread when it ends.</summary>
    public static WebRequest Get(string url, long maxBytes = DefaultMaxBytes, Action<WebRequest>? onDone = null,
        IReadOnlyList<KeyValuePair<string, string>>? headers = null, float timeoutSeconds = DefaultTimeoutSeconds) =>
        Start(url, HttpMethod.Get, null, null, maxBytes, onDone, headers, timeoutSeconds);

    /// <summary>Starts a POST of <paramref name="body"/> to <paramref name="url"/>; the reply is read like a GET's.</summary>
    public static WebRequest Post(string url, byte[] body, string contentType, long maxBytes = 64 * 1024, Action<WebRequest>? onDone = null,
        IReadOnlyList<KeyValuePair<string, string>>? headers = null, float timeoutSeconds = DefaultTimeoutSeconds) =>
        Start(url, HttpMethod.Post, body, contentType, maxBytes, onDone, headers, timeoutSeconds);

    private static WebRequest Start(string url, HttpMethod method, byte[]? body, string? contentType, long maxBytes,
        Action<WebRequest>? onDone, IReadOnlyList<KeyValuePair<string, string>>? headers, float timeoutSeconds)
    {
        var host = EngineHost.RequireCurrent();
        var system = host.GetSystem<WebRequestSystem>();
        var request = new WebRequest(url ?? "", Time.FrameCount, onDone);
        var job = new WebRequestJob(method, body, contentType, Math.Max(0, maxBytes), headers, timeoutSeconds);
        system.Begin(request, job);
        return request;
    }

    /// <summary>Null when <paramref name="uri"/> may be asked (https anywhere, plain http only to this machine), else why not.</summary>
    public static string? CheckAddress(Uri uri) => WebRequestJob.AddressRule(uri);

    /// <summary>True when the result may be published in the frame now running.</summary>
    internal bool DueIn(int frame) => frame > _startFrame;

    internal void Complete(WebReply reply)
    {
        StatusCode = reply.Status;
        Error = reply.Error;
        Bytes = reply.Error == null ? reply.Body : [];
        IsDone = true;
        var onDone = _onDone;
        _onDone = null;
        if (onDone == null) return;
        try { onDone(this); }
        catch (Exception e) { Log.Exception(e, $"web request '{Url}'"); }
    }
}
