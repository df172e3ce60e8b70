using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Makes an object (the order tray) follow a bone of a carrier's animated body, easing in over the first second.</summary>
public sealed class TransformPositionLerp : Behaviour
{
    /// <summary>Whether the carrier is the player; not read.</summary>
    public bool IsPlayer;

    /// <summary>Whether following also parents the object under the carrier.</summary>
    public bool MakeChild;

    /// <summary>The carrier's animation controller, assigned with the tray.</summary>
    public Animator? m_Animator;

    /// <summary>The bone followed.</summary>
    public HumanBone BoneToFollow;

    /// <summary>Offset from the bone, in the object's own rotation frame.</summary>
    public Vector3 PositionOffset;

    /// <summary>Rotation after the carrier's, Euler degrees.</summary>
    public Vector3 RotationOffset;

    /// <summary>Following on or off.</summary>
    public bool LerpPosition;

    /// <summary>Not read.</summary>
    public float PositionLerpSpeed = 2f;

    /// <summary>Seconds since following started.</summary>
    public float PositionLerpTimer;

    /// <summary>The parent to return to when following stops.</summary>
    public Transform? currentParent;

    /// <summary>Current follow rate.</summary>
    public float speed;

    /// <summary>Starts or stops following; with <see cref="MakeChild"/> the object moves under the carrier and back.</summary>
    public void StartLerp(bool on)
    {
        LerpPosition = on;
        if (MakeChild)
        {
            if (on)
            {
                if (Transform.Parent != null) currentParent = Transform.Parent;
                if (m_Animator != null) Transform.SetParent(m_Animator.Transform, worldPositionStays: true);
            }
            else if (currentParent != null)
            {
                Transform.SetParent(currentParent, worldPositionStays: true);
            }
        }
        speed = 0f;
        PositionLerpTimer = 0f;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (m_Animator == null || !LerpPosition) return;
        float dt = Time.DeltaTime;
        PositionLerpTimer += dt;
        // The rate ramps from 0 to 1000 over the first second, so the pick-up is a glide and the carry is stiff.
        if (PositionLerpTimer < 100f) speed = Math.Clamp(PositionLerpTimer, 0f, 1f) * 1000f;
        var bone = m_Animator.GetBoneTransform(BoneToFollow);
        if (bone != null)
        {
            var target = bone.Position + Vector3.Transform(PositionOffset, Transform.Rotation);
            Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(dt * speed, 0f, 1f));
        }
        Transform.Rotation = m_Animator.Transform.Rotation * MathUtil.FromEuler(RotationOffset);
    }
}
