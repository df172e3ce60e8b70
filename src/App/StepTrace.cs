using System.Globalization;
using NightShift.Engine;

namespace NightShift.App;

/// <summary>
/// Writes one line a frame (the frame, the fingerprint of every physics body, the random numbers drawn so far), so two
/// runs of one seed can be compared line by line and the first frame they part at found.
/// </summary>
public sealed class StepTrace : IDisposable
{
    private readonly EngineHost _host;
    private readonly StreamWriter _writer;
    private readonly char[] _line = new char[64];
    private long _frame;

    private StepTrace(EngineHost host, StreamWriter writer)
    {
        _host = host;
        _writer = writer;
        host.Render += Record;
    }

    /// <summary>Starts tracing <paramref name="host"/>'s frames into <paramref name="path"/>; null when no path is given.</summary>
    public static StepTrace? Open(string? path, EngineHost host)
    {
        if (path == null) return null;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        return new StepTrace(host, new StreamWriter(path, append: false));
    }

    // Formats into a kept buffer: tracing must not add garbage to the frames it watches.
    private void Record()
    {
        ulong digest = _host.FindSystem<PhysicsSystem>()?.StateDigest() ?? 0UL;
        var span = _line.AsSpan();
        int at = 0;
        _frame++;
        _frame.TryFormat(span, out int n, default, CultureInfo.InvariantCulture);
        at += n;
        span[at++] = ' ';
        digest.TryFormat(span[at..], out n, "x16", CultureInfo.InvariantCulture);
        at += n;
        span[at++] = ' ';
        GameRandom.Draws.TryFormat(span[at..], out n, default, CultureInfo.InvariantCulture);
        at += n;
        _writer.WriteLine(span[..at]);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _host.Render -= Record;
        _writer.Dispose();
    }
}
