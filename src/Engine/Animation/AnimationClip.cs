using System.Numerics;

namespace NightShift.Engine;

/// <summary>A procedural animation: bone tracks that pose named bones as functions of the clip's phase.</summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> _tracks = new();

    /// <summary>Creates an empty clip lasting <paramref name="length"/> seconds.</summary>
    public AnimationClip(string name, float length, bool loop)
    {
        Name = name;
        Length = MathF.Max(length, 1e-3f);
        Loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Duration of one play-through in seconds.</summary>
    public float Length { get; }

    /// <summary>A looping clip repeats; a one-shot clip holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>The clip's tracks.</summary>
    public IReadOnlyList<BoneTrack> Tracks => _tracks;

    /// <summary>Adds a rotation track (relative to the bone's rest rotation).</summary>
    public AnimationClip Rotate(string bone, Func<float, Quaternion> rotation)
    {
        _tracks.Add(new BoneTrack(bone, rotation, null));
        return this;
    }

    /// <summary>Adds a rotation track from Euler degrees (relative to the bone's rest rotation).</summary>
    public AnimationClip RotateEuler(string bone, Func<float, Vector3> eulerDegrees) =>
        Rotate(bone, p => MathUtil.FromEuler(eulerDegrees(p)));

    /// <summary>Adds a position-offset track (added to the bone's rest position).</summary>
    public AnimationClip Move(string bone, Func<float, Vector3> offset)
    {
        _tracks.Add(new BoneTrack(bone, null, offset));
        return this;
    }

    /// <summary>The phase (0 to 1) at which the clip is sampled for a normalised time.</summary>
    public float PhaseAt(float normalizedTime)
    {
        if (!Loop) return Math.Clamp(normalizedTime, 0f, 1f);
        float f = normalizedTime - MathF.Floor(normalizedTime);
        return f < 0f ? f + 1f : f;
    }
}
