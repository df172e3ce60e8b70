using NightShift.Engine;

namespace NightShift.TestSupport;

/// <summary>Collects the diagnostic lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel level, string message)> _lines = new();

    /// <summary>Starts listening.</summary>
    public LogCapture() => Log.MessageLogged += OnLine;

    /// <summary>The lines so far.</summary>
    public IReadOnlyList<(LogLevel level, string message)> Lines => _lines;

    /// <summary>True when a line at <paramref name="level"/> contains <paramref name="text"/>.</summary>
    public bool Has(LogLevel level, string text) => _lines.Exists(l => l.level == level && l.message.Contains(text, StringComparison.Ordinal));

    /// <inheritdoc />
    public void Dispose() => Log.MessageLogged -= OnLine;

    private void OnLine(LogLevel level, string message) => _lines.Add((level, message));
}
