using NightShift.Engine;

namespace NightShift;

/// <summary>An outfit of a customer figure: when shown it dresses the rig's torso, arms, legs and feet in its materials.</summary>
public sealed class OutfitLook : Behaviour
{
    private static readonly HumanBone[] Torso = [HumanBone.Spine, HumanBone.Chest];
    private static readonly HumanBone[] Arms = [HumanBone.LeftUpperArm, HumanBone.RightUpperArm, HumanBone.LeftLowerArm, HumanBone.RightLowerArm];
    private static readonly HumanBone[] Legs = [HumanBone.Hips, HumanBone.LeftUpperLeg, HumanBone.RightUpperLeg, HumanBone.LeftLowerLeg, HumanBone.RightLowerLeg];
    private static readonly HumanBone[] Feet = [HumanBone.LeftFoot, HumanBone.RightFoot];

    /// <summary>The figure dressed.</summary>
    public HumanoidRig? rig;

    /// <summary>Torso material.</summary>
    public Material? top;

    /// <summary>Sleeve material (the top's when empty).</summary>
    public Material? sleeves;

    /// <summary>Hips and legs material.</summary>
    public Material? bottom;

    /// <summary>Shoes material.</summary>
    public Material? shoes;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (rig == null) return;
        Dress(Torso, top);
        Dress(Arms, sleeves ?? top);
        Dress(Legs, bottom);
        Dress(Feet, shoes);
    }

    private void Dress(HumanBone[] bones, Material? material)
    {
        if (material == null) return;
        for (int i = 0; i < bones.Length; i++) rig!.GetRenderer(bones[i]).Material = material;
    }
}
