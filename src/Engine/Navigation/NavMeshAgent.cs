using System.Numerics;

namespace NightShift.Engine;

/// <summary>Walks its object over the walkable area toward a destination, steering along a smoothed path and keeping clear of other agents.</summary>
public sealed class NavMeshAgent : Behaviour
{
    internal readonly NavPath Path = new();
    internal int Corner;
    internal Vector3 PendingDestination;
    private bool _isStopped;

    /// <summary>Top walking speed in metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Top turning speed in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>How fast the velocity changes, in metres per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops this close to the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down before the end of the path instead of arriving at full speed.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Radius kept clear of other agents.</summary>
    public float Radius { get; set; } = 0.3f;

    /// <summary>When false the agent walks through other agents and moving obstacles (and they through it).</summary>
    public bool AvoidOthers { get; set; } = true;

    /// <summary>Seconds the agent has been held up against a moving obstacle while wanting to walk; 0 when free.</summary>
    public float BlockedSeconds { get; internal set; }

    /// <summary>The system writes the walked position into the transform.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>The system turns the transform to face the walking direction.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Halts the agent (it brakes) while keeping its path; clearing it walks on.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    /// <summary>The destination last requested.</summary>
    public Vector3 Destination { get; private set; }

    /// <summary>True while the agent has a path (complete or partial) to follow.</summary>
    public bool HasPath => Path.Count > 0;

    /// <summary>True while a requested path waits for the walkable area to exist.</summary>
    public bool PathPending { get; private set; }

    /// <summary>Status of the current path (Invalid when there is none).</summary>
    public NavPathStatus PathStatus => Path.Status;

    /// <summary>The corners of the current path.</summary>
    public ReadOnlySpan<Vector3> PathCorners => Path.Corners;

    /// <summary>Horizontal distance left along the path (infinity while pending, 0 without a path).</summary>
    public float RemainingDistance
    {
        get
        {
            if (PathPending) return float.PositiveInfinity;
            if (!HasPath) return 0f;
            int next = Math.Min(Corner, Path.Count - 1);
            return NavGrid.FlatDistance(Position, Path[next]) + Path.LengthFrom(next);
        }
    }

    /// <summary>Current velocity in metres per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>True when the agent stands on the walkable area.</summary>
    public bool IsOnNavMesh => System?.Grid?.IsWalkable(Position) ?? false;

    /// <summary>The simulated position (the transform's position unless <see cref="UpdatePosition"/> is off).</summary>
    public Vector3 Position { get; internal set; }

    internal NavigationSystem? System { get; private set; }

    /// <summary>Asks for a path to <paramref name="target"/>; false when no path can be made now (it is then retried once the area exists).</summary>
    public bool SetDestination(Vector3 target)
    {
        Destination = target;
        if (System == null)
        {
            PendingDestination = target;
            PathPending = true;
            return false;
        }
        if (UpdatePosition) Position = Transform.Position;
        return System.RequestPath(this, target);
    }

    /// <summary>Drops the path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        Path.Clear();
        Corner = 0;
        PathPending = false;
    }

    /// <summary>Moves the agent to the walkable point nearest <paramref name="position"/> at once, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        var grid = System?.Grid;
        bool onArea = grid != null && grid.SamplePosition(position, 1f, out position);
        Position = position;
        Transform.Position = position;
        return onArea;
    }

    internal void MarkPending(Vector3 target)
    {
        PendingDestination = target;
        PathPending = true;
    }

    internal void PathReady() => PathPending = false;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        Position = Transform.Position;
        System = EngineHost.RequireCurrent().GetSystem<NavigationSystem>();
        System.Register(this);
        if (PathPending) System.RequestPath(this, PendingDestination);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        System?.Unregister(this);
        System = null;
        Velocity = Vector3.Zero;
    }
}
