/*
 * Opens the settings screen in the menu or the shop and checks that each choice is applied, stored
 * and read back on the next start. Open loads the scene afresh, so calling it twice in a test
 * stands for a restart with the stored values kept. Graphics, display and volume choices are read
 * from StoredSettings, while sensitivity and language go through DataManager to the save file.
 * Display changes reach a headless screen whose size and apply count the tests read. The static
 * graphics and screen values are put back in Dispose.
 */
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>The settings screen in the main menu and in the shop.</summary>
public sealed class SettingsTests : GameTest
{
    /// <summary>
    /// Stands in for the window: tests set its monitor and current size before Open and read from
    /// it what was applied.
    /// </summary>
    private readonly HeadlessScreen _screen = new();

    public SettingsTests()
    {
        // Set before any scene is loaded, so that the settings screen finds this screen and not
        // the one of an earlier test.
        Screen.Backend = _screen;
        Resources_Loader.Execute();
        GameScenes.RegisterAll(Host.Scenes);
    }

    /// <summary>
    /// These values are static and would outlast the test. A render scale override left behind, for
    /// one, would overrule the tier in later tests.
    /// </summary>
    public override void Dispose()
    {
        Screen.Backend = new HeadlessScreen();
        Screen.SystemMemoryOverride = null;
        GraphicsSettings.RenderScale = 1f;
        GraphicsSettings.RenderScaleOverride = null;
        GraphicsSettings.LightsPerObject = GraphicsSettings.MaxLightsPerObject;
        base.Dispose();
    }

    /// <summary>
    /// Loads the scene anew, gives it two frames to start and then opens the screen. Callers take
    /// the returned instance again after a second Open, since the earlier one belongs to the scene
    /// that was replaced.
    /// </summary>
    private Performance_Setting Open(string scene = GameScenes.MainMenuName)
    {
        Host.Scenes.LoadScene(scene);
        RunFrames(2);
        var settings = Performance_Setting.instance!;
        settings.Settings();
        RunFrames();
        return settings;
    }

    [Theory]
    [InlineData(2499, 0)]
    [InlineData(2500, 1)]
    [InlineData(3000, 1)]
    [InlineData(3199, 1)]
    [InlineData(3200, 2)]
    public void The_first_start_picks_the_tier_from_memory_and_later_starts_keep_it(int memoryMb, int tier)
    {
        Screen.SystemMemoryOverride = memoryMb;
        var settings = Open();
        Assert.Equal(1, StoredSettings.GetInt(GameSettings.FirstRun));
        Assert.Equal(tier, StoredSettings.GetInt(GameSettings.Graphics));
        Assert.Equal(QualityTier.All[tier].RenderScale, GraphicsSettings.RenderScale);
        Assert.True(settings.graphics_highlighters[tier]!.ActiveSelf);
        Assert.Equal(1, settings.graphics_highlighters.Count(h => h!.ActiveSelf));

        // The new amount would give another tier in each case: 2499 becomes 8000, worth tier 2,
        // and the others become 1000, worth tier 0. Choosing again on the second start would
        // therefore show.
        Screen.SystemMemoryOverride = memoryMb < 2500 ? 8000 : 1000;
        Open();
        Assert.Equal(tier, StoredSettings.GetInt(GameSettings.Graphics));
        Assert.Equal(QualityTier.All[tier].LightsPerObject, GraphicsSettings.LightsPerObject);
    }

