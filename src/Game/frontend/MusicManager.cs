using NightShift.Engine;

namespace NightShift;

/// <summary>Owns the music, sound and clock sources; interface clicks and the counter bell play on the music source.</summary>
public sealed class MusicManager : SceneSingleton<MusicManager>
{
    /// <summary>The music source; it also plays every one-shot, so muting the music silences them too.</summary>
    public AudioSource? musicAudioSource;

    /// <summary>The sound source, toggled by the sound switch of the settings.</summary>
    public AudioSource? soundAudioSource;

    /// <summary>The clock's ticking source.</summary>
    public AudioSource? clockAudioSource;

    /// <summary>The interface click.</summary>
    public AudioClip? btnClick_SFX;

    /// <summary>The counter bell.</summary>
    public AudioClip? bell;

    /// <summary>The player's interface volume, scaling every one-shot (0 to 1).</summary>
    public float oneShotVolumeScale = 1f;

    /// <summary>Bindable: plays the interface click once.</summary>
    public void BtnClickSound() => OneShotClip(btnClick_SFX);

    /// <summary>Bindable: plays <paramref name="audioClip"/> once on the music source (silent while the music is muted).</summary>
    public void OneShotClip(AudioClip? audioClip)
    {
        musicAudioSource?.PlayOneShot(audioClip, oneShotVolumeScale);
    }

    /// <summary>Plays the counter bell once.</summary>
    public void BellSound() => OneShotClip(bell);

    /// <summary>Bindable: mutes (true) or unmutes the clock.</summary>
    public void Clock_Tic_Tic(bool status)
    {
        if (clockAudioSource != null) clockAudioSource.Mute = status;
    }
}
