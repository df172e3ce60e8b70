using System.Numerics;

namespace NightShift.Engine;

/// <summary>A goal for one limb's end bone: a target (transform or fixed pose), how strongly to reach its position and match its rotation, and an optional bend goal.</summary>
public sealed class IKEffector
{
    /// <summary>The transform to reach; when null, <see cref="Position"/> and <see cref="Rotation"/> are used.</summary>
    public Transform? Target { get; set; }

    /// <summary>0 keeps the animated position, 1 reaches the target.</summary>
    public float PositionWeight { get; set; }

    /// <summary>0 keeps the animated rotation, 1 takes the target's rotation.</summary>
    public float RotationWeight { get; set; }

    /// <summary>World position reached when there is no <see cref="Target"/>.</summary>
    public Vector3 Position { get; set; }

    /// <summary>World rotation matched when there is no <see cref="Target"/>.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>A point the middle joint (elbow) bends toward; when null the animated bend is kept.</summary>
    public Transform? BendGoal { get; set; }

    /// <summary>The position goal in world space.</summary>
    public Vector3 GoalPosition => Target?.Position ?? Position;

    /// <summary>The rotation goal in world space.</summary>
    public Quaternion GoalRotation => Target?.Rotation ?? Rotation;
}
