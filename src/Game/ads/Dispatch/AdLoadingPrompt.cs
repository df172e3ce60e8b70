/*
 * Builds a dimmed loading overlay once, on waking, and keeps it hidden until the
 * delayed-interstitial routine in AddsCalling switches it on for its real-time wait.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The overlay that tells the player an ad is on its way.</summary>
public sealed class AdLoadingPrompt : SceneSingleton<AdLoadingPrompt>
{
    /// <summary>The overlay's root.</summary>
    public SceneObject? Panel;

    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        // A Panel assigned beforehand is kept, and a duplicate builds nothing.
        if (IsDuplicate || Panel != null) return;
        // One below the presenter's order, because AddsCalling requests the interstitial before it
        // hides this overlay.
        var canvas = UiFactory.CreateCanvas("Ad Loading Canvas", AdPresenter.SortOrder - 1);
        canvas.Transform.SetParent(Transform, false);
        var dim = UiFactory.CreateImage("Ad Loading", canvas.Transform, new Color(0f, 0f, 0f, 0.7f));
        dim.RectTransform.Stretch();
        var box = UiFactory.CreateImage("Box", dim.Transform, UiFactory.PanelColor, 16f);
        box.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 140f));
        UiFactory.CreateText("Text", box.Transform, AdTerms.Get(AdTerms.Loading), 40f);
        // Box and text are children of the dim image, so toggling this one object switches all
        // three.
        Panel = dim.SceneObject;
        Panel.SetActive(false);
    }

    /// <summary>Shows or hides the overlay.</summary>
    public void ShowPanel(bool status) => Panel?.SetActive(status);
}
