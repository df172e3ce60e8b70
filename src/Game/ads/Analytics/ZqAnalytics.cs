using System.Collections;
using System.Text.RegularExpressions;
using NightShift.Engine;

namespace NightShift;

/// <summary>Turns free-form event texts from gameplay, menus and ads into valid event names and records them: a local file, and an HTTP sink when one is configured.</summary>
public sealed partial class ZqAnalytics : SceneSingleton<ZqAnalytics>
{
    private AnalyticsLog? _log;
    private AnalyticsHttpSink? _sink;

    /// <summary>The local event file.</summary>
    public AnalyticsLog? File => _log;

    /// <summary>The HTTP sink, or null when no address is set.</summary>
    public AnalyticsHttpSink? Sink => _sink;

    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <inheritdoc />
    protected override void Start()
    {
        if (IsDuplicate) return;
        StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        if (!AdsConsent.Settled) yield return AdsConsent.WaitForAnswer();
        InitCrashlytics();
        yield return null;
    }

    /// <summary>Starts the event recording (file always; HTTP sink when its address is set).</summary>
    public void InitCrashlytics()
    {
        _log ??= new AnalyticsLog(Path.Combine(AppPaths.PersistentData, AnalyticsLog.FileName));
        var url = AdsSettings.Current["AnalyticsUrl"];
        if (_sink == null && !string.IsNullOrEmpty(url)) _sink = AnalyticsHttpSink.TryStart(url);
    }

    /// <summary>A push registration token arrived (no push service on this desktop: a log line).</summary>
    public void OnTokenReceived(object? sender, string token) => Log.Debug("analytics: registration token received");

    /// <summary>A push message arrived (a log line naming its sender).</summary>
    public void OnMessageReceived(object? sender, string message) => Log.Debug($"analytics: message from {sender}");

    /// <summary>Records one event; a text that filters to nothing is dropped.</summary>
    public void LogScreen(string str)
    {
        var name = Filter(str);
        if (name.Length == 0) return;
        Log.Debug($"analytics: {name}");
        if (_log == null) InitCrashlytics();
        var time = DateTime.UtcNow;
        _log!.Append(time, name);
        // A player who takes the consent back stops the sending at once.
        if (AdsConsent.Granted) _sink?.Enqueue(time, name);
    }

    /// <summary>Drops leading full stops, digits and blanks, turns blanks into "_", and every run of other characters outside a–z, A–Z, 0–9 and "_" into one "_".</summary>
    public static string Filter(string? str)
    {
        if (string.IsNullOrEmpty(str)) return "";
        var trimmed = str.TrimStart(LeadingJunk);
        return Invalid().Replace(trimmed.Replace(' ', '_'), "_");
    }

    private static readonly char[] LeadingJunk = ['.', '0', '1', '2', '3', '4', '5', '6', '7', '8', '9', ' '];

    [GeneratedRegex("[^a-zA-Z0-9_]+")]
    private static partial Regex Invalid();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (IsDuplicate) return;
        _sink?.Dispose();
        _sink = null;
    }
}