    [Theory]
    [InlineData(0, 0.8f)]
    [InlineData(2, 0.5f)]
    public void A_render_scale_fixed_for_the_run_outlasts_the_tier_each_scene_applies(int tier, float fixedScale)
    {
        // Marks the first start as done, so the stored tier is used and not one chosen from
        // memory.
        StoredSettings.SetInt(GameSettings.FirstRun, 1);
        StoredSettings.SetInt(GameSettings.Graphics, tier);
        GraphicsSettings.RenderScaleOverride = fixedScale;
        var settings = Open(GameplayScene.SceneName);
        Assert.Equal(fixedScale, GraphicsSettings.RenderScale);
        Assert.Equal(QualityTier.All[tier].LightsPerObject, GraphicsSettings.LightsPerObject);

        // Picks a tier other than the stored one: 0 gives 1 - 0 = 1, and 2 gives 1 - 1 = 0.
        settings.Apply_Graphics_Settings(1 - tier / 2);
        Assert.Equal(fixedScale, GraphicsSettings.RenderScale);
        // The tier's own scale shows as soon as the override is gone, without applying the tier
        // again, so it was remembered underneath.
        GraphicsSettings.RenderScaleOverride = null;
        Assert.Equal(QualityTier.All[1 - tier / 2].RenderScale, GraphicsSettings.RenderScale);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_stored_tier_that_is_no_tier_falls_back_to_the_automatic_one_with_a_log_line(int stored)
    {
        StoredSettings.SetInt(GameSettings.FirstRun, 1);
        StoredSettings.SetInt(GameSettings.Graphics, stored);
        // Memory of 3000 falls in the middle band, so the automatic choice is tier 1, whether the
        // stored number was too high or negative.
        Screen.SystemMemoryOverride = 3000;
        Open();
        Assert.Equal(1, StoredSettings.GetInt(GameSettings.Graphics));
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("graphics tier", StringComparison.Ordinal));
    }

    [Fact]
    public void Next_and_previous_wrap_and_an_empty_list_does_nothing()
    {
        var bar = new SceneObject("Bar").AddComponent<SettingsBar>();
        bar.valueText = UiFactory.CreateText("Value", bar.Transform, "");
        bar.settingsValuesGroup = ["a", "b", "c"];
        bar.currentSettingsGroupID = 2;
        RunFrames();
        // From the last of three entries the next is index 0, and one step back from there is
        // index 2 again.
        bar.ClickNext();
        Assert.Equal((0, "a"), (bar.currentSettingsGroupID, bar.valueText.Value));
        bar.ClickPrevious();
        Assert.Equal((2, "c"), (bar.currentSettingsGroupID, bar.valueText.Value));

        bar.settingsValuesGroup = [];
        // Called by hand because the list was swapped after the bar had started. The old "c" must
        // vanish, and stepping through zero entries must neither throw nor bring it back.
        bar.LateStart();
        bar.ClickNext();
        bar.ClickPrevious();
        Assert.Equal("", bar.valueText.Value);
    }

    [Fact]
    public void Resolutions_list_largest_first_from_seven_hundred_eighty_wide_and_choosing_one_resizes_the_window()
    {
        // Both sizes are set before Open, because the bar builds its list from the monitor and
        // finds its place in it from the current size.
        _screen.Monitor = new Resolution(1920, 1080);
        _screen.Current = new Resolution(1280, 720);
        var bar = Open().settingPanel!.GetComponentsInChildren<ResolutionBar>(includeInactive: true).Single();
        Assert.Equal(new Resolution(1920, 1080), bar.resolutions[0]);
        Assert.All(bar.resolutions, r => Assert.True(r.Width >= ResolutionBar.MinWidth));
        Assert.Equal(bar.resolutions.IndexOf(new Resolution(1280, 720)), bar.currentSettingsGroupID);

        // StateChanged takes an index into the list, applies that size and stores its width.
        bar.StateChanged(bar.resolutions.IndexOf(new Resolution(1024, 576)));
        Assert.Equal(new Resolution(1024, 576), _screen.Current);
        Assert.Equal(1024, StoredSettings.GetInt(GameSettings.ScreenWidth));
        int at = bar.currentSettingsGroupID;
        bar.SetRes(true);
        // SetRes(true) moves one entry on. The remainder covers a start at the last entry, which
        // the lines below test on its own.
        Assert.Equal(bar.resolutions[(at + 1) % bar.resolutions.Count], _screen.Current);
        bar.StateChanged(bar.resolutions.Count - 1);
        bar.SetRes(true);
        Assert.Equal(bar.resolutions[0], _screen.Current);
    }

