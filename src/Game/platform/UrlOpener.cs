using NightShift.Engine;

namespace NightShift;

/// <summary>The game's one way out to a web page: checks the address is absolute http or https, then hands it to the opener in use.</summary>
public static class UrlOpener
{
    /// <summary>The opener in use (the desktop's by default; tests put a recorder here).</summary>
    public static IUrlOpener Current { get; set; } = new SystemUrlOpener();

    /// <summary>True when <paramref name="text"/> is an absolute http or https address.</summary>
    public static bool IsWebAddress(string? text, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Opens <paramref name="text"/> when it is a web address; anything else (empty, a file, another scheme) is refused and logged.</summary>
    public static bool Open(string? text)
    {
        if (!IsWebAddress(text, out var uri))
        {
            Log.Warning(string.IsNullOrEmpty(text) ? "no web address is set for this link" : "refused to open an address that is not http or https");
            return false;
        }
        return Current.Open(uri!);
    }
}
