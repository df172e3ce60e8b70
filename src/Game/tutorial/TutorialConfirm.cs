using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The tutorial's yes/no question (skip it, or replay it from a new shop); no, or Esc, goes back to where it was asked.</summary>
public sealed class TutorialConfirm : SceneSingleton<TutorialConfirm>
{
    /// <summary>Canvas order: above the pause panel, the step cards and the clips.</summary>
    public const int CanvasOrder = PauseScreen.CanvasOrder + 6;

    /// <summary>The question's backdrop.</summary>
    public SceneObject? panel;

    /// <summary>The question and the yes button's label.</summary>
    public PromptText? question, yesLabel;

    private Action? _yes;
    private bool _held;

    /// <summary>True while the question is up.</summary>
    public bool IsAsking => panel?.ActiveSelf == true;

    /// <summary>Builds the hidden question into <paramref name="scene"/>.</summary>
    public static TutorialConfirm Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("Tutorial Question Canvas", CanvasOrder, scene);
        var confirm = canvas.SceneObject.AddComponent<TutorialConfirm>();
        var backdrop = UiFactory.CreateImage("Question Backdrop", canvas.Transform, new Color(0f, 0f, 0f, 0.55f));
        backdrop.RectTransform.Stretch();
        var card = UiFactory.CreateImage("Question Card", backdrop.Transform, UiFactory.PanelColor with { A = 0.98f }, 18f);
        card.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(820f, 320f));
        confirm.question = TutorialUi.Label(card.Transform, "Question", "", new(0.5f, 1f), new(0f, -30f), new(760f, 160f), 34f).GetComponent<PromptText>();
        var yes = TutorialUi.Button(card.Transform, "Question Yes", "Yes", new(-180f, 50f), new(320f, 80f), confirm.Confirm);
        confirm.yesLabel = yes.SceneObject.GetComponentInChildren<PromptText>(includeInactive: true);
        TutorialUi.Button(card.Transform, "Question No", "Go back", new(180f, 50f), new(320f, 80f), confirm.Cancel);
        confirm.panel = backdrop.SceneObject;
        backdrop.SceneObject.SetActive(false);
        return confirm;
    }

    /// <summary>Asks <paramref name="questionTerm"/>; <paramref name="yes"/> runs on the yes button, labelled <paramref name="yesTerm"/>.
    /// The pointer is freed and the player held while the question is up.</summary>
    public void Ask(string questionTerm, string yesTerm, Action yes)
    {
        if (panel == null || IsAsking) return;
        _yes = yes;
        question?.Show(questionTerm);
        yesLabel?.Show(yesTerm);
        panel.SetActive(true);
        // The player controller frees the pointer while the question is up (it asks the HUD who wants it).
        Input.CursorLocked = false;
        PlayerController.Hold(this);
        _held = true;
    }

    /// <summary>Yes: closes the question and the pause panel, then does what was asked.</summary>
    public void Confirm()
    {
        var yes = _yes;
        Close();
        PauseMenu.instance?.Close();
        yes?.Invoke();
    }

    /// <summary>No: back to where the question was asked from.</summary>
    public void Cancel() => Close();

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        EscapeRouter.Current.Register(this, EscapeRouter.WarningRank, () => IsAsking, Cancel);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        PlayerController.Release(this);
        base.OnDestroy();
    }

    private void Close()
    {
        _yes = null;
        if (!IsAsking) return;
        panel!.SetActive(false);
        if (!_held) return;
        _held = false;
        PlayerController.Release(this);
    }
}
