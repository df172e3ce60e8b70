using System.Diagnostics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Hands an address to the desktop's opener (xdg-open, open, or start through cmd) as one argument, never through a shell string.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    /// <inheritdoc />
    public bool Open(Uri url)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            // "start" is a cmd built-in; the empty title keeps a quoted address from being taken as the title.
            start.FileName = "cmd";
            foreach (var arg in new[] { "/c", "start", "", url.AbsoluteUri }) start.ArgumentList.Add(arg);
        }
        else
        {
            start.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            start.ArgumentList.Add(url.AbsoluteUri);
        }
        try
        {
            using var process = Process.Start(start);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"could not open a web page: {e.Message}");
            return false;
        }
    }
}
