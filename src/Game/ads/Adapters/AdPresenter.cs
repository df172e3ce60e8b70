using NightShift.Engine;

namespace NightShift;

/// <summary>Owns the canvas that ads draw on, above every other canvas, and its full-screen overlay and banner strip.</summary>
public sealed class AdPresenter : SceneSingleton<AdPresenter>
{
    /// <summary>The ad canvas's sort order: above the HUD, menus and in-house placements.</summary>
    public const int SortOrder = 5000;

    /// <summary>The full-screen overlay.</summary>
    public AdOverlay Overlay { get; private set; } = null!;

    /// <summary>The banner strip.</summary>
    public AdBannerStrip Banner { get; private set; } = null!;

    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        var canvas = UiFactory.CreateCanvas("Ad Canvas", SortOrder);
        canvas.Transform.SetParent(Transform, false);
        Banner = canvas.SceneObject.AddComponent<AdBannerStrip>();
        Banner.Build(canvas.Transform);
        Overlay = canvas.SceneObject.AddComponent<AdOverlay>();
        Overlay.Build(canvas.Transform);
    }

    /// <summary>Shows a full-screen ad.</summary>
    public void ShowFullScreen(AdFill fill, bool rewarded, bool pauseGame, Action onClicked, Action? onRewarded, Action onClosed) =>
        Overlay.Show(fill, rewarded, pauseGame, onClicked, onRewarded, onClosed);

    /// <summary>Shows <paramref name="owner"/>'s banner.</summary>
    public void ShowBanner(object owner, AdFill fill, int width, Action onClicked) => Banner.Show(owner, fill.Picture!, width, onClicked);

    /// <summary>Hides <paramref name="owner"/>'s banner.</summary>
    public void HideBanner(object owner) => Banner.Hide(owner);
}
