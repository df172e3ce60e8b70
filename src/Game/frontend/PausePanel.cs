using NightShift.Engine;

namespace NightShift;

/// <summary>
/// A small pause panel for rooms without the full menus: Escape while playing freezes the player, frees the
/// pointer and (optionally) stops time and sound; Resume or Escape again puts everything back as it was.
/// Escape while the cook book is open closes the book instead.
/// </summary>
public sealed class PausePanel : Behaviour
{
    /// <summary>The scene's pause panel, set when the component is created.</summary>
    public static PausePanel? instance;

    /// <summary>The dimmed full-screen backdrop holding the title and buttons; shown while paused.</summary>
    public SceneObject? panel;

    /// <summary>Stops game time and pauses the listener while the panel is open.</summary>
    public bool freezeTime = true;

    /// <summary>Plays the button click; it should ignore the listener pause so it is heard while paused.</summary>
    public AudioSource? clickSource;

    /// <summary>The click played by the buttons.</summary>
    public AudioClip? clickSound;

    private bool _blockedBefore;
    private float _timeScaleBefore = 1f;
    private bool _audioPausedBefore;
    private bool _frozen;

    /// <summary>True while the panel is shown.</summary>
    public bool IsOpen => panel != null && panel.ActiveSelf;

    /// <inheritdoc />
    protected override void Awake() => instance = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Leaving the scene while paused must not leave the next one frozen.
        RestoreTimeAndSound();
        if (instance == this) instance = null;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (IsOpen)
        {
            Close();
            return;
        }
        var hud = UIController.instance;
        if (hud?.cookBook != null && hud.cookBook.ActiveSelf)
        {
            hud.CloseCookBook();
            return;
        }
        if (Input.CursorLocked && !PlayerController.blockGlobal) Open();
    }

    /// <summary>Shows the panel, freezes the player and, with <see cref="freezeTime"/>, stops time and sound.</summary>
    public void Open()
    {
        if (panel == null || IsOpen) return;
        _blockedBefore = PlayerController.blockGlobal;
        PlayerController.blockGlobal = true;
        if (freezeTime)
        {
            _timeScaleBefore = Time.TimeScale;
            _audioPausedBefore = AudioListener.Pause;
            Time.TimeScale = 0f;
            AudioListener.Pause = true;
            _frozen = true;
        }
        panel.SetActive(true);
    }

    /// <summary>Hides the panel and restores the player, time and sound as they were before it opened.</summary>
    public void Close()
    {
        if (panel == null || !IsOpen) return;
        panel.SetActive(false);
        PlayerController.blockGlobal = _blockedBefore;
        RestoreTimeAndSound();
    }

    /// <summary>The Resume button: a click, then <see cref="Close"/>.</summary>
    public void Resume()
    {
        PlayClick();
        Close();
    }

    /// <summary>The Quit button: asks the host to stop; the window loop closes on it.</summary>
    public void Quit()
    {
        PlayClick();
        EngineHost.Current?.RequestQuit();
    }

    private void RestoreTimeAndSound()
    {
        if (!_frozen) return;
        _frozen = false;
        Time.TimeScale = _timeScaleBefore;
        AudioListener.Pause = _audioPausedBefore;
    }

    private void PlayClick()
    {
        if (clickSource != null && clickSound != null) clickSource.PlayOneShot(clickSound);
    }
}