    [Fact]
    public void A_screen_with_only_narrow_sizes_gives_an_empty_list_whose_buttons_do_nothing()
    {
        _screen.Monitor = new Resolution(640, 480);
        _screen.Current = new Resolution(640, 480);
        var bar = Open().settingPanel!.GetComponentsInChildren<ResolutionBar>(includeInactive: true).Single();
        RunFrames();
        Assert.Empty(bar.resolutions);
        // The count so far is the baseline, as opening the screen may itself have applied a size.
        // None of the buttons may add to it.
        int applied = _screen.Applied;
        bar.SetRes(true);
        bar.SetRes(false);
        bar.ClickNext();
        Assert.Equal(applied, _screen.Applied);
    }

    [Fact]
    public void A_fullscreen_change_is_undone_after_ten_seconds_unless_kept()
    {
        StoredSettings.SetInt(GameSettings.Display, (int)DisplayMode.Fullscreen);
        var bar = Open().settingPanel!.GetComponentsInChildren<ResolutionBar>(includeInactive: true).Single();
        var before = _screen.Current;
        // The first listed size that differs from the current one, so that the undo is visible.
        int other = bar.resolutions.FindIndex(r => r != before);
        bar.StateChanged(other);
        Assert.Equal(bar.resolutions[other], _screen.Current);
        // Just past the ten seconds, about 612 frames at sixty a second.
        RunFrames((int)(10.2f / Frame));
        Assert.Equal(before, _screen.Current);

        bar.StateChanged(other);
        // Keep ends the countdown. The same wait as before then shows that no undo comes later.
        bar.confirm!.Keep();
        RunFrames((int)(10.2f / Frame));
        Assert.Equal(bar.resolutions[other], _screen.Current);
    }

    [Fact]
    public void Sensitivity_in_the_menu_is_saved_at_the_drags_end_without_a_player_and_in_the_shop_applies_at_once()
    {
        var settings = Open();
        // No mouse button is down, so this is not a drag and the value goes to disk at once.
        settings.mouseSensitivity!.Value = 55f;
        Assert.Equal(55f, OnDisk().mouseValue);
        Assert.Null(PlayerController.instance);
        // A held button makes the next change part of a drag: the record in memory follows at 70
        // while the file keeps 55, which avoids a write for each step of the slider.
        Input.HoldButton(0);
        RunFrames();
        settings.mouseSensitivity.Value = 70f;
        Assert.Equal(70f, DataManager.Instance.Data.mouseValue);
        Assert.Equal(55f, OnDisk().mouseValue);
        // Raised by hand, as no real pointer is on the slider. This is the event that writes the
        // dragged value.
        settings.mouseSensitivity.OnReleased.Invoke(70f);
        Input.ReleaseButton(0);
        Assert.Equal(70f, OnDisk().mouseValue);

        // The player of the new scene starts with the 70 saved in the menu, and a change made here
        // reaches both the player and the file without a drag.
        settings = Open(GameplayScene.SceneName);
        var player = PlayerController.instance!;
        Assert.Equal(70f, player.mouseSensitivity);
        settings.mouseSensitivity!.Value = 80f;
        Assert.Equal(80f, player.mouseSensitivity);
        Assert.Equal(80f, OnDisk().mouseValue);
    }

    // The save file as it is on disk, without touching the record in memory.
    private GameData OnDisk() => SaveFile.Decode(File.ReadAllBytes(Path.Combine(DataFolder, "Pellucor.Data")));

    /// <summary>
    /// Loads through DataManager, so the record in memory is read again from disk and a value that
    /// was never saved does not show up. OnDisk leaves that record alone.
    /// </summary>
    private GameData ReadSaved()
    {
        DataManager.Instance.Load();
        return DataManager.Instance.Data;
    }

    [Fact]
    public void Picking_a_language_saves_its_index_and_an_index_past_the_list_marks_nothing()
    {
        var settings = Open();
        settings.OpenLanguage();
        RunFrames();
        var main = settings.languagePanel!.GetComponent<LanguageMain>()!;
        var german = main.languages.First(l => l.m_Language!.Language == "de");
        german.Click_Task();
        Assert.Equal("de", LocalizationManager.CurrentLanguageCode);
        // What is saved is the position in the panel's list, not the language code, so the order
        // of that list matters to existing saves.
        Assert.Equal(main.languages.IndexOf(german), ReadSaved().selectedLanguageIndex);
        Assert.Equal(LanguageMain.Selected, german.languageText!.Color);
        LocalizationManager.SetLanguage("en");

        // Saved before the screen is opened again, so the fresh list starts from an index it has
        // no entry for. It must mark none and not throw.
        DataManager.Instance.Data.selectedLanguageIndex = 99;
        DataManager.Instance.Save();
        settings = Open();
        settings.OpenLanguage();
        var fresh = settings.languagePanel!.GetComponent<LanguageMain>()!;
        RunFrames();
        Assert.All(fresh.languages, l => Assert.False(l.highlighter!.ActiveSelf));
    }

