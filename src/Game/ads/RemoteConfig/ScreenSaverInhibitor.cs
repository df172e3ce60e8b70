namespace NightShift;

/// <summary>Keeps the screen from dimming while the game window has focus, through the desktop bus.</summary>
public sealed class ScreenSaverInhibitor : IDisposable
{
    private readonly DesktopBus _bus;
    private Task<uint?>? _cookie;

    /// <summary>Wraps an open bus.</summary>
    public ScreenSaverInhibitor(DesktopBus bus) => _bus = bus;

    /// <summary>One for this desktop's session bus, or null where there is none.</summary>
    public static ScreenSaverInhibitor? ForThisDesktop() => DesktopBus.TryOpen() is { } bus ? new ScreenSaverInhibitor(bus) : null;

    /// <summary>True while a hold has been asked for.</summary>
    public bool Inhibited => _cookie != null;

    /// <summary>Starts or ends the hold; repeated calls with the same value do nothing.</summary>
    public void SetInhibited(bool on)
    {
        if (on == Inhibited) return;
        if (on)
        {
            _cookie = _bus.InhibitAsync(AddIds.AppName, "playing");
            return;
        }
        var cookie = _cookie!;
        _cookie = null;
        _ = cookie.ContinueWith(t => t.Result is { } c ? _bus.UnInhibitAsync(c) : Task.CompletedTask, TaskScheduler.Default).Unwrap();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        SetInhibited(false);
        _bus.Dispose();
    }
}
