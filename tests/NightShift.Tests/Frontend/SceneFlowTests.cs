/*
 * Runs the real scenes from splash to menu to shop and checks who is in charge at each step: the
 * active scene, the loading panel, the pointer and the time scale. Scene changes need frames to
 * complete, so tests either run a few or loop until Active changes, with a cap that turns a hang
 * into a failed check. Loading_Manager and MenuNavigation are looked up in the persistent scene,
 * which outlives the scene changes. The last tests walk the menus by keyboard and pad.
 */
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>The splash, the main menu and the loading screen on the real scenes.</summary>
public sealed class SceneFlowTests : GameTest
{
    /// <summary>
    /// Runs before each test, since xUnit builds a new instance for every one. The scenes are
    /// loaded by name and have to be registered first.
    /// </summary>
    public SceneFlowTests()
    {
        Resources_Loader.Execute();
        GameScenes.RegisterAll(Host.Scenes);
    }

    private string Active => Host.Scenes.ActiveScene.Name;

    /// <summary>
    /// A missing manager or panel counts as not shown, so this can be read in any scene.
    /// </summary>
    private bool LoadingShown => Loading_Manager.instance?.Loading_Panel?.ActiveSelf == true;

    [Fact]
    public void The_splash_shows_ten_seconds_and_opens_the_menu_without_the_loading_screen()
    {
        Host.Scenes.LoadScene(GameScenes.SplashName);
        int frames = 0;
        // The cap is twice the expected time at sixty frames a second, so a splash that never ends
        // fails below instead of looping forever.
        while (Active == GameScenes.SplashName && frames < 1200)
        {
            RunFrames();
            frames++;
            Assert.False(LoadingShown);
        }
        Assert.Equal(GameScenes.MainMenuName, Active);
        // Allows one frame early and three late, about 9.98 to 10.05 seconds at sixty frames a
        // second.
        Assert.InRange(frames * Frame, 10f - Frame, 10f + 3 * Frame);
        RunFrames(3);
        Assert.False(LoadingShown);
    }

    [Fact]
    public void Back_from_the_shop_the_menu_gives_the_pointer_back_and_play_can_be_clicked()
    {
        StoredSettings.SetInt(Toturial.DoneKey, 1);
        Host.Scenes.LoadScene(GameplayScene.SceneName);
        RunFrames(3);
        Assert.True(NightShift.Engine.Input.CursorLocked);
        // The end of the last night goes to the menu from the middle of play, the pointer still the shop's.
        Loading_Manager.instance!.Load_Scene(GameScenes.MainMenuName);
        // Waits for the menu to be active and for the loading panel to be gone, as a panel still
        // up could take the click meant for Play.
        for (int i = 0; i < 300 && (Active != GameScenes.MainMenuName || LoadingShown); i++) RunFrames();
        RunFrames(2);
        Assert.False(NightShift.Engine.Input.CursorLocked);
        Assert.True(NightShift.Engine.Input.CursorVisible);
        var play = Host.Scenes.ActiveScene.FindAll<Button>().Single(b => b.SceneObject.Name == "Play");
        Input.SetPointer(play.RectTransform.ScreenRect.Center);
        RunFrames();
        // Press and release fall in separate frames, so the button sees a full click.
        Input.HoldButton(0);
        RunFrames();
        Input.ReleaseButton(0);
        for (int i = 0; i < 300 && Active != GameplayScene.SceneName; i++) RunFrames();
        Assert.Equal(GameplayScene.SceneName, Active);
    }

    [Fact]
    public void A_key_on_the_splash_skips_the_wait()
    {
        Host.Scenes.LoadScene(GameScenes.SplashName);
        RunFrames(5);
        Input.Tap(KeyCode.Space);
        RunFrames(2);
        Assert.Equal(GameScenes.MainMenuName, Active);
    }

