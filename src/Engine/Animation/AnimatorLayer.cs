namespace NightShift.Engine;

/// <summary>A state machine of a controller; layers above the base override the bones their clips animate, by their weight.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);

    internal AnimatorLayer(string name, float weight)
    {
        Name = name;
        DefaultWeight = weight;
    }

    /// <summary>The layer's name.</summary>
    public string Name { get; }

    /// <summary>Weight the layer starts with (the base layer always counts fully).</summary>
    public float DefaultWeight { get; set; }

    /// <summary>The state entered first (the first state added unless set).</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>The layer's states.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions that may start from whichever state is playing.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Adds a state playing <paramref name="clip"/>.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (_byName.ContainsKey(name)) throw new InvalidOperationException($"layer {Name} already has a state {name}");
        var s = new AnimatorState(name, clip, speed, _states.Count);
        _states.Add(s);
        _byName[name] = s;
        DefaultState ??= s;
        return s;
    }

    /// <summary>Adds a transition that may start from any state other than its destination.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition(destination, duration);
        _anyState.Add(t);
        return t;
    }

    /// <summary>The state named <paramref name="name"/>, or null.</summary>
    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);
}
