namespace NightShift.Engine;

/// <summary>A tree of mixer groups under "Master" with named, exposed volume parameters in decibels.</summary>
public sealed class AudioMixer
{
    /// <summary>The lowest level; it is treated as silence.</summary>
    public const float MinDb = -80f;

    /// <summary>The highest level.</summary>
    public const float MaxDb = 20f;

    private readonly List<AudioMixerGroup> _groups = new();
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    /// <summary>A mixer holding only the master group.</summary>
    public AudioMixer()
    {
        Master = new AudioMixerGroup(this, "Master", null);
        _groups.Add(Master);
    }

    /// <summary>The root group every other group feeds into.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, master first.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    /// <summary>The names of the exposed parameters.</summary>
    public IEnumerable<string> ExposedParameters => _exposed.Keys;

    /// <summary>The usual layout: Master with "Music", "Sound" and "UI" groups, their volumes exposed as "master", "music", "sound" and "ui".</summary>
    public static AudioMixer CreateDefault()
    {
        var mixer = new AudioMixer();
        mixer.ExposeVolume("master", mixer.Master);
        mixer.ExposeVolume("music", mixer.AddGroup("Music"));
        mixer.ExposeVolume("sound", mixer.AddGroup("Sound"));
        mixer.ExposeVolume("ui", mixer.AddGroup("UI"));
        return mixer;
    }

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent != null && parent.Mixer != this) throw new ArgumentException("the parent group belongs to another mixer", nameof(parent));
        var group = new AudioMixerGroup(this, name, parent ?? Master);
        _groups.Add(group);
        return group;
    }

    /// <summary>The first group named <paramref name="name"/>, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups)
            if (g.Name == name) return g;
        return null;
    }

    /// <summary>Exposes <paramref name="group"/>'s volume under <paramref name="parameter"/> (one group per name; a second call moves it).</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        if (group.Mixer != this) throw new ArgumentException("the group belongs to another mixer", nameof(group));
        _exposed[parameter] = group;
    }

    /// <summary>Sets an exposed level in decibels (clamped to [-80, 20]); false, with a log line, when no such parameter exists.</summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!_exposed.TryGetValue(parameter, out var g))
        {
            Log.Warning($"mixer: no exposed parameter '{parameter}' (exposed: {string.Join(", ", _exposed.Keys)}); the level is not set");
            return false;
        }
        g.VolumeDb = db;
        return true;
    }

    /// <summary>Reads an exposed level in decibels; false (and 0) when no such parameter exists.</summary>
    public bool GetFloat(string parameter, out float db)
    {
        if (_exposed.TryGetValue(parameter, out var g))
        {
            db = g.VolumeDb;
            return true;
        }
        db = 0f;
        return false;
    }

    /// <summary>Puts an exposed parameter back to 0 dB; false when no such parameter exists.</summary>
    public bool ClearFloat(string parameter) => SetFloat(parameter, 0f);

    /// <summary>Linear gain of a level in decibels; -80 dB and below are exact silence.</summary>
    public static float DbToGain(float db) => db <= MinDb ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>Level in decibels of a linear gain, -80 for silence.</summary>
    public static float GainToDb(float gain) => gain <= 0.0001f ? MinDb : Math.Clamp(20f * MathF.Log10(gain), MinDb, MaxDb);
}
