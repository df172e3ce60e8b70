namespace NightShift.Tests.Ads;

/// <summary>Records the addresses handed to the desktop instead of opening them.</summary>
public sealed class RecordingOpener : IUrlOpener
{
    /// <summary>Every address opened, in order.</summary>
    public List<string> Urls { get; } = new();

    /// <inheritdoc />
    public bool Open(Uri url)
    {
        Urls.Add(url.AbsoluteUri);
        return true;
    }
}
