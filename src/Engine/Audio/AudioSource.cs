using System.Numerics;

namespace NightShift.Engine;

/// <summary>Plays clips from a point in the scene (or flat, for music and interface sounds) through a mixer group.</summary>
public sealed class AudioSource : Component
{
    private AudioSystem? _system;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private double _startFrame;

    /// <summary>The voice playing <see cref="Clip"/>, or -1.</summary>
    internal int Voice = -1;

    /// <summary>Set by <see cref="Pause"/>, cleared by <see cref="UnPause"/>, <see cref="Play"/> and <see cref="Stop"/>.</summary>
    internal bool PausedBySelf;

    /// <summary>The clip <see cref="Play"/> plays.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Linear volume in [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch factor in [0, 3]; 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 3f);
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>A muted source keeps playing silently.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip each time the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> is set (pause-menu clicks).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>0 is flat (no distance or direction), 1 fully positioned; between blends the two.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Within this distance a positioned sound plays at full volume (metres).</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = Math.Max(0.01f, value);
    }

    /// <summary>Beyond this distance the volume stops falling (logarithmic) or is zero (linear).</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = Math.Max(0.01f, value);
    }

    /// <summary>How the volume falls between MinDistance and MaxDistance.</summary>
    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>The mixer group the source feeds; null is the audio system's master group.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends or <see cref="Stop"/>; false while paused (one-shots do not count).</summary>
    public bool IsPlaying => Voice >= 0 && !PausedBySelf;

    /// <summary>Seconds into the clip; setting it seeks (or sets where the next <see cref="Play"/> starts).</summary>
    public float Time
    {
        get
        {
            if (Clip == null) return 0f;
            double frame = Voice >= 0 ? System.VoicePosition(Voice) : _startFrame;
            return (float)(frame / Clip.Frequency);
        }
        set
        {
            if (Clip == null) return;
            double frame = Math.Clamp(value, 0f, Clip.Length) * (double)Clip.Frequency;
            if (Voice >= 0) System.Seek(Voice, frame);
            else _startFrame = frame;
        }
    }

    private AudioSystem System => _system ??= EngineHost.RequireCurrent().GetSystem<AudioSystem>();

    /// <summary>Plays <see cref="Clip"/> from the start (or from a <see cref="Time"/> set while stopped); restarts it when already playing.</summary>
    public void Play()
    {
        PausedBySelf = false;
        if (Clip == null || !IsActiveAndEnabled) return;
        double start = Voice >= 0 ? 0d : _startFrame;
        _startFrame = 0d;
        if (Voice >= 0) System.Seek(Voice, start);
        else Voice = System.StartVoice(this, Clip, start, oneShot: false, volumeScale: 1f);
        if (Voice >= 0) System.Record(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Stops the clip and every one-shot started from this source.</summary>
    public void Stop()
    {
        PausedBySelf = false;
        _startFrame = 0d;
        _system?.StopVoicesOf(this);
        Voice = -1;
    }

    /// <summary>Holds playback where it is.</summary>
    public void Pause()
    {
        PausedBySelf = true;
    }

    /// <summary>Resumes after <see cref="Pause"/>.</summary>
    public void UnPause() => PausedBySelf = false;

    /// <summary>Plays <paramref name="clip"/> once on top of whatever plays, at this source's place, pitch and volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        volumeScale = Math.Max(0f, volumeScale);
        if (System.StartVoice(this, clip, 0d, oneShot: true, volumeScale) >= 0) System.Record(this, clip, volumeScale, oneShot: true);
    }

    /// <summary>The world position the sound comes from.</summary>
    internal Vector3 WorldPosition => Transform.Position;

    /// <inheritdoc />
    protected internal override void Awake() => _system = EngineHost.RequireCurrent().GetSystem<AudioSystem>();

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => Stop();
}
