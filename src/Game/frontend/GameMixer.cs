using NightShift.Engine;

namespace NightShift;

/// <summary>
/// The game's mixer layout: "master" on the master group, and under it a sound group ("sound": the room, the food,
/// the footsteps) and an interface group ("uiSounds": the music source, clicks and the bell).
/// </summary>
public static class GameMixer
{
    /// <summary>The exposed level of the master group.</summary>
    public const string Master = "master";

    /// <summary>The exposed level of the sound group.</summary>
    public const string Sound = "sound";

    /// <summary>The exposed level of the interface group, which carries the music source.</summary>
    public const string UiSounds = "uiSounds";

    /// <summary>Name of the group under "sound".</summary>
    public const string SoundGroupName = "Sound";

    /// <summary>Name of the group under "uiSounds".</summary>
    public const string UiGroupName = "UI Sounds";

    /// <summary>A mixer with exactly the three exposed levels.</summary>
    public static AudioMixer Create()
    {
        var mixer = new AudioMixer();
        mixer.ExposeVolume(Master, mixer.Master);
        mixer.ExposeVolume(Sound, mixer.AddGroup(SoundGroupName));
        mixer.ExposeVolume(UiSounds, mixer.AddGroup(UiGroupName));
        return mixer;
    }

    /// <summary>The game's mixer on <paramref name="audio"/>, installed there first if the system still has another layout; levels survive scene loads.</summary>
    public static AudioMixer Install(AudioSystem audio)
    {
        if (!audio.Mixer.GetFloat(UiSounds, out _)) audio.Mixer = Create();
        return audio.Mixer;
    }

    /// <summary>The game's mixer on the current host, installed on first use.</summary>
    public static AudioMixer Current => Install(EngineHost.RequireCurrent().GetSystem<AudioSystem>());

    /// <summary>Routes <paramref name="source"/> through the sound group.</summary>
    public static void RouteToSound(AudioSource source) => source.OutputGroup = Current.FindGroup(SoundGroupName);

    /// <summary>Routes <paramref name="source"/> through the interface group.</summary>
    public static void RouteToUi(AudioSource source) => source.OutputGroup = Current.FindGroup(UiGroupName);
}
