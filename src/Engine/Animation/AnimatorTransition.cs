namespace NightShift.Engine;

/// <summary>A blend from one state to another that starts when all its conditions hold (and its exit time is reached, when it has one).</summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState destination, float duration)
    {
        Destination = destination;
        Duration = duration;
    }

    /// <summary>The state blended into.</summary>
    public AnimatorState Destination { get; }

    /// <summary>Blend length: seconds when <see cref="FixedDuration"/>, else a fraction of the source state's length.</summary>
    public float Duration { get; set; }

    /// <summary>Whether <see cref="Duration"/> is in seconds.</summary>
    public bool FixedDuration { get; set; } = true;

    /// <summary>Whether the transition waits for the source state's normalised time to reach <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>Normalised time of the source state from which the transition may start.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset { get; set; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Adds a condition.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Makes the transition wait for the source state's normalised time to reach <paramref name="exitTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }
}
