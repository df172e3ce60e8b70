using NightShift.Engine;

namespace NightShift;

/// <summary>One filled ad: its id, picture, title, click address and how long its close button waits.</summary>
public sealed class AdFill
{
    /// <summary>Seconds before the close button when the network names none.</summary>
    public const float DefaultSeconds = 5f;

    /// <summary>The longest close wait accepted.</summary>
    public const float MaxSeconds = 30f;

    /// <summary>The network's id of this ad (sent back with its events).</summary>
    public string AdId = "";

    /// <summary>The title shown under the picture (control characters dropped, at most 64 characters).</summary>
    public string Title = "";

    /// <summary>Where a click goes; only http or https addresses are opened.</summary>
    public string ClickUrl = "";

    /// <summary>Seconds before the close button shows, clamped 0 to 30.</summary>
    public float Seconds = DefaultSeconds;

    /// <summary>The picture's address as the network gave it (relative to the fill request when not absolute).</summary>
    public string PictureUrl = "";

    /// <summary>The decoded picture.</summary>
    public Texture? Picture;

    /// <summary>The ad unit it was filled for.</summary>
    public string UnitId = "";
}
