using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Pins a carrier's hands to the grip points of the object (the order tray) and makes the object follow the carrier.</summary>
public sealed class StateIK : Behaviour
{
    /// <summary>Not read.</summary>
    public bool Manual = true;

    /// <summary>Whether the carrier is the player; not read.</summary>
    public bool IsPlayer;

    /// <summary>The carrier's full-body inverse kinematics, assigned when the tray is handed over.</summary>
    public FullBodyIK? Body;

    /// <summary>Whether the hands are pinned in position.</summary>
    public bool EffectPostion = true;

    /// <summary>Whether the hands are pinned in rotation.</summary>
    public bool EffectRotation;

    /// <summary>The right hand's grip point on the object.</summary>
    public Transform? RightHand;

    /// <summary>The left hand's grip point on the object.</summary>
    public Transform? LeftHand;

    /// <summary>The follower on the same object, found on first use.</summary>
    public TransformPositionLerp? m_lerp;

    /// <summary>World position recorded when the component is created.</summary>
    public Vector3 DefaultPos;

    /// <summary>World rotation recorded when the component is created.</summary>
    public Quaternion DefaultRot = Quaternion.Identity;

    /// <inheritdoc />
    protected override void Awake()
    {
        DefaultPos = Transform.Position;
        DefaultRot = Transform.Rotation;
    }

    /// <summary>Switches the hand hold on or off: the follower, and the hands' goals with their weights.</summary>
    public void SetIk(bool on)
    {
        m_lerp ??= GetComponent<TransformPositionLerp>();
        m_lerp?.StartLerp(on);
        float weight = on ? 1f : 0f;
        if (Body == null) return;
        if (LeftHand != null) Pin(Body.LeftHand, LeftHand, weight);
        if (RightHand != null) Pin(Body.RightHand, RightHand, weight);
    }

    private void Pin(IKEffector effector, Transform grip, float weight)
    {
        effector.Target = grip;
        if (EffectPostion) effector.PositionWeight = weight;
        if (EffectRotation) effector.RotationWeight = weight;
    }

    /// <summary>Lets go and puts the object back where it was created.</summary>
    public void Reset()
    {
        SetIk(false);
        Transform.SetPositionAndRotation(DefaultPos, DefaultRot);
    }
}
