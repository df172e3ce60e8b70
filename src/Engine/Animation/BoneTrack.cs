using System.Numerics;

namespace NightShift.Engine;

/// <summary>One bone's motion in a clip: a rotation applied on top of the bone's rest rotation and an offset added to its rest position, both functions of the clip's phase (0 to 1).</summary>
public sealed class BoneTrack
{
    /// <summary>Creates a track for the bone object named <paramref name="bone"/>.</summary>
    public BoneTrack(string bone, Func<float, Quaternion>? rotation, Func<float, Vector3>? offset)
    {
        Bone = bone;
        Rotation = rotation;
        Offset = offset;
    }

    /// <summary>Name of the bone object driven.</summary>
    public string Bone { get; }

    /// <summary>Local rotation relative to the rest pose at a phase, or null to keep the rest rotation.</summary>
    public Func<float, Quaternion>? Rotation { get; }

    /// <summary>Local position offset from the rest pose at a phase, or null to keep the rest position.</summary>
    public Func<float, Vector3>? Offset { get; }
}
