using NightShift.Engine;

namespace NightShift;

/// <summary>
/// The pause menu: Escape while playing shows it, holds the player and frees the pointer; game time runs on unless the
/// setting "Pause stops the shop" is on. Resume, Escape again or leaving the scene ends its holds. Escape first closes
/// the topmost open panel (console, settings, language, cook book, the shop computer, the terminal) before it toggles the menu.
/// </summary>
public sealed class PauseMenu : SceneSingleton<PauseMenu>
{
    /// <summary>The dimmed full-screen backdrop holding the title and buttons; shown while paused.</summary>
    public SceneObject? panel;

    /// <summary>Plays the button click; it should ignore the listener pause so it is heard while paused.</summary>
    public AudioSource? clickSource;

    /// <summary>The click played by the buttons.</summary>
    public AudioClip? clickSound;

    private bool _audioPausedBefore;
    private bool _frozen;

    /// <summary>True while the menu is shown.</summary>
    public bool IsOpen => panel != null && panel.ActiveSelf;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        EscapeRouter.Current.Register(this, EscapeRouter.PauseRank, () => IsOpen, Close);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (UIController.instance is { } hud)
            EscapeRouter.Current.Register(hud, EscapeRouter.CookBookRank, () => hud.cookBook != null && hud.cookBook.ActiveSelf, hud.CloseCookBook);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Leaving the scene while paused must not leave the next one frozen.
        PlayerController.Release(this);
        RestoreTimeAndSound();
        base.OnDestroy();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) && !Input.GetGamepadButtonDown(GamepadButton.Start)) return;
        if (EscapeRouter.Current.CloseTopmost()) return;
        // Another hold (a scripted turn) owns the controls and its own Escape.
        if (Input.CursorLocked && !PlayerController.blockGlobal) Open();
    }

    /// <summary>Shows the menu and holds the player; with "Pause stops the shop" also holds time at zero and pauses sound.</summary>
    public void Open()
    {
        if (panel == null || IsOpen) return;
        PlayerController.Hold(this);
        if (GameSettings.PauseStopsTheShop)
        {
            _audioPausedBefore = AudioListener.Pause;
            TimeHolds.Hold(this, 0f);
            AudioListener.Pause = true;
            _frozen = true;
        }
        panel.SetActive(true);
        RequestInterstitial();
    }

    // Pausing asks for a paced interstitial; a room without the shop's manager only says so.
    private static void RequestInterstitial()
    {
        if (MyManager.instance != null) MyManager.instance.ShowAds();
        else Log.Info("pause: no MyManager here, so no interstitial request");
    }

    /// <summary>Hides the menu, ends its holds on the player and on time, and puts sound back as it was.</summary>
    public void Close()
    {
        if (panel == null || !IsOpen) return;
        panel.SetActive(false);
        PlayerController.Release(this);
        RestoreTimeAndSound();
    }

    /// <summary>The Resume button: a click, then <see cref="Close"/>.</summary>
    public void Resume()
    {
        PlayClick();
        Close();
    }

    /// <summary>The Settings button: the settings panel over the menu.</summary>
    public void Settings()
    {
        PlayClick();
        Performance_Setting.instance?.Settings();
    }

    /// <summary>The Restart button: reloads this scene behind the loading screen.</summary>
    public void Restart()
    {
        PlayClick();
        LoadBehindTheScreen(SceneManager.Instance.ActiveScene.Name);
    }

    /// <summary>The Home button: the main menu behind the loading screen.</summary>
    public void Home()
    {
        PlayClick();
        LoadBehindTheScreen(GameScenes.MainMenuName);
    }

    /// <summary>The Rate button: the rating page.</summary>
    public void RateUs()
    {
        PlayClick();
        try { AddsCalling.Instance?.ShowRating(); }
        catch (Exception e) { Log.Warning($"rating failed: {e.Message}"); }
    }

    /// <summary>The Quit button: asks the host to stop; the window loop closes on it.</summary>
    public void Quit()
    {
        PlayClick();
        EngineHost.Current?.RequestQuit();
    }

    private static void LoadBehindTheScreen(string scene)
    {
        if (Loading_Manager.instance != null) Loading_Manager.instance.Load_Scene(scene);
        else SceneManager.Instance.LoadScene(scene);
    }

    private void RestoreTimeAndSound()
    {
        if (!_frozen) return;
        _frozen = false;
        TimeHolds.Release(this);
        AudioListener.Pause = _audioPausedBefore;
    }

    private void PlayClick()
    {
        if (clickSource != null && clickSound != null) clickSource.PlayOneShot(clickSound);
    }
}
