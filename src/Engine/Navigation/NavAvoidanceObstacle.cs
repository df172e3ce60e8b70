using System.Numerics;

namespace NightShift.Engine;

/// <summary>
/// A moving disc that agents steer round and do not walk into (the player standing in an aisle). An agent pressed
/// against it for <see cref="YieldSeconds"/> walks on and shoves the disc aside instead; the shove is handed to
/// <see cref="Pushed"/> (a character controller moves itself), or moves the transform when nothing listens.
/// </summary>
public sealed class NavAvoidanceObstacle : Behaviour
{
    /// <summary>Radius kept clear, metres.</summary>
    public float Radius { get; set; } = 0.35f;

    /// <summary>Seconds an agent waits against the disc before it pushes through.</summary>
    public float YieldSeconds { get; set; } = 2f;

    /// <summary>Receives each frame's shove (horizontal metres); null moves the transform.</summary>
    public Action<Vector3>? Pushed { get; set; }

    /// <summary>The shoves handed out since the obstacle was enabled, metres (for tests and tuning).</summary>
    public float PushedDistance { get; private set; }

    internal Vector3 Position => Transform.Position;

    internal void Push(Vector3 offset)
    {
        offset.Y = 0f;
        if (offset == Vector3.Zero) return;
        PushedDistance += offset.Length();
        if (Pushed != null) Pushed(offset);
        else Transform.Position += offset;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => EngineHost.RequireCurrent().GetSystem<NavigationSystem>().AddObstacle(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => EngineHost.Current?.FindSystem<NavigationSystem>()?.RemoveObstacle(this);
}
