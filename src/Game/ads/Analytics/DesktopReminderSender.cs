using NightShift.Engine;

namespace NightShift;

/// <summary>Sends reminders as desktop notifications over the session bus; where there is none, writes them to the log.</summary>
public sealed class DesktopReminderSender : IReminderSender, IDisposable
{
    private readonly DesktopBus? _bus;

    /// <summary>Uses the bus at <paramref name="busAddress"/>, or the session's when null.</summary>
    public DesktopReminderSender(string? busAddress = null) => _bus = DesktopBus.TryOpen(busAddress);

    /// <summary>True when a bus was found.</summary>
    public bool HasBus => _bus != null;

    /// <inheritdoc />
    public void Send(string title, string text)
    {
        if (_bus == null)
        {
            Log.Info($"reminder: {title}: {text}");
            return;
        }
        _ = _bus.NotifyAsync(title, title, text);
    }

    /// <inheritdoc />
    public void Dispose() => _bus?.Dispose();
}
