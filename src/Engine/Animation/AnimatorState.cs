namespace NightShift.Engine;

/// <summary>A named state of a layer playing one clip, with its outgoing transitions.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip clip, float speed, int index)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        Index = index;
    }

    /// <summary>The state's name (what Play and CrossFade take).</summary>
    public string Name { get; }

    /// <summary>The clip played.</summary>
    public AnimationClip Clip { get; }

    /// <summary>Playback rate multiplier.</summary>
    public float Speed { get; set; }

    /// <summary>Position of the state in its layer.</summary>
    public int Index { get; }

    /// <summary>Seconds for one play-through at this state's speed.</summary>
    public float Length => Clip.Length / MathF.Max(MathF.Abs(Speed), 1e-4f);

    /// <summary>Outgoing transitions, tested in order.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Adds a transition to <paramref name="destination"/> blending over <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition(destination, duration);
        _transitions.Add(t);
        return t;
    }
}
