using NightShift.Engine;

namespace NightShift;

/// <summary>
/// Freezes the game while the overlay it sits on is visible: a named hold on the time scale (almost stopped) and
/// sound paused. Letting go hands back whatever the other holders still hold.
/// </summary>
public sealed class PauseOnShow : Behaviour
{
    /// <summary>The scale the game runs at while an overlay shows.</summary>
    public const float FrozenScale = 0.0001f;

    private bool _paused;
    private bool _audioPausedBefore;

    /// <summary>The game-time scale in force when the overlay appeared.</summary>
    public float currentTimeScale = 1f;

    /// <inheritdoc />
    protected override void OnEnable() => PauseApp(true);

    /// <inheritdoc />
    protected override void OnDisable() => PauseApp(false);

    /// <inheritdoc />
    protected override void Update()
    {
        // A scene load ends every hold; an overlay still on screen takes its holds again.
        if (_paused && !TimeHolds.IsHeldBy(this)) TimeHolds.Hold(this, FrozenScale);
    }

    /// <summary>Pauses (true) or resumes (false) sound and game time; repeating a state does nothing.</summary>
    public void PauseApp(bool state)
    {
        if (state == _paused) return;
        _paused = state;
        if (state)
        {
            currentTimeScale = Time.TimeScale;
            _audioPausedBefore = AudioListener.Pause;
            AudioListener.Pause = true;
            TimeHolds.Hold(this, FrozenScale);
            return;
        }
        AudioListener.Pause = _audioPausedBefore;
        TimeHolds.Release(this);
    }
}
