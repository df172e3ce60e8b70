namespace NightShift.Engine;

/// <summary>Steps every enabled particle system once a frame, after the behaviours' LateUpdate, with the scaled frame time.</summary>
public sealed class ParticleSimulator : EngineSystem
{
    private readonly List<ParticleSystem?> _systems = new();
    private bool _stepping;
    private bool _holes;

    /// <inheritdoc />
    public override int Order => 900;

    /// <summary>Enabled particle systems (entries may be null while a step is running).</summary>
    public IReadOnlyList<ParticleSystem?> Systems => _systems;

    /// <summary>Live particles across every system.</summary>
    public int TotalParticles
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _systems.Count; i++) n += _systems[i]?.ParticleCount ?? 0;
            return n;
        }
    }

    /// <inheritdoc />
    public override void LateUpdate() => Step(Engine.Time.DeltaTime);

    /// <summary>Advances every system by <paramref name="dt"/> seconds.</summary>
    public void Step(float dt)
    {
        _stepping = true;
        try
        {
            for (int i = 0; i < _systems.Count; i++)
            {
                var s = _systems[i];
                if (s == null) continue;
                try { s.Simulate(dt); }
                catch (Exception e) { Log.Exception(e, s); }
            }
        }
        finally
        {
            _stepping = false;
        }
        if (_holes)
        {
            _systems.RemoveAll(static s => s == null);
            _holes = false;
        }
    }

    internal void Add(ParticleSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    internal void Remove(ParticleSystem system)
    {
        int i = _systems.IndexOf(system);
        if (i < 0) return;
        if (_stepping)
        {
            _systems[i] = null;
            _holes = true;
        }
        else _systems.RemoveAt(i);
    }
}
