using NightShift.Engine;

namespace NightShift;

/// <summary>The player's four volumes, as gains on top of the mixer's own levels: master, effects (the sound group), interface
/// (the one-shots' scale) and music (the group the music plays through).</summary>
public static class PlayerVolumes
{
    /// <summary>The stored keys, in slider order.</summary>
    public static readonly string[] Keys = [GameSettings.MasterVolume, GameSettings.EffectsVolume, GameSettings.InterfaceVolume, GameSettings.MusicVolume];

    /// <summary>Sets one volume (0 to 1) and stores it.</summary>
    public static void Set(string key, float volume)
    {
        StoredSettings.SetFloat(key, Math.Clamp(volume, 0f, 1f));
        Apply();
    }

    /// <summary>Puts every stored volume into force.</summary>
    public static void Apply()
    {
        var mixer = GameMixer.Current;
        mixer.Master.PlayerGain = GameSettings.Volume(GameSettings.MasterVolume);
        var sound = mixer.FindGroup(GameMixer.SoundGroupName);
        if (sound != null) sound.PlayerGain = GameSettings.Volume(GameSettings.EffectsVolume);
        var music = MusicManager.instance;
        if (music == null) return;
        music.oneShotVolumeScale = GameSettings.Volume(GameSettings.InterfaceVolume);
        if (music.musicAudioSource?.OutputGroup is { } musicGroup && musicGroup != mixer.Master)
            musicGroup.PlayerGain = GameSettings.Volume(GameSettings.MusicVolume);
    }
}
