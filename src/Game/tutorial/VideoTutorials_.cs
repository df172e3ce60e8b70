using NightShift.Engine;

namespace NightShift;

/// <summary>
/// The short tutorial "videos": the first order shows the next one, and Next walks on through the rest ("Got it" closes).
/// While a panel is up the shop stops as it does for the pause panel, and everything found is put back on closing.
/// </summary>
public sealed class VideoTutorials_ : SceneSingleton<VideoTutorials_>
{
    /// <summary>The panel's backdrop and frame.</summary>
    public SceneObject? mainPanel;

    /// <summary>One object per clip panel.</summary>
    public List<SceneObject> videoTutorials = new();

    /// <summary>The next clip <see cref="ShowTutorials"/> shows.</summary>
    public int tutorialCounter;

    private bool _playingAll;
    private int _allIndex;
    private bool _held;
    private bool _cursorWasLocked, _cursorWasVisible, _audioWasPaused;

    /// <summary>True while a clip is up.</summary>
    public bool IsOpen => mainPanel?.ActiveSelf == true;

    /// <summary>The clip showing, or -1.</summary>
    public int ShowingIndex
    {
        get
        {
            if (!IsOpen) return -1;
            for (int i = 0; i < videoTutorials.Count; i++)
                if (videoTutorials[i].ActiveSelf) return i;
            return -1;
        }
    }

    /// <summary>Shows clip <see cref="tutorialCounter"/> and counts on; past the last clip the panel closes instead of showing empty.</summary>
    public void ShowTutorials()
    {
        if (tutorialCounter >= videoTutorials.Count)
        {
            Close();
            return;
        }
        Show(tutorialCounter);
        tutorialCounter++;
    }

    /// <summary>"How to play": every clip from the first, leaving <see cref="tutorialCounter"/> as it is.</summary>
    public void PlayAll()
    {
        if (videoTutorials.Count == 0) return;
        _playingAll = true;
        _allIndex = 0;
        Show(0);
    }

    /// <summary>Next (or "Got it" on the last clip).</summary>
    public void Next()
    {
        if (_playingAll)
        {
            _allIndex++;
            if (_allIndex >= videoTutorials.Count) Close();
            else Show(_allIndex);
            return;
        }
        ShowTutorials();
    }

    /// <summary>Closes the panel and puts back time, the player, the pointer and sound as they were.</summary>
    public void Close()
    {
        _playingAll = false;
        if (mainPanel == null || !IsOpen) return;
        foreach (var clip in videoTutorials) clip.SetActive(false);
        mainPanel.SetActive(false);
        Restore();
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        EscapeRouter.Current.Register(this, EscapeRouter.VideoRank, () => IsOpen, Close);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Restore();
        base.OnDestroy();
    }

    private void Show(int index)
    {
        if (mainPanel == null) return;
        if (!IsOpen)
        {
            mainPanel.SetActive(true);
            Hold();
        }
        for (int i = 0; i < videoTutorials.Count; i++) videoTutorials[i].SetActive(i == index);
    }

    private void Hold()
    {
        if (_held) return;
        _held = true;
        _cursorWasLocked = Input.CursorLocked;
        _cursorWasVisible = Input.CursorVisible;
        _audioWasPaused = AudioListener.Pause;
        TimeHolds.Hold(this, 0f);
        PlayerController.Hold(this);
        AudioListener.Pause = true;
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }

    private void Restore()
    {
        if (!_held) return;
        _held = false;
        TimeHolds.Release(this);
        PlayerController.Release(this);
        AudioListener.Pause = _audioWasPaused;
        Input.CursorLocked = _cursorWasLocked;
        Input.CursorVisible = _cursorWasVisible;
    }
}
