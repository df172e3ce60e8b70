using NightShift.Engine;

namespace NightShift;

/// <summary>Fills the loading screen's bar with the load's prepared share (its progress over 0.9).</summary>
public sealed class LoadingBar : Behaviour
{
    /// <summary>The bar's fill.</summary>
    public Image? fill;

    /// <summary>The percentage label.</summary>
    public Text? percent;

    private int _shownPercent = -1;
    private float? _still;

    /// <summary>Shows <paramref name="share"/> whatever the load does (a staged view of the screen).</summary>
    public void Still(float share) => _still = share;

    /// <summary>The share shown, 0 to 1.</summary>
    public float Shown => fill?.FillAmount ?? 0f;

    /// <inheritdoc />
    protected override void Update()
    {
        float share = Math.Clamp(_still ?? (Loading_Manager.instance?.Progress ?? 0f) / 0.9f, 0f, 1f);
        if (fill != null) fill.FillAmount = share;
        int whole = (int)(share * 100f);
        if (percent == null || whole == _shownPercent) return;
        _shownPercent = whole;
        percent.Value = PercentTexts[whole];
    }

    // Made once, so the bar's frames allocate nothing.
    private static readonly string[] PercentTexts = Enumerable.Range(0, 101).Select(i => $"{i}%").ToArray();
}
