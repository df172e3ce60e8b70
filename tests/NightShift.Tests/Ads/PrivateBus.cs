/*
 * Gives a test its own D-Bus session bus, so that desktop notifications can be checked without the
 * user's desktop. TryStart writes a config into a temporary folder, launches dbus-daemon and
 * passes the address it prints to the constructor, which connects and takes the notification
 * service's name. HandleMethodAsync then answers Notify calls and queues them in Shown for the
 * test to read. Dispose ends the daemon and removes the folder.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace NightShift.Tests.Ads;

/// <summary>A private dbus-daemon for one test, with a fake desktop notifier on it that records every Notify call.</summary>
public sealed class PrivateBus : IPathMethodHandler, IDisposable
{
    private readonly Process _daemon;
    private readonly DBusConnection _notifier;
    private readonly string _folder;
    private uint _nextId;

    private PrivateBus(Process daemon, string address, string folder)
    {
        _daemon = daemon;
        _folder = folder;
        Address = address;
        _notifier = new DBusConnection(address);
        _notifier.ConnectAsync().AsTask().GetAwaiter().GetResult();
        // Added before the name is requested, so that a caller who finds the name also finds
        // something answering.
        _notifier.AddMethodHandler(this);
        _notifier.RequestNameAsync("org.freedesktop.Notifications").GetAwaiter().GetResult();
    }

    /// <summary>A bus with the notifier on it, or null where dbus-daemon cannot be started.</summary>
    public static PrivateBus? TryStart()
    {
        // A new folder for each bus keeps the sockets and configs of parallel tests apart.
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "nsg-bus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var config = System.IO.Path.Combine(folder, "bus.conf");
        File.WriteAllText(config, $"""
            <busconfig>
              <type>session</type>
              <listen>unix:dir={folder}</listen>
              <policy context="default"><allow send_destination="*" eavesdrop="true"/><allow eavesdrop="true"/><allow own="*"/></policy>
            </busconfig>
            """);
        Process? daemon;
        try
        {
            // With --nofork the daemon stays the process held here, so Dispose can kill it. The
            // address has to be printed because unix:dir leaves the choice of socket name to the
            // daemon.
            daemon = Process.Start(new ProcessStartInfo("dbus-daemon", ["--config-file=" + config, "--nofork", "--print-address"])
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception) { return null; }
        if (daemon == null) return null;
        // Blocks until the daemon prints its address; ReadLine gives null if the output closes
        // first.
        var address = daemon.StandardOutput.ReadLine();
        if (string.IsNullOrEmpty(address)) return null;
        return new PrivateBus(daemon, address.Trim(), folder);
    }

    /// <summary>The bus's address.</summary>
    public string Address { get; }

    /// <summary>Every notification shown: (app, title, body).</summary>
    public ConcurrentQueue<(string App, string Title, string Body)> Shown { get; } = new();

    /// <inheritdoc />
    public string Path => "/org/freedesktop/Notifications";

    /// <inheritdoc />
    public bool HandlesChildPaths => false;

    /// <inheritdoc />
    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        if (request.InterfaceAsString != "org.freedesktop.Notifications" || request.MemberAsString != "Notify")
        {
            context.ReplyUnknownMethodError();
            return default;
        }
        var reader = request.GetBodyReader();
        // The arguments must be read in the order they are sent: app name, replaced id, icon,
        // title, body. The id and the icon are read only to get past them.
        string app = reader.ReadString();
        reader.ReadUInt32();
        reader.ReadString();
        string title = reader.ReadString();
        string body = reader.ReadString();
        Shown.Enqueue((app, title, body));
        using var writer = context.CreateReplyWriter("u");
        // The reply is the notification's id, a uint32 as the signature "u" says. Incrementing
        // before use makes the first id 1, since 0 is not a valid one.
        writer.WriteUInt32(Interlocked.Increment(ref _nextId));
        context.Reply(writer.CreateMessage());
        return default;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        _notifier.Dispose();
        try { _daemon.Kill(); } catch (InvalidOperationException) { }
        _daemon.WaitForExit(2000);
        _daemon.Dispose();
        // Comes after the wait for the daemon, which keeps its socket in this folder. An
        // IOException leaves the folder behind and does not fail the test.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
