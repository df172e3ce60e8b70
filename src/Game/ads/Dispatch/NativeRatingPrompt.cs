using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The small rating dialog: Rate opens the store page, Not now closes it. The cursor is freed while it shows.</summary>
public sealed class NativeRatingPrompt : SceneSingleton<NativeRatingPrompt>
{
    private SceneObject _dialog = null!;

    /// <inheritdoc />
    protected override bool Persistent => true;

    /// <summary>True while the dialog shows.</summary>
    public bool IsShowing => _dialog.ActiveSelf;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        var canvas = UiFactory.CreateCanvas("Rating Canvas", AdPresenter.SortOrder - 2);
        canvas.Transform.SetParent(Transform, false);
        var box = UiFactory.CreateImage("Rating", canvas.Transform, UiFactory.PanelColor, 18f);
        box.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(720f, 300f));
        var question = UiFactory.CreateText("Question", box.Transform, AdTerms.Get(AdTerms.RatePrompt), 40f);
        question.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(660f, 110f));
        var rate = UiFactory.CreateButton("Rate", box.Transform, AdTerms.Get(AdTerms.Rate), Rate);
        rate.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-170f, 40f), new Vector2(300f, 80f));
        var later = UiFactory.CreateButton("Not Now", box.Transform, AdTerms.Get(AdTerms.NotNow), Close);
        later.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(170f, 40f), new Vector2(300f, 80f));
        _dialog = box.SceneObject;
        _dialog.SetActive(false);
        _dialog.AddComponent<FreeCursorOnShow>();
    }

    /// <summary>Shows the dialog.</summary>
    public void Show()
    {
        _dialog.SetActive(true);
    }

    /// <summary>The Rate button: closes the dialog and opens the store page.</summary>
    public void Rate()
    {
        Close();
        AddsCalling.Instance?.ShowRating();
    }

    /// <summary>Closes the dialog and gives the cursor back.</summary>
    public void Close()
    {
        _dialog.SetActive(false);
    }
}
