using System.Numerics;

namespace NightShift.Engine;

/// <summary>
/// Emits and moves a pool of particles (smoke, steam, sparks, splashes), stepped headless once a frame
/// by the <see cref="ParticleSimulator"/>; the window backend draws the live ones as camera-facing sprites.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float Gravity = 9.81f;
    private static uint _seedCounter = 0x9E3779B9u;

    private Particle[] _pool = new Particle[1000];
    private int _count;
    private bool _playing;
    private bool _hadLife;
    private float _cycleTime;
    private float _emitDebt;
    private uint _rng = NextSeed();

    /// <summary>Seconds in one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle when one ends; otherwise emission stops after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Plays each time the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 5f;

    /// <summary>Speed at birth, metres per second, along the shape's direction.</summary>
    public FloatRange StartSpeed { get; set; } = 5f;

    /// <summary>Size at birth, metres across.</summary>
    public FloatRange StartSize { get; set; } = 1f;

    /// <summary>Rotation at birth, degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Spin, degrees per second.</summary>
    public FloatRange RotationSpeed { get; set; } = 0f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour over each particle's life; null leaves it.</summary>
    public ParticleGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life; null leaves it.</summary>
    public ParticleCurve? SizeOverLifetime { get; set; }

    /// <summary>Scale of world gravity (9.81 m/s² down); negative values make particles rise.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of velocity lost per second (0 keeps it, 1 stops the particle within about a second).</summary>
    public float Drag { get; set; }

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts fired at their time in every cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Where particles are born.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Cone half-angle in degrees.</summary>
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Radius of the cone's base or the sphere, metres.</summary>
    public float ShapeRadius { get; set; } = 1f;

    /// <summary>Size of the emitting box, metres.</summary>
    public Vector3 ShapeBoxSize { get; set; } = Vector3.One;

    /// <summary>Whether particles follow the object or stay in the world.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>What happens once the system has stopped and its last particle died.</summary>
    public ParticleStopAction StopAction { get; set; }

    /// <summary>Seeds the system's random numbers (each system gets its own by default).</summary>
    public uint RandomSeed
    {
        get => _rng;
        set => _rng = value == 0 ? 1u : value;
    }

    /// <summary>Most particles alive at once; changing it clears the system and reallocates the pool.</summary>
    public int MaxParticles
    {
        get => _pool.Length;
        set
        {
            value = Math.Max(1, value);
            if (value == _pool.Length) return;
            _pool = new Particle[value];
            _count = 0;
        }
    }

    /// <summary>True while emitting (from <see cref="Play"/> until <see cref="Stop"/> or the end of a non-looping cycle).</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while emitting or while any particle lives.</summary>
    public bool IsAlive => _playing || _count > 0;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _cycleTime;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _count);

    /// <summary>Maps particle positions to world space (identity for world simulation).</summary>
    public Matrix4x4 SimulationToWorld => SimulationSpace == ParticleSimulationSpace.World ? Matrix4x4.Identity : Transform.LocalToWorld;

    /// <summary>Starts emitting from the start of a cycle (nothing when already playing), with every system below it by default.</summary>
    public void Play(bool withChildren = true)
    {
        if (!_playing)
        {
            _playing = true;
            _cycleTime = 0f;
            _emitDebt = 0f;
            _hadLife = true;
        }
        if (withChildren) ForChildren(Transform, static s => s.Play(false));
    }

    /// <summary>Stops emitting; live particles play out (or vanish with <paramref name="clear"/>).</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _playing = false;
        if (clear) _count = 0;
        if (withChildren) ForChildren(Transform, clear ? static s => s.Stop(false, true) : static s => s.Stop(false));
    }

    /// <summary>Removes every live particle (emission goes on if playing).</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (withChildren) ForChildren(Transform, static s => s.Clear(false));
    }

    /// <summary>Emits <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        _hadLife = true;
        var toWorld = SimulationSpace == ParticleSimulationSpace.World ? Transform.LocalToWorld : Matrix4x4.Identity;
        bool world = SimulationSpace == ParticleSimulationSpace.World;
        for (int i = 0; i < count && _count < _pool.Length; i++) Spawn(world, in toWorld);
    }

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        bool world = SimulationSpace == ParticleSimulationSpace.World;
        var gravity = new Vector3(0f, -Gravity * GravityModifier, 0f);
        if (!world && GravityModifier != 0f) gravity = Transform.InverseTransformDirection(gravity);
        Age(dt, gravity);
        if (_playing) Advance(dt, world);
        if (_hadLife && !IsAlive)
        {
            _hadLife = false;
            Finished();
        }
    }

    private void Age(float dt, Vector3 gravity)
    {
        float keep = Math.Max(0f, 1f - Drag * dt);
        var gradient = ColorOverLifetime;
        var curve = SizeOverLifetime;
        var pool = _pool;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i--] = pool[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            float t = p.Age / p.Lifetime;
            p.Color = gradient == null ? p.StartColor : p.StartColor * gradient.Evaluate(t);
            p.Size = curve == null ? p.StartSize : p.StartSize * curve.Evaluate(t);
        }
    }

    private void Advance(float dt, bool world)
    {
        var toWorld = world ? Transform.LocalToWorld : Matrix4x4.Identity;
        float duration = Math.Max(0.0001f, Duration);
        // Walk the cycle in pieces so a long frame still fires each wrapped burst once.
        while (_playing && dt > 0f)
        {
            float from = _cycleTime;
            bool ends = dt >= duration - from;
            float to = ends ? duration : from + dt;
            float step = ends ? duration - from : dt;
            dt = ends ? dt - step : 0f;
            _emitDebt += EmissionRate * step;
            int n = (int)_emitDebt;
            _emitDebt -= n;
            for (int b = 0; b < Bursts.Count; b++)
            {
                var burst = Bursts[b];
                if (burst.Time >= from && (burst.Time < to || ends && burst.Time <= to)) n += burst.Count;
            }
            for (int i = 0; i < n && _count < _pool.Length; i++) Spawn(world, in toWorld);
            _cycleTime = to;
            if (ends)
            {
                if (Looping) _cycleTime = 0f;
                else _playing = false;
            }
        }
    }

    private void Spawn(bool world, in Matrix4x4 toWorld)
    {
        ShapePoint(out var position, out var direction);
        if (world)
        {
            position = Vector3.Transform(position, toWorld);
            direction = Vector3.Normalize(Vector3.TransformNormal(direction, toWorld));
        }
        float size = StartSize.Lerp(Next());
        var color = StartColor;
        ref var p = ref _pool[_count++];
        p = new Particle
        {
            Position = position,
            Velocity = direction * StartSpeed.Lerp(Next()),
            Lifetime = Math.Max(0.001f, StartLifetime.Lerp(Next())),
            StartSize = size,
            Size = SizeOverLifetime == null ? size : size * SizeOverLifetime.Evaluate(0f),
            Rotation = StartRotation.Lerp(Next()),
            AngularVelocity = RotationSpeed.Lerp(Next()),
            StartColor = color,
            Color = ColorOverLifetime == null ? color : color * ColorOverLifetime.Evaluate(0f),
        };
    }

    private void ShapePoint(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            {
                var unit = RandomUnit();
                position = unit * (ShapeRadius * MathF.Cbrt(Next()));
                direction = unit;
                return;
            }
            case ParticleShape.Box:
                position = new Vector3(Next() - 0.5f, Next() - 0.5f, Next() - 0.5f) * ShapeBoxSize;
                direction = Vector3.UnitZ;
                return;
            default:
            {
                float fraction = MathF.Sqrt(Next());
                float around = Next() * MathF.Tau;
                float spread = ShapeAngle * MathUtil.Deg2Rad * (ShapeRadius > 0f ? fraction : MathF.Sqrt(Next()));
                var (sin, cos) = MathF.SinCos(around);
                position = new Vector3(cos, sin, 0f) * (ShapeRadius * fraction);
                direction = new Vector3(MathF.Sin(spread) * cos, MathF.Sin(spread) * sin, MathF.Cos(spread));
                return;
            }
        }
    }

    private Vector3 RandomUnit()
    {
        float z = Next() * 2f - 1f;
        float around = Next() * MathF.Tau;
        float r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        var (sin, cos) = MathF.SinCos(around);
        return new Vector3(r * cos, r * sin, z);
    }

    /// <summary>Uniform in [0, 1) from a xorshift generator.</summary>
    private float Next() => XorShift.NextUnit(ref _rng);

    private static uint NextSeed()
    {
        uint s = unchecked(_seedCounter += 0x6D2B79F5u);
        return s == 0 ? 1u : s;
    }

    private void Finished()
    {
        switch (StopAction)
        {
            case ParticleStopAction.Destroy:
                SceneObject.Destroy(SceneObject);
                break;
            case ParticleStopAction.Disable:
                SceneObject.SetActive(false);
                break;
        }
    }

    private static void ForChildren(Transform parent, Action<ParticleSystem> action)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var system = child.SceneObject.GetComponent<ParticleSystem>();
            if (system != null) action(system);
            ForChildren(child, action);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        EngineHost.RequireCurrent().GetSystem<ParticleSimulator>().Add(this);
        if (PlayOnAwake) Play(false);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _playing = false;
        _count = 0;
        _hadLife = false;
        EngineHost.Current?.FindSystem<ParticleSimulator>()?.Remove(this);
    }
}
