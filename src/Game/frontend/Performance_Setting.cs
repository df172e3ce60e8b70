using NightShift.Engine;

namespace NightShift;

/// <summary>The settings screen: quality tiers, the music and sound switches, look sensitivity, and the panels it opens
/// (languages, controls). The tier is chosen from the machine's memory on the very first start.</summary>
public sealed class Performance_Setting : SceneSingleton<Performance_Setting>
{
    /// <summary>Smallest and largest look sensitivity offered.</summary>
    public const float MinSensitivity = 5f, MaxSensitivity = 100f;

    /// <summary>Seconds a switch's knob takes to move.</summary>
    public const float KnobSeconds = 0.15f;

    /// <summary>One marker per tier; the shown one marks the tier in force.</summary>
    public SceneObject?[] graphics_highlighters = new SceneObject?[3];

    /// <summary>What each tier asks of the renderer.</summary>
    public QualityTier[] asset = QualityTier.All;

    /// <summary>The settings panel.</summary>
    public SceneObject? settingPanel;

    /// <summary>The language panel.</summary>
    public SceneObject? languagePanel;

    /// <summary>The controls panel.</summary>
    public SceneObject? controlsPanel;

    /// <summary>The knobs of the music and sound switches.</summary>
    public RectTransform? musicDot, soundDot;

    /// <summary>The labels of the music and sound switches.</summary>
    public Text? musicText, soundText;

    /// <summary>The sensitivity slider.</summary>
    public Slider? mouseSensitivity;

    /// <summary>How far a knob moves when its switch turns on (negative: left) and off, canvas units.</summary>
    public float dotLeftTransition = -44f, dotRightTransition = 44f;

    private bool _sensitivityDirty;

    /// <summary>True while the settings panel is shown.</summary>
    public bool IsOpen => settingPanel != null && settingPanel.ActiveSelf;

    /// <summary>True while the language panel is shown.</summary>
    public bool LanguagesOpen => languagePanel != null && languagePanel.ActiveSelf;

    /// <summary>True while the controls panel is shown.</summary>
    public bool ControlsOpen => controlsPanel != null && controlsPanel.ActiveSelf;

