/*
 * Checks that several independent holds on the player add up: blockGlobal stays set until the last
 * one ends. The pause menu, cook book and focus turn are written as the letters p, b and f, and
 * Take and Let start and end one of them and then step a frame. Walk tells whether the player can
 * really move. Time scale is followed separately, because only the pause menu stops time.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class PlayerHoldTests : KitchenTest
{
    private SceneObject? _focusTarget;

    // These holds are about time too, so the pause menu stops the shop here.
    public PlayerHoldTests() => StoredSettings.SetInt(GameSettings.PauseStopsShop, 1);

    private void Take(char holder)
    {
        switch (holder)
        {
            case 'p': PauseMenu.instance!.Open(); break;
            case 'b': Hud.OpenCookBook(); break;
            default:
                // Created once per test and moved beside the player on later calls, so repeated
                // focus turns share one target.
                _focusTarget ??= new SceneObject("Focus Target");
                _focusTarget.Transform.Position = Player.Transform.Position + new Vector3(2f, 0.6f, 0f);
                // Long enough that only a cut ends it.
                Player.FocusAndRelease(_focusTarget.Transform, 100f);
                break;
        }
        Frames();
    }

    private void Let(char holder)
    {
        switch (holder)
        {
            case 'p': PauseMenu.instance!.Close(); break;
            case 'b': Hud.CloseCookBook(); break;
            default: Player.ForceStopFocus(); break;
        }
        Frames();
    }

    /// <summary>
    /// Returns the straight-line distance covered in 20 frames of holding W. It is zero while the
    /// player is held, and a free player covers more than 0.3 m.
    /// </summary>
    private float Walk()
    {
        var before = Player.Transform.Position;
        Input.Hold(KeyCode.W);
        Frames(20);
        Input.Release(KeyCode.W);
        return Vector3.Distance(before, Player.Transform.Position);
    }

    public static TheoryData<string, string> Orders()
    {
        var data = new TheoryData<string, string>();
        // All six orders of releasing three holds. Each is paired with two opposite orders of
        // taking them, which gives twelve cases.
        string[] releases = ["pbf", "pfb", "bpf", "bfp", "fpb", "fbp"];
        foreach (var release in releases)
        {
            data.Add("pbf", release);
            data.Add("fbp", release);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void Overlapping_holds_of_the_pause_menu_cook_book_and_focus_turn_free_the_player_only_when_the_last_ends(string takeOrder, string releaseOrder)
    {
        foreach (char holder in takeOrder) Take(holder);
        Assert.True(PlayerController.blockGlobal);
        Assert.Equal(0f, Time.TimeScale);

        for (int i = 0; i < releaseOrder.Length; i++)
        {
            Let(releaseOrder[i]);
            bool last = i == releaseOrder.Length - 1;
            Assert.Equal(!last, PlayerController.blockGlobal);
            // Time stands still exactly while the pause panel holds it.
            Assert.Equal(releaseOrder[..(i + 1)].Contains('p') ? 1f : 0f, Time.TimeScale);
        }
        Assert.True(Walk() > 0.3f, "the player walks once the last hold ends");
    }

    [Fact]
    public void A_holder_destroyed_while_holding_ends_its_hold_and_leaves_the_others()
    {
        Take('p');
        Take('b');
        // The menu is never closed, so destroying it has to end both its hold and the stopped
        // time. The cook book's hold belongs to the HUD and goes only when that is destroyed.
        SceneObject.Destroy(PauseMenu.instance!.SceneObject);
        Frames();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(PlayerController.blockGlobal, "the cook book still holds");
        Assert.Equal(0f, Walk());

        SceneObject.Destroy(Hud.SceneObject);
        Frames();
        Assert.False(PlayerController.blockGlobal);
        Assert.True(Walk() > 0.3f);
    }

    [Fact]
    public void A_new_player_is_held_until_its_hud_starts_and_a_story_hold_outlives_the_panels()
    {
        var scene = Host.Scenes.ActiveScene;
        SceneObject.Destroy(Player.SceneObject);
        Frames();
        var second = PlayerRig.Build(scene, TestKitchen.StartPosition);
        // Checked before a frame runs: a newly built player is blocked at once, and Init on the
        // HUD lifts that directly.
        Assert.True(PlayerController.blockGlobal);
        Assert.Contains("waiting for the HUD", PlayerController.Holders);
        Hud.Init();
        Assert.False(PlayerController.blockGlobal);

        PlayerController.Hold("story moment");
        // Opening and closing the cook book must remove only its own hold and leave the named one
        // in place.
        Take('b');
        Let('b');
        Assert.True(PlayerController.blockGlobal);
        PlayerController.Release("story moment");
        Assert.False(PlayerController.blockGlobal);
        Assert.Same(second, PlayerController.instance);
    }

    [Fact]
    public void A_scene_load_ends_every_hold()
    {
        Take('p');
        // Nothing here releases this hold by name, so only the scene load can end it. The open
        // menu covers the other case, a hold that also stops time.
        PlayerController.Hold("story moment");
        Host.Scenes.Register("Empty", _ => { });
        GameScenes.RegisterAll(Host.Scenes);
        Host.Scenes.LoadScene("Empty");
        Frames();
        Assert.False(PlayerController.blockGlobal);
        Assert.Equal(1f, Time.TimeScale);
    }
}
