using NightShift.Engine;

namespace NightShift;

/// <summary>
/// A small pause panel for rooms without the full menus: Escape while playing holds the player, frees the
/// pointer and (optionally) holds time at zero and pauses sound; Resume or Escape again ends its holds.
/// Escape while the cook book is open closes the book instead.
/// </summary>
public sealed class PausePanel : SceneSingleton<PausePanel>
{
    /// <summary>The dimmed full-screen backdrop holding the title and buttons; shown while paused.</summary>
    public SceneObject? panel;

    /// <summary>Stops game time and pauses the listener while the panel is open.</summary>
    public bool freezeTime = true;

    /// <summary>Plays the button click; it should ignore the listener pause so it is heard while paused.</summary>
    public AudioSource? clickSource;

    /// <summary>The click played by the buttons.</summary>
    public AudioClip? clickSound;

    private bool _audioPausedBefore;
    private bool _frozen;

    /// <summary>True while the panel is shown.</summary>
    public bool IsOpen => panel != null && panel.ActiveSelf;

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

    /// <summary>Shows the panel, holds the player and, with <see cref="freezeTime"/>, holds time at zero and pauses sound.</summary>
    public void Open()
    {
        if (panel == null || IsOpen) return;
        PlayerController.Hold(this);
        if (freezeTime)
        {
            _audioPausedBefore = AudioListener.Pause;
            TimeHolds.Hold(this, 0f);
            AudioListener.Pause = true;
            _frozen = true;
        }
        panel.SetActive(true);
    }

    /// <summary>Hides the panel, ends its holds on the player and on time, and puts sound back as it was.</summary>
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
        TimeHolds.Release(this);
        AudioListener.Pause = _audioPausedBefore;
    }

    private void PlayClick()
    {
        if (clickSource != null && clickSound != null) clickSource.PlayOneShot(clickSound);
    }
}
