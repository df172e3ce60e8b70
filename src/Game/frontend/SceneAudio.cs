using NightShift.Engine;

namespace NightShift;

/// <summary>A scene's audio objects: the <see cref="AudioController"/> with its one-off templates and the <see cref="MusicManager"/> with its sources.</summary>
public static class SceneAudio
{
    /// <summary>Builds the "Audio" object holding both managers and the music, sound and clock sources, on the game's mixer; the music source (with the clicks and the bell) goes through "uiSounds", every other source of the scene through "sound".</summary>
    public static AudioController Build(Scene scene)
    {
        var root = new SceneObject("Audio", scene);
        var controller = root.AddComponent<AudioController>();
        controller.myMixer = GameMixer.Current;
        controller.grabObjectCombineSound = new Template("Combine Sound", o => OneOff(o, SoundSynth.Pop));
        controller.dropSound = new Template("Drop Sound", o => OneOff(o, SoundSynth.Thud));
        controller.dialogLetterTick = new Template("Letter Tick", o => OneOff(o, SoundSynth.Click));

        var music = root.AddComponent<MusicManager>();
        music.musicAudioSource = Source(scene, "Music", root);
        GameMixer.RouteToUi(music.musicAudioSource);
        music.soundAudioSource = Source(scene, "Sound", root);
        music.clockAudioSource = Source(scene, "Clock", root);
        music.btnClick_SFX = SoundSynth.Click;
        music.bell = SoundSynth.Bell;
        return controller;
    }

    /// <summary>A sound object named <paramref name="name"/> under <paramref name="parent"/> (a root object when null), playing <paramref name="clip"/>.</summary>
    public static AudioObject SoundObject(Transform? parent, string name, AudioClip clip, bool spatial)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, worldPositionStays: false);
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = spatial ? 1f : 0f;
        // Also made inside templates after the scene started, so it routes itself rather than wait for the controller.
        GameMixer.RouteToSound(source);
        return o.AddComponent<AudioObject>();
    }

    /// <summary>Starts a spatial loop of <paramref name="clip"/> on <paramref name="host"/> (a sign's hum, a machine's drone), heard within a few metres.</summary>
    public static AudioSource Loop(SceneObject host, AudioClip clip, float volume)
    {
        var source = host.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.MinDistance = 2f;
        source.Play();
        return source;
    }

    private static AudioSource Source(Scene scene, string name, SceneObject root)
    {
        var o = new SceneObject(name, scene);
        o.Transform.SetParent(root.Transform);
        return o.AddComponent<AudioSource>();
    }

    private static void OneOff(SceneObject o, AudioClip clip)
    {
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = 1f;
        source.MinDistance = 1.5f;
        GameMixer.RouteToSound(source);
        o.AddComponent<AudioObject>();
    }
}