    [Fact]
    public void Play_shows_the_loading_screen_until_the_shop_is_live_and_asks_for_an_interstitial()
    {
        Host.Scenes.LoadScene(GameScenes.MainMenuName);
        RunFrames(2);
        var menu = Host.Scenes.ActiveScene.FindAll<MainMenu>().Single();
        int requests = 0;
        // Replaces the request with a counter, so the test sees that Play asks once and no ad is
        // involved.
        menu.requestInterstitial = () => requests++;
        menu.Play();
        // No frame has run since Play, so the panel must be up within the call itself.
        Assert.True(LoadingShown);
        Assert.Equal(1, requests);
        // Below any value the bar can show, so the first comparison passes.
        float shownBefore = -1f;
        int frames = 0;
        while (Active != GameplayScene.SceneName && frames++ < 600)
        {
            RunFrames();
            // In the frame the shop takes over the panel may already be down, so the checks below
            // hold only before that.
            if (Active == GameplayScene.SceneName) break;
            Assert.True(LoadingShown, "the loading screen stays up until the shop has taken over");
            var bar = Loading_Manager.instance!.Loading_Panel!.GetComponent<LoadingBar>()!;
            Assert.True(bar.Shown >= shownBefore, "the bar never runs backwards");
            shownBefore = bar.Shown;
        }
        Assert.Equal(GameplayScene.SceneName, Active);
        RunFrames();
        Assert.False(LoadingShown);
        Assert.NotNull(PlayerController.instance);
        // Single also fails when a second manager is left in the persistent scene after the
        // change.
        Assert.Same(Loading_Manager.instance, Host.Scenes.PersistentScene.FindAll<Loading_Manager>().Single());
    }

    [Fact]
    public void Loading_twice_in_a_row_loads_only_the_second_and_an_unknown_name_stays_put()
    {
        Host.Scenes.LoadScene(GameScenes.MainMenuName);
        RunFrames(2);
        var loaded = new List<string>();
        Host.Scenes.SceneLoaded += scene => loaded.Add(scene.Name);
        var loading = Loading_Manager.instance!;
        loading.Load_Scene(GameplayScene.SceneName);
        // No frame runs between the two calls, so the first load is still pending and is replaced.
        // Only the splash may appear in the list.
        loading.Load_Scene(GameScenes.SplashName);
        RunFrames(30);
        Assert.Equal([GameScenes.SplashName], loaded);
        Assert.False(LoadingShown);

        // An unknown name logs an error, leaves the splash active and must not leave the loading
        // panel hanging.
        loading.Load_Scene("Nowhere");
        RunFrames(5);
        Assert.False(LoadingShown);
        Assert.Equal(GameScenes.SplashName, Active);
        Assert.Contains(Errors, e => e.Contains("'Nowhere'", StringComparison.Ordinal));
    }

    [Fact]
    public void Loading_ends_every_time_hold_and_runs_at_full_speed()
    {
        Host.Scenes.LoadScene(GameScenes.MainMenuName);
        RunFrames(2);
        TimeHolds.Hold("slow motion", 0.25f);
        Loading_Manager.instance!.Load_Scene(GameScenes.SplashName);
        // Checked without running a frame: the holds end when the load is asked for, not when the
        // new scene arrives.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(TimeHolds.Any);
    }

    [Fact]
    public void The_menus_work_without_a_mouse_and_escape_goes_back()
    {
        Host.Scenes.LoadScene(GameScenes.MainMenuName);
        RunFrames(2);
        void Tap(KeyCode key)
        {
            Input.Tap(key);
            RunFrames(2);
        }
        // Nothing is selected yet, so the first arrow lands on Play instead of moving past it.
        // Only the second reaches Settings.
        Tap(KeyCode.DownArrow);
        var nav = Host.Scenes.PersistentScene.FindAll<MenuNavigation>().Single();
        Assert.Equal("Play", nav.Current!.SceneObject.Name);
        Tap(KeyCode.DownArrow);
        Assert.Equal("Settings", nav.Current!.SceneObject.Name);
        Tap(KeyCode.Enter);
        var settings = Performance_Setting.instance!;
        Assert.True(settings.IsOpen);

        Tap(KeyCode.DownArrow);
        Assert.NotNull(nav.Current);
        // With the panel open the arrows must choose inside it, not go on through the menu behind.
        Assert.NotEqual("Settings", nav.Current!.SceneObject.Name);
        Tap(KeyCode.Escape);
        Assert.False(settings.IsOpen);
        Assert.Equal(GameScenes.MainMenuName, Active);
    }

    [Fact]
    public void A_pad_b_in_the_main_menu_closes_one_panel_at_a_time()
    {
        Host.Scenes.LoadScene(GameScenes.MainMenuName);
        RunFrames(2);
        var settings = Performance_Setting.instance!;
        settings.Settings();
        settings.OpenLanguage();
        RunFrames(2);
        // The first B closes the language list and leaves settings open, the second closes
        // settings. Each release gets its own frame, so the next round counts as a new press.
        foreach (var (languages, open) in new[] { (false, true), (false, false) })
        {
            Input.HoldPad(GamepadButton.B);
            RunFrames(1);
            Input.ReleasePad(GamepadButton.B);
            RunFrames(1);
            Assert.Equal((languages, open), (settings.LanguagesOpen, settings.IsOpen));
        }
    }
}
