using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The small rating dialog: Rate opens the store page, Not now (or Escape) closes it. The cursor is freed while it shows.</summary>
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
        _dialog = AdDialog.Build(Transform, "Rating", AdPresenter.SortOrder - 2, new Vector2(720f, 300f), AdTerms.Get(AdTerms.RatePrompt),
            ("Rate", AdTerms.Get(AdTerms.Rate), Rate), ("Not Now", AdTerms.Get(AdTerms.NotNow), Close));
        _dialog.AddComponent<EscapeCloses>().Close = Close;
    }

    /// <summary>Shows the dialog.</summary>
    public void Show() => _dialog.SetActive(true);

    /// <summary>The Rate button: closes the dialog and opens the store page.</summary>
    public void Rate()
    {
        Close();
        AddsCalling.Instance?.ShowRating();
    }

    /// <summary>Closes the dialog and gives the cursor back.</summary>
    public void Close() => _dialog.SetActive(false);
}
