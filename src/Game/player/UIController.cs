using NightShift.Engine;

namespace NightShift;

/// <summary>The interaction HUD: crosshair, hover name, carry and use hints, the fade layer and the cook book overlay.</summary>
public sealed class UIController : SceneSingleton<UIController>
{
    /// <summary>The hovered object's name.</summary>
    public Text? interactableInfoText;

    /// <summary>The dark pill behind the hover name, shown with it and sized to fit it.</summary>
    public Image? interactableInfoBackground;

    /// <summary>Room left and right of the hover name inside its pill, canvas units.</summary>
    public float interactableInfoPadding = 22f;

    /// <summary>The highlighted crosshair, shown together with the name.</summary>
    public SceneObject? crosshairFill;

    /// <summary>The plain crosshair.</summary>
    public SceneObject? crosshair;

    /// <summary>Full-screen fade layer.</summary>
    public CanvasGroup? fadeScreen;

    /// <summary>Text on the fade layer.</summary>
    public Text? fadeScreenTextNormal;

    /// <summary>The recipe overlay.</summary>
    public SceneObject? cookBook;

    /// <summary>The hint shown while something is carried.</summary>
    public SceneObject? buttonsHint;

    /// <summary>The use hint, shown while a sauce bottle is carried.</summary>
    public SceneObject? useButton;

    /// <summary>Set when the cook book opens; the press that opened it only clears it.</summary>
    public bool nextOpenCookBook;

    private int _cookBookOpenedFrame = -1;

    /// <summary>True while a panel on screen needs the pointer (the cursor is freed then): the cook book, the pause menu, the
    /// settings, the console, the terminal, whose change buttons are clicked, and the tutorial's clips and its yes/no question.</summary>
    public bool PointerWanted => (cookBook != null && cookBook.ActiveSelf) || PauseMenu.instance?.IsOpen == true || MyManager.instance?.pc?.isFocused == true
        || Performance_Setting.instance?.AnyOpen == true || Console.instance?.IsOpen == true
        || VideoTutorials_.instance?.IsOpen == true || TutorialConfirm.instance?.IsAsking == true;

    /// <inheritdoc />
    protected override void Start() => Init();

    /// <summary>Shows the crosshair, puts the player at the starting point and lets play begin.</summary>
    public void Init()
    {
        SetCrosshair(true);
        var player = PlayerController.instance;
        player?.MoveAndRotateTo(GameManager.instance?.startingPos);
        player?.EndStartHold();
        if (fadeScreen != null) fadeScreen.BlocksRaycasts = false;
        CustomersController.instance?.SpawnCharactersWithTime();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        // Whichever of the HUD and the player runs first this frame, the press that opened the book is the one skipped.
        if (nextOpenCookBook && _cookBookOpenedFrame == Time.FrameCount)
        {
            nextOpenCookBook = false;
            return;
        }
        nextOpenCookBook = false;
        CloseCookBook();
    }

    /// <summary>Shows the cook book, holds the player and hides the crosshair.</summary>
    public void OpenCookBook()
    {
        cookBook?.SetActive(true);
        PlayerController.Hold(this);
        SetCrosshair(false);
        ForceDisableInteractText();
        nextOpenCookBook = true;
        _cookBookOpenedFrame = Time.FrameCount;
    }

    /// <summary>Closes the cook book when it is shown and ends its hold on the player.</summary>
    public void CloseCookBook()
    {
        if (cookBook == null || !cookBook.ActiveSelf) return;
        cookBook.SetActive(false);
        PlayerController.Release(this);
        SetCrosshair(true);
    }

    /// <summary>Sets the hover name's text.</summary>
    public void SetInteractableInfoText(string text)
    {
        if (interactableInfoText == null) return;
        if (interactableInfoText.Value == text) return;
        interactableInfoText.Value = text;
        FitInfoBackground();
    }

    private void FitInfoBackground()
    {
        if (interactableInfoBackground == null || interactableInfoText == null) return;
        var rect = interactableInfoBackground.RectTransform;
        float width = interactableInfoText.PreferredSize.X + 2f * interactableInfoPadding;
        rect.SizeDelta = rect.SizeDelta with { X = width };
    }

    /// <summary>Shows or hides the hover name with the highlighted crosshair; repeating a state changes nothing.</summary>
    public void SetInteractableInfoTextActive(bool show)
    {
        bool shown = crosshairFill != null && crosshairFill.ActiveSelf;
        if (show)
        {
            if (shown) return;
            interactableInfoText?.SceneObject.SetActive(true);
            interactableInfoBackground?.SceneObject.SetActive(true);
            crosshairFill?.SetActive(true);
        }
        else
        {
            if (!shown) return;
            HideInteractText();
        }
    }

    /// <summary>Hides and empties the hover name and hides the highlighted crosshair, unconditionally.</summary>
    public void ForceDisableInteractText() => HideInteractText();

    private void HideInteractText()
    {
        if (interactableInfoText != null)
        {
            interactableInfoText.SceneObject.SetActive(false);
            interactableInfoText.Value = "";
        }
        interactableInfoBackground?.SceneObject.SetActive(false);
        crosshairFill?.SetActive(false);
    }

    /// <summary>Shows or hides the plain crosshair.</summary>
    public void SetCrosshair(bool show) => crosshair?.SetActive(show);

    /// <summary>Shows or hides the highlighted crosshair.</summary>
    public void SetCrosshairFill(bool show) => crosshairFill?.SetActive(show);

    /// <summary>The carry hint follows <paramref name="carrying"/>, the use hint follows <paramref name="sauce"/>.</summary>
    public void SetButtonsHint(bool carrying, bool sauce)
    {
        buttonsHint?.SetActive(carrying);
        useButton?.SetActive(sauce);
    }
}
