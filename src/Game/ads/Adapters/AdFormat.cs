namespace NightShift;

/// <summary>The ad formats a network fills.</summary>
public enum AdFormat
{
    /// <summary>A full-screen ad closed after its countdown.</summary>
    Interstitial = 0,
    /// <summary>A full-screen ad that rewards at the end of its countdown.</summary>
    Rewarded = 1,
    /// <summary>A strip at the top of the screen.</summary>
    Banner = 2,
}