    /// <summary>True while any of its panels is shown.</summary>
    public bool AnyOpen => IsOpen || LanguagesOpen || ControlsOpen;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        var router = EscapeRouter.Current;
        router.Register(this, EscapeRouter.SettingsRank, () => IsOpen, CloseSettings);
        router.Register(this, EscapeRouter.LanguageRank, () => LanguagesOpen, () => languagePanel?.SetActive(false));
        router.Register(this, EscapeRouter.ControlsRank, () => ControlsOpen, () => controlsPanel?.SetActive(false));
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (StoredSettings.GetInt(GameSettings.FirstRun) != 0)
        {
            int stored = StoredSettings.GetInt(GameSettings.Graphics, -1);
            if ((uint)stored < (uint)asset.Length) Apply_Graphics_Settings(stored);
            else
            {
                Log.Warning($"stored graphics tier {stored} is not one of 0..{asset.Length - 1}; choosing one from the memory");
                Apply_Auto_Settings();
            }
        }
        else
        {
            StoredSettings.SetInt(GameSettings.FirstRun, 1);
            Apply_Auto_Settings();
        }
        var music = MusicManager.instance;
        if (musicText != null) musicText.Value = OnOff(music?.musicAudioSource?.Mute == true);
        if (soundText != null) soundText.Value = OnOff(music?.soundAudioSource?.Mute == true);
        if (mouseSensitivity != null)
        {
            mouseSensitivity.MinValue = MinSensitivity;
            mouseSensitivity.MaxValue = MaxSensitivity;
            var data = SavedRecord.TryGetData();
            float saved = data != null && data.mouseValue > 0f ? data.mouseValue : 30f;
            mouseSensitivity.SetValueWithoutNotify(Math.Clamp(saved, MinSensitivity, MaxSensitivity));
            mouseSensitivity.OnValueChanged.AddListener(MouseSensitivity);
            mouseSensitivity.OnReleased.AddListener(_ => SaveSensitivity());
        }
    }

    /// <summary>Shows the settings panel.</summary>
    public void Settings() => settingPanel?.SetActive(true);

    /// <summary>Hides the settings panel (and a sensitivity change still unsaved is saved).</summary>
    public void CloseSettings()
    {
        SaveSensitivity();
        settingPanel?.SetActive(false);
    }

    /// <summary>Bindable: shows the language panel.</summary>
    public void OpenLanguage() => languagePanel?.SetActive(true);

    /// <summary>Bindable: shows the controls panel.</summary>
    public void OpenControls() => controlsPanel?.SetActive(true);

    /// <summary>Bindable (the tier buttons): applies tier <paramref name="index"/>; an index that is no tier picks one from the memory.</summary>
    public void Apply_Graphics_Settings(int index)
    {
        if ((uint)index >= (uint)asset.Length)
        {
            Log.Warning($"graphics tier {index} is not one of 0..{asset.Length - 1}; choosing one from the memory");
            index = QualityTier.ForMemory(Screen.SystemMemorySize);
        }
        MusicManager.instance?.BtnClickSound();
        foreach (var marker in graphics_highlighters) marker?.SetActive(false);
        StoredSettings.SetInt(GameSettings.Graphics, index);
        graphics_highlighters[index]?.SetActive(true);
        asset[index].Apply();
    }

    /// <summary>Chooses the tier from the machine's memory, stores and applies it.</summary>
    public void Apply_Auto_Settings() => Apply_Graphics_Settings(QualityTier.ForMemory(Screen.SystemMemorySize));

    /// <summary>Bindable: mutes or unmutes the music.</summary>
    public void MusicDot() => Flip(MusicManager.instance?.musicAudioSource, musicDot, musicText);

    /// <summary>Bindable: mutes or unmutes the sound.</summary>
    public void SoundDot() => Flip(MusicManager.instance?.soundAudioSource, soundDot, soundText);

    /// <summary>Bindable to the slider: the sensitivity takes the slider's value (at once in the shop); it is saved when the drag ends.</summary>
    public void MouseSensitivity(float val)
    {
        if (mouseSensitivity == null) return;
        float value = Math.Clamp(mouseSensitivity.Value, MinSensitivity, MaxSensitivity);
        var data = SavedRecord.TryGetData();
        if (data != null) data.mouseValue = value;
        if (InTheShop) PlayerController.instance?.SetSensitivity(value);
        _sensitivityDirty = true;
        // A key or pad step has no drag to end.
        if (!Input.GetMouseButton(0)) SaveSensitivity();
    }

    private void SaveSensitivity()
    {
        if (!_sensitivityDirty) return;
        _sensitivityDirty = false;
        DataManager.Instance.SaveAndLoad();
    }

    private static bool InTheShop
    {
        get
        {
            string name = SceneManager.Instance.ActiveScene.Name;
            return name == GameplayScene.SceneName || name.StartsWith(GameplayScene.SceneName + ".", StringComparison.Ordinal);
        }
    }

    private void Flip(AudioSource? source, RectTransform? knob, Text? label)
    {
        if (source == null) return;
        source.Mute = !source.Mute;
        MusicManager.instance?.BtnClickSound();
        if (knob != null)
        {
            // A tween still running would otherwise leave the knob short of where it belongs.
            Tween.Kill(knob, complete: true);
            float target = knob.AnchoredPosition.X + (source.Mute ? dotRightTransition : dotLeftTransition);
            Tween.To(() => knob.AnchoredPosition.X, x => knob.AnchoredPosition = knob.AnchoredPosition with { X = x }, target, KnobSeconds)
                .SetUpdate(true).SetTarget(knob);
        }
        if (label != null) label.Value = OnOff(source.Mute);
    }

    private static string OnOff(bool muted) => LocalizationManager.GetTranslation(muted ? "Off" : "On");
}
