using NightShift.Engine;

namespace NightShift;

/// <summary>A timeline hook: with no network banner layout, shows banners when enabled and hides the in-house smart banner when disabled.</summary>
public sealed class TimelineAdsController : Behaviour
{
    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Applies(out var calling)) calling!.ShowBanner();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (Applies(out var calling)) calling!.HideBanner();
    }

    private static bool Applies(out AddsCalling? calling)
    {
        calling = AddsCalling.Instance;
        return calling != null && !calling.AdsSwitchedOff() && Adds.Instance?.Banner == Adds.BannerType.None;
    }
}
