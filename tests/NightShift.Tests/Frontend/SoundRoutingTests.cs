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

    private float LoudnessAfter(Action act)
    {
        act();
        Frames(2);
        return Loudness();
    }

    [Fact]
    public void TheMixerExposesExactlyMasterSoundAndUiSoundsAndAnUnknownLevelIsLogged()
    {
        Assert.Equal(["master", "sound", "uiSounds"], Controller.myMixer!.ExposedParameters.Order());
        Assert.Same(Audio.Mixer, Controller.myMixer);
        Controller.SetMusic(-12f);
        Assert.True(Audio.Mixer.GetFloat("uiSounds", out float level));
        Assert.Equal(-12f, level);

        Assert.False(Audio.Mixer.SetFloat("music", -12f));
        Assert.Contains(Logged, l => l.level == LogLevel.Warning && l.message.Contains("no exposed parameter 'music'"));
    }

    [Fact]
    public void EverySourceGoesThroughItsGroupTheMusicSourceAndPauseClickThroughTheInterface()
    {
        var sound = Audio.Mixer.FindGroup(GameMixer.SoundGroupName);
        var ui = Audio.Mixer.FindGroup(GameMixer.UiGroupName);
        var music = MusicManager.instance!;
        foreach (var source in Host.Scenes.ActiveScene.FindAll<AudioSource>(includeInactive: true))
        {
            bool interfaceSound = source == music.musicAudioSource || source == PauseMenu.instance!.clickSource;
            Assert.True(source.OutputGroup == (interfaceSound ? ui : sound), $"'{source.SceneObject.Name}' goes through {source.OutputGroup?.Name ?? "nothing"}");
        }

        // A one-off made after the start routes itself.
        Controller.SpawnDropSound(Player.Transform.Position, 0.5f);
        var drop = Host.Scenes.ActiveScene.RootObjects.Last(o => o.Name == "Drop Sound").GetComponent<AudioSource>()!;
        Assert.Same(sound, drop.OutputGroup);
    }

    [Fact]
    public void TheSoundSwitchAndItsFadeSilenceTheRoomButNotTheInterface()
    {
        Assert.True(LoudnessAfter(() => { }) > 0f, "the menu board hums");
        Assert.Equal(0f, LoudnessAfter(() => Controller.SetSound(AudioMixer.MinDb)));
        Assert.True(LoudnessAfter(() => MusicManager.instance!.BtnClickSound()) > 0f, "the click plays through the interface group");

        Controller.SetSound(0f);
        Controller.FadeMasterTo(AudioMixer.MinDb, 0.2f);
        Host.RunSeconds(0.3f, Frame);
        Assert.Equal(0f, Loudness());
        Assert.True(LoudnessAfter(() => Controller.SetSound(0f)) > 0f);
        Assert.Equal(0f, LoudnessAfter(() => Controller.SetMaster(AudioMixer.MinDb)));
    }

    [Fact]
    public void MusicMutedSilencesTheClickAndTheBell()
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
    public void ASoundObjectTakesItsSourceAndPitchOnItsFirstFrameEvenWhenOneWasAssigned()
    {
        var source = new SceneObject("Door").AddComponent<AudioSource>();
        source.Pitch = 1.5f;
        var sound = source.SceneObject.AddComponent<AudioObject>();
        sound.myAudioSource = source;
        Assert.Equal(1f, sound.startPitch);
        Frames();
        Assert.Equal(1.5f, sound.startPitch);
    }
}
