namespace NightShift.Engine;

/// <summary>After every LateUpdate (and after navigation), poses each enabled animator, then keeps feet on the floor, then solves hand inverse kinematics.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();
    private readonly List<GroundAlignment> _grounders = new();
    private readonly List<FullBodyIK> _solvers = new();

    /// <inheritdoc />
    public override int Order => 100;

    /// <summary>The enabled animators.</summary>
    public IReadOnlyList<Animator> Animators => _animators;

    /// <inheritdoc />
    public override void LateUpdate() => Step(Time.DeltaTime);

    /// <summary>Animates, grounds and solves everything for one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        for (int i = 0; i < _animators.Count; i++) _animators[i].Update(dt);
        for (int i = 0; i < _grounders.Count; i++) _grounders[i].Solve(dt);
        for (int i = 0; i < _solvers.Count; i++) _solvers[i].Solve();
    }

    internal void Register(Animator a) { if (!_animators.Contains(a)) _animators.Add(a); }
    internal void Unregister(Animator a) => _animators.Remove(a);
    internal void Register(GroundAlignment g) { if (!_grounders.Contains(g)) _grounders.Add(g); }
    internal void Unregister(GroundAlignment g) => _grounders.Remove(g);
    internal void Register(FullBodyIK s) { if (!_solvers.Contains(s)) _solvers.Add(s); }
    internal void Unregister(FullBodyIK s) => _solvers.Remove(s);
}
