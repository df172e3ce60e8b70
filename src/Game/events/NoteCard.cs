using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The card a read sticky note shows: its words large on yellow paper in the middle of the screen. Looking away from
/// the note, or any key or button, puts it away.</summary>
public sealed class NoteCard : SceneSingleton<NoteCard>
{
    /// <summary>Degrees off the note at which the card closes.</summary>
    public const float LookAwayAngle = 35f;

    private Transform? _note;
    private int _openedFrame;

    /// <summary>The card.</summary>
    public SceneObject? card;

    /// <summary>The note's words on the card.</summary>
    public Text? cardText;

    /// <summary>True while the card shows.</summary>
    public bool IsOpen => card != null && card.ActiveSelf;

    /// <summary>Shows <paramref name="term"/> (translated) for the note at <paramref name="note"/>.</summary>
    public void Open(string term, Transform note)
    {
        if (card == null || cardText == null) return;
        cardText.Value = LocalizationManager.GetTranslation(term);
        _note = note;
        _openedFrame = Time.FrameCount;
        card.SetActive(true);
    }

    /// <summary>Puts the card away.</summary>
    public void Close()
    {
        _note = null;
        card?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void Start() => EscapeRouter.Current.Register(this, EscapeRouter.NoteRank, () => IsOpen, Close);

    /// <inheritdoc />
    protected override void Update()
    {
        if (!IsOpen) return;
        // The click that opened the card must not close it in the same frame.
        if (Time.FrameCount != _openedFrame && AnyPress()) Close();
        else if (LookedAway()) Close();
    }

    private bool LookedAway()
    {
        var camera = PlayerController.instance?.mainCamera;
        if (camera == null || _note == null) return false;
        var to = _note.Position - camera.Transform.Position;
        if (to.LengthSquared() < 1e-6f) return false;
        float cos = Vector3.Dot(Vector3.Normalize(to), camera.Transform.Forward);
        return cos < MathF.Cos(LookAwayAngle * MathUtil.Deg2Rad);
    }

    private static bool AnyPress()
    {
        for (int b = 0; b < 3; b++) if (Input.GetMouseButtonDown(b)) return true;
        // Escape is the router's: it closes the card as the topmost panel, and must not also open the pause menu.
        for (int k = 0; k < (int)KeyCode.Count; k++) if ((KeyCode)k != KeyCode.Escape && Input.GetKeyDown((KeyCode)k)) return true;
        return false;
    }

    /// <summary>Builds the card's canvas.</summary>
    public static NoteCard Build(Scene scene, int sortOrder)
    {
        var canvas = UiFactory.CreateCanvas("Note Card", sortOrder, scene);
        var noteCard = canvas.SceneObject.AddComponent<NoteCard>();
        var paper = UiFactory.CreateImage("Card", canvas.Transform, new Color(1f, 0.93f, 0.45f), 6f);
        paper.RectTransform.Place(new(0.5f, 0.5f), new(0f, 20f), new(560f, 460f));
        paper.RaycastTarget = false;
        var words = UiFactory.CreateText("Words", paper.Transform, "", 36f, TextAnchor.MiddleCenter);
        words.Color = new Color(0.12f, 0.1f, 0.2f);
        words.Wrap = true;
        words.RectTransform.Stretch(40f);
        var hint = UiFactory.CreateText("Hint", paper.Transform, "Press any key", 20f, TextAnchor.LowerCenter);
        hint.Color = new Color(0.35f, 0.3f, 0.2f);
        hint.RectTransform.Stretch(12f);
        hint.SceneObject.AddComponent<Localize>().Term = "Press any key";
        noteCard.card = paper.SceneObject;
        noteCard.cardText = words;
        paper.SceneObject.SetActive(false);
        return noteCard;
    }
}
