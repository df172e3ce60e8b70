using System.Collections.Concurrent;

namespace NightShift.Engine;

/// <summary>Runs web requests in the background and hands their results to the main thread at the start of a frame.</summary>
public sealed class WebRequestSystem : EngineSystem
{
    private readonly ConcurrentQueue<(WebRequest request, WebReply reply)> _finished = new();
    private readonly List<(WebRequest request, WebReply reply)> _waiting = new();
    private readonly CancellationTokenSource _shutdown = new();
    private int _running;

    /// <summary>Requests started and not yet handed back.</summary>
    public int Pending => Volatile.Read(ref _running);

    /// <inheritdoc />
    public override int Order => -100;

    internal void Begin(WebRequest request, WebRequestJob job)
    {
        Interlocked.Increment(ref _running);
        var token = _shutdown.Token;
        _ = Task.Run(async () =>
        {
            var reply = await job.RunAsync(request.Url, token).ConfigureAwait(false);
            _finished.Enqueue((request, reply));
        });
    }

    /// <inheritdoc />
    public override void EarlyUpdate()
    {
        while (_finished.TryDequeue(out var done)) _waiting.Add(done);
        if (_waiting.Count == 0) return;
        int frame = Time.FrameCount;
        for (int i = 0; i < _waiting.Count; i++)
        {
            var (request, reply) = _waiting[i];
            if (!request.DueIn(frame)) continue;
            _waiting.RemoveAt(i--);
            Interlocked.Decrement(ref _running);
            request.Complete(reply);
        }
    }

    /// <inheritdoc />
    public override void Shutdown() => _shutdown.Cancel();
}
