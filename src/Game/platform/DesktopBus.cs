using NightShift.Engine;
using Tmds.DBus.Protocol;

namespace NightShift;

/// <summary>
/// The desktop session's message bus (Linux): freedesktop notifications and the screensaver inhibit. Every call runs
/// in the background and never throws; a missing bus or service only writes a log line.
/// </summary>
public sealed class DesktopBus : IDisposable
{
    private readonly DBusConnection _connection;
    private readonly Task<bool> _connected;

    private DesktopBus(string address)
    {
        _connection = new DBusConnection(address);
        _connected = ConnectAsync();
    }

    /// <summary>A connection to the bus at <paramref name="address"/> (the session's when null), or null when there is none.</summary>
    public static DesktopBus? TryOpen(string? address = null)
    {
        address ??= OperatingSystem.IsLinux() ? DBusAddress.Session : null;
        return string.IsNullOrEmpty(address) ? null : new DesktopBus(address);
    }

    /// <summary>Shows a desktop notification now; the id the notifier gave it, or null on failure.</summary>
    public async Task<uint?> NotifyAsync(string appName, string title, string body)
    {
        if (!await _connected.ConfigureAwait(false)) return null;
        try
        {
            return await _connection.CallMethodAsync(NotifyMessage(appName, title, body), static (m, _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        }
        catch (Exception e) when (IsBusFailure(e))
        {
            Log.Warning($"desktop notification failed: {e.Message}");
            return null;
        }
    }

    /// <summary>Asks the screensaver to stay away; the cookie to end it with, or null.</summary>
    public async Task<uint?> InhibitAsync(string appName, string reason)
    {
        if (!await _connected.ConfigureAwait(false)) return null;
        try
        {
            return await _connection.CallMethodAsync(InhibitMessage(appName, reason), static (m, _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        }
        catch (Exception e) when (IsBusFailure(e))
        {
            Log.Info($"the screensaver cannot be held off: {e.Message}");
            return null;
        }
    }

    /// <summary>Ends an inhibit started by <see cref="InhibitAsync"/>.</summary>
    public async Task UnInhibitAsync(uint cookie)
    {
        if (!await _connected.ConfigureAwait(false)) return;
        try
        {
            await _connection.CallMethodAsync(UnInhibitMessage(cookie)).ConfigureAwait(false);
        }
        catch (Exception e) when (IsBusFailure(e))
        {
            Log.Info($"the screensaver hold could not be ended: {e.Message}");
        }
    }

    /// <inheritdoc />
    public void Dispose() => _connection.Dispose();

    // The writer cannot live across an await, so each message is built whole before the call.
    private MessageBuffer NotifyMessage(string appName, string title, string body)
    {
        using var writer = _connection.GetMessageWriter();
        writer.WriteMethodCallHeader("org.freedesktop.Notifications", "/org/freedesktop/Notifications",
            "org.freedesktop.Notifications", "Notify", "susssasa{sv}i");
        writer.WriteString(appName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(title);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private MessageBuffer InhibitMessage(string appName, string reason)
    {
        using var writer = _connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ScreenSaverName, ScreenSaverPath, ScreenSaverName, "Inhibit", "ss");
        writer.WriteString(appName);
        writer.WriteString(reason);
        return writer.CreateMessage();
    }

    private MessageBuffer UnInhibitMessage(uint cookie)
    {
        using var writer = _connection.GetMessageWriter();
        writer.WriteMethodCallHeader(ScreenSaverName, ScreenSaverPath, ScreenSaverName, "UnInhibit", "u");
        writer.WriteUInt32(cookie);
        return writer.CreateMessage();
    }

    private const string ScreenSaverName = "org.freedesktop.ScreenSaver";
    private const string ScreenSaverPath = "/org/freedesktop/ScreenSaver";

    private static bool IsBusFailure(Exception e) =>
        e is DBusErrorReplyException or DBusConnectionException or DBusMessageException or DBusReadException
            or DBusUnexpectedValueException or InvalidOperationException or ObjectDisposedException;

    private async Task<bool> ConnectAsync()
    {
        try
        {
            await _connection.ConnectAsync().ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is DBusConnectFailedException or DBusConnectionException or IOException or InvalidOperationException or System.Net.Sockets.SocketException or ArgumentException or NotSupportedException)
        {
            Log.Info($"no desktop session bus: {e.Message}");
            return false;
        }
    }
}
