using NightShift.Engine;

namespace NightShift;

/// <summary>Freezes the game (time almost stopped, sound paused) while the overlay it sits on is visible.</summary>
public sealed class PauseOnShow : Behaviour
{
    /// <summary>The scale the game runs at while an overlay shows.</summary>
    public const float FrozenScale = 0.0001f;

    private static readonly List<PauseOnShow> Showing = new();

    /// <summary>The game-time scale saved when the overlay appeared.</summary>
    public float currentTimeScale = 1f;

    /// <summary>The overlay that froze the game first among those still showing, or null.</summary>
    public static PauseOnShow? Outermost => Showing.Count > 0 ? Showing[0] : null;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        Showing.Add(this);
        PauseApp(true);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Showing.Remove(this);
        AudioListener.Pause = false;
        Time.TimeScale = currentTimeScale;
    }

    /// <summary>Pauses (true) or resumes (false) sound and game time.</summary>
    public void PauseApp(bool state)
    {
        AudioListener.Pause = state;
        if (state)
        {
            currentTimeScale = Time.TimeScale;
            Time.TimeScale = FrozenScale;
        }
        else
        {
            Time.TimeScale = currentTimeScale;
        }
    }
}
