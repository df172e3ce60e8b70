/*
 * Checks which mixer group each audio source plays through and what the volume controls silence.
 * Tests drive the AudioController, MusicManager or mixer, run a few frames, and then measure the
 * peak of the last mixed frame or read a group, level or log entry back. Since that peak covers
 * the whole output, a test isolates one group by turning the other down to AudioMixer.MinDb first.
 * The last test leaves the mixer aside and checks when an AudioObject picks up its source's pitch.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class SoundRoutingTests : KitchenTest
{
    private AudioSystem Audio => Host.GetSystem<AudioSystem>();

    private AudioController Controller => AudioController.instance!;

    // The loudest sample the mixer produced in the last frame.
    private float Loudness()
    {
        float peak = 0f;
        foreach (float sample in Audio.LastFrameOutput) peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }

    /// <summary>
    /// Two frames run between the act and the reading, and only the last one is measured, so a
    /// sound the act starts must still be playing in the second frame to count.
    /// </summary>
    private float LoudnessAfter(Action act)
    {
        act();
        Frames(2);
        return Loudness();
    }

    [Fact]
    public void The_mixer_exposes_exactly_master_sound_and_ui_sounds_and_an_unknown_level_is_logged()
    {
        Assert.Equal(["master", "sound", "uiSounds"], Controller.myMixer!.ExposedParameters.Order());
        Assert.Same(Audio.Mixer, Controller.myMixer);
        Controller.SetMusic(-12f);
        Assert.True(Audio.Mixer.GetFloat("uiSounds", out float level));
        Assert.Equal(-12f, level);

        // An unknown name is reported by a false return and a warning in the log, not by an
        // exception.
        Assert.False(Audio.Mixer.SetFloat("music", -12f));
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("no exposed parameter 'music'"));
    }

    [Fact]
    public void Every_source_goes_through_its_group_the_music_source_and_pause_click_through_the_interface()
    {
        var sound = Audio.Mixer.FindGroup(GameMixer.SoundGroupName);
        var ui = Audio.Mixer.FindGroup(GameMixer.UiGroupName);
        var music = MusicManager.instance!;
        foreach (var source in Host.Scenes.ActiveScene.FindAll<AudioSource>(includeInactive: true))
        {
            // Only these two sources belong to the interface group. A source added to the scene
            // with any other routing fails here unless it is listed as an exception too.
            bool interfaceSound = source == music.musicAudioSource || source == PauseMenu.instance!.clickSource;
            Assert.True(source.OutputGroup == (interfaceSound ? ui : sound), $"'{source.SceneObject.Name}' goes through {source.OutputGroup?.Name ?? "nothing"}");
        }

        // A one-off made after the start routes itself.
        Controller.SpawnDropSound(Player.Transform.Position, 0.5f);
        // Takes the newest root object of that name, so a drop sound left from earlier would not
        // be picked.
        var drop = Host.Scenes.ActiveScene.RootObjects.Last(o => o.Name == "Drop Sound").GetComponent<AudioSource>()!;
        Assert.Same(sound, drop.OutputGroup);
    }

    [Fact]
    public void The_sound_switch_and_its_fade_silence_the_room_but_not_the_interface()
    {
        Assert.True(LoudnessAfter(() => { }) > 0f, "the menu board hums");
        Assert.Equal(0f, LoudnessAfter(() => Controller.SetSound(AudioMixer.MinDb)));
        Assert.True(LoudnessAfter(() => MusicManager.instance!.BtnClickSound()) > 0f, "the click plays through the interface group");

        Controller.SetSound(0f);
        Controller.FadeMasterTo(AudioMixer.MinDb, 0.2f);
        // Runs 0.1 s past the 0.2 s fade. The click played above must have died away by now as
        // well, because the peak would include it.
        Host.RunSeconds(0.3f, Frame);
        Assert.Equal(0f, Loudness());
        // The sound level alone brings the room back, which shows that FadeMasterTo lowers what
        // SetSound raises. The master level is tried separately on the next line.
        Assert.True(LoudnessAfter(() => Controller.SetSound(0f)) > 0f);
        Assert.Equal(0f, LoudnessAfter(() => Controller.SetMaster(AudioMixer.MinDb)));
    }

    [Fact]
    public void Music_muted_silences_the_click_and_the_bell()
    {
        var music = MusicManager.instance!;
        // Only the interface group is heard.
        Controller.SetSound(AudioMixer.MinDb);
        Assert.True(LoudnessAfter(music.BtnClickSound) > 0f);
        Assert.True(LoudnessAfter(music.BellSound) > 0f);

        music.musicAudioSource!.Mute = true;
        Frames(40);
        Assert.Equal(0f, LoudnessAfter(music.BtnClickSound));
        Assert.Equal(0f, LoudnessAfter(music.BellSound));
        Assert.Contains(Audio.History, p => p.Clip == music.bell!.Name);
    }

    [Fact]
    public void A_sound_object_takes_its_source_and_pitch_on_its_first_frame_even_when_one_was_assigned()
    {
        var source = new SceneObject("Door").AddComponent<AudioSource>();
        source.Pitch = 1.5f;
        var sound = source.SceneObject.AddComponent<AudioObject>();
        sound.myAudioSource = source;
        // Adding the component and assigning a source leaves the default pitch of 1. The source's
        // 1.5 is read only when the first frame runs.
        Assert.Equal(1f, sound.startPitch);
        Frames();
        Assert.Equal(1.5f, sound.startPitch);
    }
}
