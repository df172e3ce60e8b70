namespace NightShift.Engine;

/// <summary>The bones of a humanoid rig; a rig's bone objects are named exactly like these values.</summary>
public enum HumanBone
{
    /// <summary>Pelvis, the rig's moving root.</summary>
    Hips,
    /// <summary>Lower back.</summary>
    Spine,
    /// <summary>Upper back and ribcage; the arms hang from it.</summary>
    Chest,
    /// <summary>Neck.</summary>
    Neck,
    /// <summary>Head.</summary>
    Head,
    /// <summary>Left shoulder joint to elbow.</summary>
    LeftUpperArm,
    /// <summary>Left elbow to wrist.</summary>
    LeftLowerArm,
    /// <summary>Left wrist and hand.</summary>
    LeftHand,
    /// <summary>Right shoulder joint to elbow.</summary>
    RightUpperArm,
    /// <summary>Right elbow to wrist.</summary>
    RightLowerArm,
    /// <summary>Right wrist and hand.</summary>
    RightHand,
    /// <summary>Left hip joint to knee.</summary>
    LeftUpperLeg,
    /// <summary>Left knee to ankle.</summary>
    LeftLowerLeg,
    /// <summary>Left ankle and foot.</summary>
    LeftFoot,
    /// <summary>Right hip joint to knee.</summary>
    RightUpperLeg,
    /// <summary>Right knee to ankle.</summary>
    RightLowerLeg,
    /// <summary>Right ankle and foot.</summary>
    RightFoot,
}
