/*
 * Opens and leaves the pause menu by key and by pointer, and checks what a pause takes over: the
 * player hold, the cursor, the time scale and the audio listener. PressEscape and ClickButton act
 * and then run the frames the change needs, while Walk and Loudness measure whether the player can
 * move and whether anything is audible. The tests also cover when Escape must not pause, because
 * the cook book or another hold comes first. PauseStopsShop is stored before the menu opens
 * wherever a test depends on it.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class PauseMenuTests : KitchenTest
{
    private PauseMenu Pause => PauseMenu.instance!;

    /// <summary>
    /// First throws when no button has the name, so a renamed button fails here and not at a later
    /// check.
    /// </summary>
    private Button ButtonNamed(string name) =>
        Pause.panel!.GetComponentsInChildren<Button>().First(b => b.SceneObject.Name == name);

    private void PressEscape()
    {
        Input.Tap(KeyCode.Escape);
        // One frame for the panel, one for the player to hand the cursor over.
        Frames(2);
    }

    /// <summary>
    /// Clicks at the button's place on screen instead of calling its handler, so layout and pointer
    /// handling are tested too.
    /// </summary>
    private void ClickButton(string name)
    {
        Input.SetPointer(ButtonNamed(name).RectTransform.ScreenRect.Center);
        Input.Click(0);
        Frames(2);
    }

    // How far the player's body moves holding W for half a second.
    private float Walk()
    {
        var before = Player.Transform.Position;
        Input.Hold(KeyCode.W);
        Frames(30);
        Input.Release(KeyCode.W);
        // Movement after the key is let go still counts, because the end position is read only
        // after these frames.
        Frames(30);
        return Vector2.Distance(new(before.X, before.Z), new(Player.Transform.Position.X, Player.Transform.Position.Z));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_while_playing_opens_the_menu_freezes_the_player_frees_the_cursor_and_stops_time_only_when_chosen(bool pauseStopsTheShop)
    {
        StoredSettings.SetInt(GameSettings.PauseStopsShop, pauseStopsTheShop ? 1 : 0);
        Assert.True(NightShift.Engine.Input.CursorLocked);
        Assert.False(Pause.IsOpen);

        PressEscape();
        Assert.True(Pause.IsOpen);
        Assert.True(PlayerController.blockGlobal);
        Assert.False(NightShift.Engine.Input.CursorLocked);
        Assert.True(NightShift.Engine.Input.CursorVisible);
        Assert.Equal(pauseStopsTheShop ? 0f : 1f, Time.TimeScale);
        Assert.Equal(pauseStopsTheShop, AudioListener.Pause);
        // When the shop runs on, time is not stopped, so only the hold on the player can keep this
        // at zero.
        Assert.Equal(0f, Walk(), 4);
        Assert.True(Pause.IsOpen, "walking keys do not close the menu");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resume_or_a_second_escape_restores_everything_as_it_was(bool byButton)
    {
        StoredSettings.SetInt(GameSettings.PauseStopsShop, 1);
        // A slowed game stays slowed after the pause, not reset to full speed.
        TimeHolds.Hold("slow motion", 0.5f);
        PressEscape();
        Assert.Equal(0f, Time.TimeScale);

        if (byButton) ClickButton("Resume");
        else PressEscape();
        Assert.False(Pause.IsOpen);
        Assert.False(PlayerController.blockGlobal);
        // The pause laid 0 over the 0.5 of the other hold. Ending it must uncover that hold, which
        // is still in force.
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        // The cursor is locked again by the player, which takes a frame after the hold has ended.
        Frames();
        Assert.True(NightShift.Engine.Input.CursorLocked);
        Assert.True(Walk() > 0.1f, "the player walks again");
        Assert.False(Host.QuitRequested);
        TimeHolds.Release("slow motion");
    }

    [Fact]
    public void Pause_without_the_shops_manager_says_so_and_still_opens_leaving_the_time_scale_alone()
    {
        // The precondition of this test: the kitchen has no MyManager, so the menu must cope with
        // null.
        Assert.Null(MyManager.instance);
        PressEscape();
        Assert.True(Pause.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains(Logged, l => l.message.Contains("no MyManager", StringComparison.Ordinal));
    }

    [Fact]
    public void Escape_with_the_cook_book_open_closes_the_book_and_does_not_pause()
    {
        var book = Find<Interactable>("Cook Book");
        Aim(book.Transform.Position);
        Frames();
        Click(0);
        Assert.True(Hud.cookBook!.ActiveSelf);

        // The book takes this Escape. If the menu read the same press, it would open in the frame
        // the book closed.
        PressEscape();
        Assert.False(Hud.cookBook.ActiveSelf);
        Assert.True(Hud.crosshair!.ActiveSelf, "the book closed through its own path");
        Assert.False(Pause.IsOpen);
        Assert.False(PlayerController.blockGlobal);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(AudioListener.Pause);
        Assert.True(NightShift.Engine.Input.CursorLocked);

        PressEscape();
        Assert.True(Pause.IsOpen, "the next Escape pauses");
    }

    [Fact]
    public void Escape_while_another_action_holds_the_player_does_nothing()
    {
        // A scripted turn or a story moment freezes the player; pausing over it would hand the controls back early.
        PlayerController.Hold("story moment");
        PressEscape();
        Assert.False(Pause.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        // Still blocked by the test's own hold, which Escape must not have released.
        Assert.True(PlayerController.blockGlobal);
        PlayerController.Release("story moment");
    }

    [Fact]
    public void Quit_asks_the_host_to_stop_and_its_click_is_heard_through_the_silenced_room()
    {
        StoredSettings.SetInt(GameSettings.PauseStopsShop, 1);
        Assert.True(Loudness() > 0f, "the menu board hums while playing");
        PressEscape();
        // Exactly zero, so the hum heard before is fully silenced and whatever is heard after the
        // click comes from the button.
        Assert.Equal(0f, Loudness());
        Assert.False(Host.QuitRequested);
        ClickButton("Quit");
        Assert.True(Host.QuitRequested);
        Assert.True(Loudness() > 0f, "the button click plays although the listener is paused");
    }

    // The loudest sample the mixer produced in the last frame.
    private float Loudness()
    {
        float peak = 0f;
        // Samples swing above and below zero, so the absolute value is compared. A frame without
        // samples gives 0, the same as silence.
        foreach (float sample in Host.GetSystem<AudioSystem>().LastFrameOutput) peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }

    [Fact]
    public void The_panel_shows_its_title_and_buttons_in_the_current_language()
    {
        PressEscape();
        Assert.Equal(["Paused", "Resume", "Settings", "Restart", "Home", "Quit"], Labels());
        try
        {
            Assert.True(LocalizationManager.SetLanguage("de"));
            // The open panel changes its texts without being reopened and without a frame. Labels
            // returns them in hierarchy order, so the title has to come first.
            Assert.Equal(["Pausiert", "Fortsetzen", "Einstellungen", "Neu starten", "Hauptmenü", "Beenden"], Labels());
        }
        finally
        {
            // The language is static state, so a failed check must not leave German on for later
            // tests.
            LocalizationManager.SetLanguage(LocalizationManager.DefaultLanguageCode);
        }
    }

    private List<string> Labels() => Pause.panel!.GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
}
