namespace NightShift.Engine;

/// <summary>Groups of a humanoid rig's meshes that share one material, so a template can dress them.</summary>
public enum HumanoidBodyPart
{
    /// <summary>Head, neck and hands.</summary>
    Skin,
    /// <summary>Chest, spine and arms.</summary>
    Top,
    /// <summary>Hips and legs.</summary>
    Bottom,
    /// <summary>Feet.</summary>
    Shoes,
}
