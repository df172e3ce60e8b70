namespace NightShift.Engine;

/// <summary>A bus of the mixer: sources routed to it are scaled by its level and by every parent's level.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    /// <summary>The mixer that owns the group.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group's name ("Master", "Music" ...).</summary>
    public string Name { get; }

    /// <summary>The group this one feeds into; null for the master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Level in decibels, clamped to [-80, 20]; 0 is unity gain and -80 silence.</summary>
    public float VolumeDb
    {
        get => _volumeDb;
        set => _volumeDb = Math.Clamp(float.IsNaN(value) ? 0f : value, AudioMixer.MinDb, AudioMixer.MaxDb);
    }
    private float _volumeDb;

    /// <summary>The player's own volume for this group (0 to 1), kept apart from the level that the exposed parameters set.</summary>
    public float PlayerGain
    {
        get => _playerGain;
        set => _playerGain = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }
    private float _playerGain = 1f;

    /// <summary>The linear gain of this group alone: its level times the player's volume.</summary>
    public float Gain => AudioMixer.DbToGain(_volumeDb) * _playerGain;

    /// <summary>The linear gain of the whole chain up to the master group.</summary>
    public float EffectiveGain
    {
        get
        {
            float g = 1f;
            for (var x = this; x != null; x = x.Parent) g *= x.Gain;
            return g;
        }
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
