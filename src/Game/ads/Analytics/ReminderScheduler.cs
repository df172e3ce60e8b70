using NightShift.Engine;

namespace NightShift;

/// <summary>
/// Our local-notification package: reminders kept in this process on an injectable clock (at most 16 waiting) and
/// handed to a sender when due. None outlives the process.
/// </summary>
public sealed class ReminderScheduler : SceneSingleton<ReminderScheduler>
{
    /// <summary>Reminders waiting at most; later ones are refused.</summary>
    public const int MaxPending = 16;

    private readonly List<(DateTime due, string title, string text)> _pending = new();

    /// <summary>The clock reminders are timed by (UTC).</summary>
    public Func<DateTime> Now = static () => DateTime.UtcNow;

    /// <summary>Where due reminders go (the desktop's notifier by default).</summary>
    public IReminderSender? Sender;

    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    public bool Initialized { get; private set; }

    /// <summary>Reminders waiting.</summary>
    public int Pending => _pending.Count;

    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <summary>Readies the package (the flag asks to keep reminders already waiting, which this package always does).</summary>
    public void Initialize(bool flag)
    {
        Sender ??= new DesktopReminderSender();
        Initialized = true;
    }

    /// <summary>Schedules a reminder <paramref name="delay"/> from now; false when too many are waiting.</summary>
    public bool Send(string title, string text, TimeSpan delay)
    {
        if (_pending.Count >= MaxPending)
        {
            Log.Info("reminder: too many waiting; this one is dropped");
            return false;
        }
        _pending.Add((Now() + delay, title ?? "", text ?? ""));
        return true;
    }

    /// <summary>Sends every reminder that is due.</summary>
    public void Deliver()
    {
        if (_pending.Count == 0) return;
        var now = Now();
        for (int i = 0; i < _pending.Count; i++)
        {
            var (due, title, text) = _pending[i];
            if (due > now) continue;
            _pending.RemoveAt(i--);
            Sender ??= new DesktopReminderSender();
            Sender.Send(title, text);
        }
    }

    /// <inheritdoc />
    protected override void Update() => Deliver();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (IsDuplicate) return;
        _pending.Clear();
        (Sender as IDisposable)?.Dispose();
    }
}