    [Fact]
    public void The_menus_quick_picker_applies_and_saves_its_language_and_the_list_follows()
    {
        var settings = Open();
        settings.OpenLanguage();
        RunFrames();
        var main = settings.languagePanel!.GetComponent<LanguageMain>()!;
        int english = main.languages.FindIndex(l => l.m_Language!.Language == "en");
        // English is marked before the picker is used, so the later check also proves that the old
        // mark is taken away.
        Assert.True(main.languages[english].highlighter!.ActiveSelf);
        // The list is hidden while the language changes and still has to show the right mark
        // afterwards.
        settings.languagePanel.SetActive(false);
        var pickers = Host.Scenes.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<Language_Manager>()).ToList();
        // The pickers carry the language's own name, "Deutsch", while the list carries the code
        // "de". The saved index ties the two together, which is why it is looked up in the list
        // below.
        var german = pickers.Single(p => p.m_Language!.Language == "Deutsch");
        german.SceneObject.GetComponent<Button>()!.Press();
        Assert.Equal("de", LocalizationManager.CurrentLanguageCode);
        Assert.Equal("Deutsch", german.m_LanguageStr);
        Assert.Equal(german.Seleted_Index, OnDisk().selectedLanguageIndex);
        Assert.Equal("de", main.languages[german.Seleted_Index].m_Language!.Language);
        // The list, shown before, now marks German only.
        Assert.Equal([german.Seleted_Index], Enumerable.Range(0, main.languages.Count).Where(i => main.languages[i].highlighter!.ActiveSelf));

        // A language the game does not have changes nothing and saves nothing.
        var french = pickers.Single(p => p.m_Language!.Language == "Français");
        french.m_Language!.Language = "Klingon";
        french.OnPressed();
        Assert.Equal("de", LocalizationManager.CurrentLanguageCode);
        Assert.Equal(german.Seleted_Index, OnDisk().selectedLanguageIndex);
        Assert.Equal("", french.m_LanguageStr);
        LocalizationManager.SetLanguage("en");
    }

    [Fact]
    public void A_switch_flipped_mid_tween_ends_where_two_flips_belong()
    {
        var settings = Open();
        var knob = settings.musicDot!;
        // The resting place is read before the first flip, because the second one comes while the
        // knob is still sliding.
        float home = knob.AnchoredPosition.X;
        settings.MusicDot();
        RunFrames(2);
        // Two frames in, the knob is between its ends. A slide that took this spot as its starting
        // point for a full step would end beside the resting place.
        settings.MusicDot();
        RunFrames(30);
        Assert.Equal(home, knob.AnchoredPosition.X, 3);
        Assert.False(MusicManager.instance!.musicAudioSource!.Mute);
    }

    [Fact]
    public void Bad_stored_values_read_as_their_defaults()
    {
        // Written straight to the store to get past the settings screen. The field of view and the
        // frame cap fall back to their defaults and the volume reads as 1, and the log has to name
        // the bad field of view key.
        StoredSettings.SetInt(GameSettings.FieldOfView, 400);
        StoredSettings.SetInt(GameSettings.FrameCap, 7);
        StoredSettings.SetFloat(GameSettings.MasterVolume, 7f);
        Assert.Equal(GameSettings.DefaultFov, GameSettings.Fov);
        Assert.Equal(DisplayChoice.DefaultCap, DisplayChoice.Cap);
        Assert.Equal(1f, GameSettings.Volume(GameSettings.MasterVolume));
        Assert.Contains(Logged, l => l.message.Contains("'FieldOfView'", StringComparison.Ordinal));
    }
}
