/*
 * Checks what the player sees and hears in the test kitchen: the cook book, the hover name, fades,
 * random pitch, distance volume and the power cut at the storeroom door. Each test acts on the
 * live scene through the HUD, the audio controller or components it adds itself, then runs frames
 * and reads the resulting state. Components added in a test need a frame before they are used, and
 * timed effects are measured with RunSeconds plus a small margin.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class HudAndAudioTests : KitchenTest
{
    [Fact]
    public void The_cook_book_press_that_opens_it_does_not_close_it_and_the_next_press_does()
    {
        var book = Find<Interactable>("Cook Book");
        Aim(book.Transform.Position);
        Frames();
        // One click must open the book and leave it open. If the same press were also read as the
        // closing one, the book would be shut again by the time of the checks.
        Click(0);
        Assert.True(Hud.cookBook!.ActiveSelf);
        Assert.Contains(Host.GetSystem<AudioSystem>().History, p => p.Source == "Book Sound");
        Assert.True(PlayerController.blockGlobal);
        Assert.False(Hud.crosshair!.ActiveSelf);
        Assert.False(NightShift.Engine.Input.CursorLocked);

        Click(0);
        Assert.False(Hud.cookBook.ActiveSelf);
        Assert.False(PlayerController.blockGlobal);
        Assert.True(Hud.crosshair.ActiveSelf);
        Assert.True(NightShift.Engine.Input.CursorLocked);
    }

    [Fact]
    public void Interaction_text_repeats_change_nothing()
    {
        Hud.SetInteractableInfoText("Bun");
        Hud.SetInteractableInfoTextActive(true);
        Hud.SetInteractableInfoText("Patty");
        Hud.SetInteractableInfoTextActive(true);
        Assert.Equal("Patty", Hud.interactableInfoText!.Value);
        Hud.SetInteractableInfoTextActive(false);
        Hud.SetInteractableInfoText("Left over");
        // Hiding what is already hidden must not clear the text, so the string set while hidden is
        // still there afterwards.
        Hud.SetInteractableInfoTextActive(false);
        Assert.Equal("Left over", Hud.interactableInfoText.Value);
        Assert.False(Hud.crosshairFill!.ActiveSelf);
    }

    [Fact]
    public void Hover_name_pill_fits_the_name_and_hides_with_it()
    {
        var pill = Hud.interactableInfoBackground!;
        Hud.SetInteractableInfoText("Bun");
        Hud.SetInteractableInfoTextActive(true);
        Assert.True(pill.SceneObject.ActiveSelf);
        float shortWidth = pill.RectTransform.SizeDelta.X;
        // The pill has to be wider than the bare text, which leaves a margin around the name.
        Assert.True(shortWidth > Hud.interactableInfoText!.PreferredSize.X);

        Hud.SetInteractableInfoText("Hot Dog Bun, toasted");
        // The width follows the new text at once, without a frame in between or a second call to
        // show it.
        Assert.True(pill.RectTransform.SizeDelta.X > shortWidth);
        Hud.SetInteractableInfoTextActive(false);
        Assert.False(pill.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_fade_starts_from_the_level_reached_so_far()
    {
        var audio = AudioController.instance!;
        audio.SetSound(0f);
        audio.FadeMasterTo(-40f, 1f);
        Host.RunSeconds(0.5f, Frame);
        float halfway = audio.GetMasterLevel();
        // Half of a one second fade from 0 to -40 lies near -20, and the range allows 4 either
        // way.
        Assert.InRange(halfway, -24f, -16f);
        audio.FadeMasterTo(0f, 0.5f);
        Frames();
        // After one frame the level may have risen only slightly. Climbing from about -20 to 0 in
        // half a second gains roughly 0.7 a frame at sixty frames a second, while a jump to either
        // end of the first fade would miss the range.
        Assert.InRange(audio.GetMasterLevel(), halfway - 0.1f, halfway + 2f);
        Host.RunSeconds(0.6f, Frame);
        Assert.Equal(0f, audio.GetMasterLevel(), 3);
    }

    [Theory]
    [InlineData(0f, 1.1f, 1.1f)]
    [InlineData(0.2f, 0.8f, 1.2f)]
    public void Sound_object_pitch_stays_in_its_band(float range, float low, float high)
    {
        var source = new SceneObject("Door Creak").AddComponent<AudioSource>();
        // With no range the source must keep the pitch it was given, here 1.1. With a range of 0.2
        // around 1 it may land anywhere from 0.8 to 1.2.
        source.Pitch = range == 0f ? 1.1f : 1f;
        source.Clip = SoundSynth.Click;
        var sound = source.SceneObject.AddComponent<AudioObject>();
        sound.randomPitchRange = range;
        Frames();
        // Fifty plays on one source also catch drift: a pitch drawn around the last one instead of
        // the starting one would soon wander out of the band.
        for (int i = 0; i < 50; i++)
        {
            sound.PlayAudioOnThisObject();
            Assert.InRange(source.Pitch, low - 1e-4f, high + 1e-4f);
        }
    }

    [Fact]
    public void Distance_volume_is_quiet_at_the_source_and_full_from_the_divide_distance()
    {
        var source = new SceneObject("Fridge Hum").AddComponent<AudioSource>();
        var control = source.SceneObject.AddComponent<AudioSourceController>();
        // At distance zero the volume is 0.2, and at divideValue it reaches maxVolume. The sound
        // grows with distance, the reverse of the usual falloff.
        control.soundSourcePosition = Player.Transform.Position;
        Frames();
        Assert.Equal(0.2f, source.Volume, 3);
        control.soundSourcePosition = Player.Transform.Position + new System.Numerics.Vector3(control.divideValue, 0f, 0f);
        Frames();
        Assert.Equal(control.maxVolume, source.Volume, 3);
    }

    [Fact]
    public void Walking_into_the_doorway_dims_the_lights_after_the_delay_and_they_come_back()
    {
        var lamp = Host.Scenes.ActiveScene.Find("Counter Lamp")!.GetComponent<Light>()!;
        var panel = Host.Scenes.ActiveScene.Find("Counter Lamp Shade")!.GetComponent<MeshRenderer>()!.Material!;
        var storePanel = Host.Scenes.ActiveScene.Find("Store Bulb Shade")!.GetComponent<MeshRenderer>()!.Material!;
        var hum = Host.Scenes.ActiveScene.Find("Menu Board")!.GetComponent<AudioSource>()!;
        var moon = Host.Scenes.ActiveScene.Find("Moonlight")!.GetComponent<Light>()!;
        // A fill light added after the kitchen was built goes out with the rest.
        var fill = new SceneObject("Fill Light").AddComponent<Light>();
        fill.Intensity = 0.7f;
        // Read before the power cut, since the later checks are fractions of these levels and the
        // last ones expect the same values back.
        float bright = lamp.Intensity, moonBright = moon.Intensity;
        var glow = panel.Emission;
        Assert.True(hum.IsPlaying);
        // Starts one unit to the side of the doorway and walks in with A, so the trigger is
        // entered by movement. The doorway object switching itself off is the sign that it fired.
        Player.Transform.Position = TestKitchen.Doorway + new System.Numerics.Vector3(1f, 0.02f, 0f);
        Input.Hold(KeyCode.A);
        Host.RunUntil(() => !Host.Scenes.ActiveScene.Find("Storeroom Doorway")!.ActiveSelf, 200, Frame);
        Input.Release(KeyCode.A);
        // The trigger has fired but the delay has not run out, so the lamp is still at full
        // brightness.
        Assert.Equal(bright, lamp.Intensity);
        Host.RunSeconds(TestKitchen.DimDelay + 0.1f, Frame);
        Assert.True(lamp.Intensity < bright * 0.2f);
        Assert.True(moon.Intensity < moonBright * 0.2f, "the moonlight no longer lights the floor");
        Assert.True(fill.Intensity < 0.7f * 0.2f, "every light in the scene dims, not only the kitchen's own");
        Assert.True(panel.Emission.R < glow.R * 0.2f, "the lamp's panel dims with its light");
        Assert.True(storePanel.Emission.R > panel.Emission.R, "the storeroom bulb stays a little lit");
        Assert.False(hum.IsPlaying, "the menu board's hum cuts out with the power");
        // The 0.1 seconds already spent in the dark come on top of DarkSeconds, which puts the
        // checks past the end of the blackout. They allow no tolerance: the lights must return to
        // exactly their old levels.
        Host.RunSeconds(TestKitchen.DarkSeconds, Frame);
        Assert.Equal(bright, lamp.Intensity);
        Assert.Equal(moonBright, moon.Intensity);
        Assert.Equal(0.7f, fill.Intensity);
        Assert.Equal(glow, panel.Emission);
        Assert.True(hum.IsPlaying);
    }
}
