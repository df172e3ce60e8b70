using System.Collections;
using NightShift.Engine;

namespace NightShift;

/// <summary>The end of the last night, at most 12 s: the screen dims, a figure stands in the street door, the lights die
/// and "End of the night shift" comes up; then the main menu. Where there is no menu the shop comes back and the player
/// plays on.</summary>
public sealed class EndGameCutscene : Behaviour
{
    /// <summary>The scene the game goes to at the end.</summary>
    public const string MenuScene = GameScenes.MainMenuName;

    /// <summary>The longest the cut-scene may hold the player.</summary>
    public const float MaxSeconds = 12f;

    private Routine? _playing;

    /// <summary>The figure at the door.</summary>
    public SceneObject? figure;

    /// <summary>The lights that die outside the shop's breaker (the street lamp, the sign).</summary>
    public List<LightGroup> outsideLights = new();

    /// <summary>The sting when the figure is seen and the heartbeat after.</summary>
    public AudioSource? sting, heartbeat;

    /// <summary>Runs once; true while running or run.</summary>
    public bool played { get; private set; }

    /// <summary>True while the cut-scene runs.</summary>
    public bool IsPlaying => _playing != null;

    /// <summary>Bindable: plays the end (once).</summary>
    public void Play()
    {
        if (played) return;
        var screen = StoryScreen.instance;
        // Never over the terminal, the pause panel or a tutorial step: the end waits until the player is free.
        if (screen?.freeze == null || !screen.freeze.Take("end of the night", MaxSeconds))
        {
            StartRoutine(WhenFree());
            return;
        }
        played = true;
        _playing = StartRoutine(Playing(screen));
    }

    private IEnumerator WhenFree()
    {
        while (PlayerController.blockGlobal) yield return null;
        Play();
    }

    private IEnumerator Playing(StoryScreen screen)
    {
        var player = PlayerController.instance;
        if (figure != null)
        {
            figure.SetActive(true);
            player?.FocusViewOn(figure.Transform);
        }
        yield return screen.FadeTo(0.35f, 1f);
        sting?.Play();
        yield return new WaitForSeconds(1.5f);
        ShopLights.instance?.Blackout();
        foreach (var group in outsideLights) group.TurnOff();
        heartbeat?.Play();
        yield return new WaitForSeconds(1.5f);
        figure?.SetActive(false);
        yield return screen.FadeTo(1f, 1.5f);
        screen.SetTitle("End of the night shift");
        yield return new WaitForSeconds(3.5f);
        heartbeat?.Stop();
        var scenes = EngineHost.Current?.Scenes;
        if (scenes != null && scenes.IsRegistered(MenuScene))
        {
            _playing = null;
            // Behind the loading screen when there is one, as every other way to the menu goes.
            if (Loading_Manager.instance != null) Loading_Manager.instance.Load_Scene(MenuScene);
            else scenes.LoadScene(MenuScene);
            yield break;
        }
        // No menu to go to: the shop comes back and the player plays on.
        screen.SetTitle("");
        ShopLights.instance?.Restore();
        foreach (var group in outsideLights) group.TurnOn();
        yield return screen.FadeTo(0f, 1f);
        screen.freeze?.Give();
        _playing = null;
    }
}
