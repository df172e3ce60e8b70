namespace NightShift.Engine;

/// <summary>The ear: positioned sounds are heard relative to the first enabled listener (usually on the camera).</summary>
public sealed class AudioListener : Component
{
    private static float _volume = 1f;

    /// <summary>Pauses every source that does not ignore the listener pause (the pause menu); resets when a host's audio starts.</summary>
    public static bool Pause { get; set; }

    /// <summary>Overall linear gain applied after the mixer, in [0, 1].</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => EngineHost.RequireCurrent().GetSystem<AudioSystem>().AddListener(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => EngineHost.Current?.FindSystem<AudioSystem>()?.RemoveListener(this);
}
