using NightShift.Engine;

namespace NightShift;

/// <summary>Plays a staged payment moment (for screenshots and demonstrations) once every manager of the scene is awake, and
/// keeps a passing part of it (a hint, the level-up panel) up for as long as the view runs.</summary>
public sealed class PaymentStage : Behaviour
{
    /// <summary>The moment to play on the first frame.</summary>
    public Action? stage;

    /// <summary>Played again every <see cref="holdSeconds"/> so the moment stays in view.</summary>
    public Action? hold;

    /// <summary>Seconds between two runs of <see cref="hold"/>.</summary>
    public float holdSeconds = 4f;

    /// <inheritdoc />
    protected override void Start()
    {
        stage?.Invoke();
        if (hold != null) InvokeRepeating(hold, holdSeconds, holdSeconds);
    }
}
