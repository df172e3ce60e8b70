using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace NightShift.Engine;

/// <summary>Puts an object under the physics simulation; the colliders on it and its children form one body.</summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private CollisionDetectionMode _detection;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal RigidBody? JBody;
    internal PhysicsSystem? System;
    internal bool Registered;
    internal readonly List<Collider> Colliders = new();
    internal readonly List<RigidBodyShape> ShapeBuffer = new();
    internal int SyncedVersion = -1;
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal Vector3 StepStartPosition;
    internal Quaternion StepStartRotation = Quaternion.Identity;
    internal Vector3 PreviousPosition;
    internal Quaternion PreviousRotation = Quaternion.Identity;
    internal Vector3 CurrentPosition;
    internal Quaternion CurrentRotation = Quaternion.Identity;
    internal bool ShowingInterpolated;
    internal int InterpolatedVersion;

    /// <summary>Mass in kilograms (at least 1e-5).</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(1e-5f, value); System?.ApplyMass(this); }
    }

    /// <summary>Linear drag: the velocity loses drag × dt of itself each step.</summary>
    public float Drag { get => _drag; set { _drag = MathF.Max(0f, value); ApplyDamping(); } }

    /// <summary>Angular drag: the spin loses angular drag × dt of itself each step.</summary>
    public float AngularDrag { get => _angularDrag; set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); } }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (JBody != null) JBody.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body follows its transform exactly and pushes others without being pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set { if (_isKinematic == value) return; _isKinematic = value; System?.MotionChanged(this); }
    }

    /// <summary>Per-axis freezing of position and rotation in world axes; freezing all six makes the body follow its transform.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { if (_constraints == value) return; _constraints = value; System?.MotionChanged(this); }
    }

    /// <summary>Discrete, or continuous for fast throws that must not tunnel.</summary>
    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _detection;
        set { _detection = value; if (JBody != null) JBody.EnableCcd = value == CollisionDetectionMode.Continuous; }
    }

    /// <summary>Smooths the rendered pose between fixed steps.</summary>
    public RigidbodyInterpolation Interpolation { get; set; }

    /// <summary>Linear velocity in world space, m/s.</summary>
    public Vector3 Velocity
    {
        get => JBody != null ? JBody.Velocity.ToN() : _velocity;
        set
        {
            _velocity = value;
            if (JBody == null || FollowsTransform) return;
            JBody.Velocity = value.ToJ();
            if (value != Vector3.Zero) JBody.SetActivationState(true);
        }
    }

    /// <summary>The fastest the body may spin, radians per second (7 by default);
    /// impulses sized for real objects would otherwise spin light ones hundreds of turns a second.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>Angular velocity in world space, radians per second, at most <see cref="MaxAngularVelocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => JBody != null ? JBody.AngularVelocity.ToN() : _angularVelocity;
        set
        {
            value = CapSpin(value);
            _angularVelocity = value;
            if (JBody == null || FollowsTransform) return;
            JBody.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) JBody.SetActivationState(true);
        }
    }

    internal Vector3 CapSpin(Vector3 spin)
    {
        float max = MathF.Max(0f, MaxAngularVelocity);
        float lengthSquared = spin.LengthSquared();
        return lengthSquared > max * max ? spin * (max / MathF.Sqrt(lengthSquared)) : spin;
    }

    /// <summary>The body's position in the simulation (the transform may show an interpolated one).</summary>
    public Vector3 Position => JBody != null ? JBody.Position.ToN() : Transform.Position;

    /// <summary>The body's rotation in the simulation.</summary>
    public Quaternion Rotation => JBody != null ? JBody.Orientation.ToN() : Transform.Rotation;

    /// <summary>True while the simulation has put the body to sleep.</summary>
    public bool IsSleeping => JBody != null && !FollowsTransform && !JBody.IsActive;

    /// <summary>True when the body follows its transform instead of being simulated (kinematic, or every axis frozen).</summary>
    public bool FollowsTransform => _isKinematic || (_constraints & RigidbodyConstraints.FreezeAll) == RigidbodyConstraints.FreezeAll;

    /// <summary>Wakes a sleeping body.</summary>
    public void WakeUp() => JBody?.SetActivationState(true);

    /// <summary>Puts the body to sleep until something touches it.</summary>
    public void Sleep() => JBody?.SetActivationState(false);

    /// <summary>Pushes the body; see <see cref="ForceMode"/> for the meaning of the vector. Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (JBody == null || FollowsTransform) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        JBody.SetActivationState(true);
    }

    /// <summary>Pushes the body at a world point, adding the torque that offset gives.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(point - Position, force), mode);
    }

    /// <summary>Spins the body; the modes read as for <see cref="AddForce"/>, in world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (JBody == null || FollowsTransform) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: AngularVelocity += torque * Time.FixedDeltaTime; return;
            case ForceMode.Impulse: AngularVelocity += ApplyInverseInertia(torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
        JBody.SetActivationState(true);
    }

    /// <summary>
    /// A blast at <paramref name="center"/>: full strength at the centre falling off linearly to nothing at <paramref name="radius"/>
    /// (radius 0: full strength at any distance); the push direction is taken from a centre moved down by <paramref name="upwardsModifier"/>.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var position = Position;
        var offset = position - center;
        float distance = offset.Length();
        if (radius > 0f && distance > radius) return;
        float strength = radius > 0f ? force * (1f - distance / radius) : force;
        var apparent = center - new Vector3(0f, upwardsModifier, 0f);
        var direction = position - apparent;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * strength, mode);
    }

    /// <summary>Moves the body: followers glide there during the next step; simulated bodies are placed there at once.</summary>
    public void MovePosition(Vector3 position)
    {
        if (FollowsTransform || JBody == null) { Transform.Position = position; return; }
        Transform.Position = position;
        System!.Teleport(this);
    }

    /// <summary>Turns the body: followers turn during the next step; simulated bodies are turned at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (FollowsTransform || JBody == null) { Transform.Rotation = rotation; return; }
        Transform.Rotation = rotation;
        System!.Teleport(this);
    }

    internal void ApplySettings()
    {
        var body = JBody!;
        body.MotionType = FollowsTransform ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _detection == CollisionDetectionMode.Continuous;
        body.AllowedMotion = FollowsTransform ? MotionAxes.All : ToMotionAxes(_constraints);
        body.Friction = 0.6f;
        body.Restitution = 0f;
        ApplyDamping();
    }

    internal void ApplyStoredVelocity()
    {
        if (FollowsTransform) return;
        JBody!.Velocity = _velocity.ToJ();
        JBody.AngularVelocity = _angularVelocity.ToJ();
    }

    internal void StoreVelocity(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    private void ApplyDamping()
    {
        if (JBody == null) return;
        float dt = Time.FixedDeltaTime;
        float linear = Math.Clamp(_drag * dt / (1f + _drag * dt), 0f, 1f);
        float angular = Math.Clamp(_angularDrag * dt / (1f + _angularDrag * dt), 0f, 1f);
        JBody.Damping = (linear, angular);
    }

    private Vector3 ApplyInverseInertia(Vector3 torque)
    {
        var t = torque.ToJ();
        ref var data = ref JBody!.Data;
        return JVector.Transform(t, data.InverseInertiaWorld).ToN();
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => EngineHost.RequireCurrent().GetSystem<PhysicsSystem>().Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => System?.Unregister(this);
}
