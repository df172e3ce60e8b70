using System.Text;
using System.Threading.Channels;
using NightShift.Engine;

namespace NightShift;

/// <summary>Sends event names in batches to an HTTP address off the main thread, from a bounded queue (the oldest go when it is full). No identifiers are sent.</summary>
public sealed class AnalyticsHttpSink : IDisposable
{
    /// <summary>Events kept waiting at most.</summary>
    public const int Capacity = 256;

    /// <summary>Events per request at most.</summary>
    public const int BatchSize = 50;

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = TimeSpan.FromSeconds(10) };

    private readonly Channel<string> _queue = Channel.CreateBounded<string>(new BoundedChannelOptions(Capacity)
    {
        FullMode = BoundedChannelFullMode.DropOldest,
        SingleReader = true,
    });
    private readonly CancellationTokenSource _stop = new();
    private readonly Uri _address;
    private readonly Task _worker;

    private AnalyticsHttpSink(Uri address)
    {
        _address = address;
        _worker = Task.Run(RunAsync);
    }

    /// <summary>Batches sent and accepted so far.</summary>
    public int BatchesSent => Volatile.Read(ref _batchesSent);
    private int _batchesSent;

    /// <summary>A sink for <paramref name="url"/>, or null (logged) when it is not an allowed address.</summary>
    public static AnalyticsHttpSink? TryStart(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || WebRequest.CheckAddress(uri) is { } refused)
        {
            Log.Warning("analytics: the sink address is not allowed; events stay on this machine");
            return null;
        }
        return new AnalyticsHttpSink(uri);
    }

    /// <summary>Queues one event; never blocks.</summary>
    public void Enqueue(DateTime time, string name) => _queue.Writer.TryWrite(AnalyticsLog.Line(time, name));

    private async Task RunAsync()
    {
        var batch = new List<string>(BatchSize);
        try
        {
            while (await _queue.Reader.WaitToReadAsync(_stop.Token).ConfigureAwait(false))
            {
                batch.Clear();
                while (batch.Count < BatchSize && _queue.Reader.TryRead(out var line)) batch.Add(line);
                await SendAsync(batch).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) { }
    }

    private async Task SendAsync(List<string> batch)
    {
        var body = "{\"events\":[" + string.Join(",", batch) + "]}";
        try
        {
            using var content = new StringContent(body, Encoding.UTF8, "application/json");
            using var response = await Client.PostAsync(_address, content, _stop.Token).ConfigureAwait(false);
            if (response.IsSuccessStatusCode) Interlocked.Increment(ref _batchesSent);
            else Log.Info($"analytics: the sink answered {(int)response.StatusCode}; {batch.Count} events dropped");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException)
        {
            if (!_stop.IsCancellationRequested) Log.Info($"analytics: the sink is unreachable; {batch.Count} events dropped");
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _queue.Writer.TryComplete();
        _stop.Cancel();
        try { _worker.Wait(TimeSpan.FromSeconds(1)); }
        catch (AggregateException) { }
    }
}
