/*
 * Assembles a box-and-capsule person as a tree of scene objects and lets callers look up its bones
 * and recolour it. Build drives everything: it adds the component, then calls Bone to create each
 * joint under its parent and Visual to hang a mesh on that joint, and finally attaches the
 * animation components. Both helpers record their results in arrays indexed by HumanBone, which
 * the getters and SetMaterial read later. Meshes are static and shared by all rigs, while each rig
 * starts with its own four materials, so recolouring one figure leaves the others alone.
 */
using System.Numerics;

namespace NightShift.Engine;

/// <summary>A low-poly humanoid built from bone objects named after <see cref="HumanBone"/>, each with a simple mesh; one material per body part.</summary>
public sealed class HumanoidRig : Component
{
    /// <summary>
    /// Indexed by (int)bone, which works because HumanBone's values run from 0 without gaps; giving
    /// the enum explicit, sparse values would break this and the arrays sized from it. Clips
    /// address bones by these same strings, so renaming a value also detaches its tracks.
    /// </summary>
    private static readonly string[] BoneNames = Enum.GetNames<HumanBone>();
    // Every rig draws the same body meshes, so a new figure uploads nothing new to the GPU.
    private static readonly Mesh HipsMesh = MeshBuilder.Box(new Vector3(0.34f, 0.16f, 0.2f));
    private static readonly Mesh SpineMesh = MeshBuilder.Box(new Vector3(0.31f, 0.2f, 0.18f));
    private static readonly Mesh ChestMesh = MeshBuilder.Box(new Vector3(0.38f, 0.26f, 0.2f));
    /// <summary>
    /// The coarse mesh repeats the radius and height and only lowers the segment count, here from 8
    /// to 6. Change the dimensions in both calls together, or the two versions differ in size.
    /// </summary>
    private static readonly Mesh NeckMesh = MeshBuilder.Cylinder(0.05f, 0.1f, 8).WithCoarse(MeshBuilder.Cylinder(0.05f, 0.1f, 6));
    private static readonly Mesh HeadMesh = MeshBuilder.Sphere(0.11f, 12, 8).WithCoarse(MeshBuilder.Sphere(0.11f, 8, 4));
    private static readonly Mesh UpperArmMesh = MeshBuilder.Capsule(0.05f, 0.32f, 8, 3).WithCoarse(MeshBuilder.Capsule(0.05f, 0.32f, 6, 1));
    private static readonly Mesh LowerArmMesh = MeshBuilder.Capsule(0.043f, 0.28f, 8, 3).WithCoarse(MeshBuilder.Capsule(0.043f, 0.28f, 6, 1));
    private static readonly Mesh HandMesh = MeshBuilder.Box(new Vector3(0.05f, 0.1f, 0.08f));
    private static readonly Mesh UpperLegMesh = MeshBuilder.Capsule(0.075f, 0.46f, 8, 3).WithCoarse(MeshBuilder.Capsule(0.075f, 0.46f, 6, 1));
    private static readonly Mesh LowerLegMesh = MeshBuilder.Capsule(0.058f, 0.44f, 8, 3).WithCoarse(MeshBuilder.Capsule(0.058f, 0.44f, 6, 1));
    private static readonly Mesh FootMesh = MeshBuilder.Box(new Vector3(0.1f, 0.07f, 0.25f));

    /// <summary>
    /// Entries stay null until Build fills them, so GetBone and GetRenderer throw on a rig
    /// component that was added by hand.
    /// </summary>
    private readonly Transform?[] _bones = new Transform?[BoneNames.Length];
    private readonly MeshRenderer?[] _renderers = new MeshRenderer?[BoneNames.Length];
    /// <summary>
    /// The order must follow HumanoidBodyPart, because a part's numeric value is the index here.
    /// </summary>
    private readonly Material[] _materials =
    [
        new("Skin", Color.FromHex("#E0B090")),
        new("Top", Color.FromHex("#4060A0")),
        new("Bottom", Color.FromHex("#303848")),
        new("Shoes", Color.FromHex("#202020")),
    ];

    /// <summary>Height of the hip joint above the root in the rest pose.</summary>
    public const float HipHeight = 0.95f;

    /// <summary>Builds the skeleton and meshes under <paramref name="root"/> and adds a rig, an animator running <see cref="HumanoidClips.Controller"/>, and a disabled full-body IK and ground alignment.</summary>
    public static HumanoidRig Build(SceneObject root)
    {
        // The component comes first because Bone and Visual store what they create in its arrays.
        var rig = root.AddComponent<HumanoidRig>();
        // Each offset is relative to the parent joint, so heights add up: the head joint sits at
        // 0.95 + 0.12 + 0.2 + 0.22 + 0.1 = 1.59 above the root.
        var hips = rig.Bone(HumanBone.Hips, root.Transform, new Vector3(0, HipHeight, 0));
        rig.Visual(HumanBone.Hips, HumanoidBodyPart.Bottom, HipsMesh, new Vector3(0, 0.02f, 0));
        var spine = rig.Bone(HumanBone.Spine, hips, new Vector3(0, 0.12f, 0));
        rig.Visual(HumanBone.Spine, HumanoidBodyPart.Top, SpineMesh, new Vector3(0, 0.08f, 0));
        var chest = rig.Bone(HumanBone.Chest, spine, new Vector3(0, 0.2f, 0));
        rig.Visual(HumanBone.Chest, HumanoidBodyPart.Top, ChestMesh, new Vector3(0, 0.1f, 0));
        var neck = rig.Bone(HumanBone.Neck, chest, new Vector3(0, 0.22f, 0));
        rig.Visual(HumanBone.Neck, HumanoidBodyPart.Skin, NeckMesh, new Vector3(0, 0.04f, 0));
        rig.Bone(HumanBone.Head, neck, new Vector3(0, 0.1f, 0));
        rig.Visual(HumanBone.Head, HumanoidBodyPart.Skin, HeadMesh, new Vector3(0, 0.1f, 0.01f));
        // One pass per side, with side as the sign of x: -1 puts the left shoulder at x = -0.21
        // and 1 puts the right one at 0.21.
        foreach (float side in stackalloc float[] { -1f, 1f })
        {
            bool left = side < 0f;
            var upperArm = rig.Bone(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, chest, new Vector3(0.21f * side, 0.18f, 0));
            rig.Visual(left ? HumanBone.LeftUpperArm : HumanBone.RightUpperArm, HumanoidBodyPart.Top, UpperArmMesh, new Vector3(0, -0.13f, 0));
            var lowerArm = rig.Bone(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, upperArm, new Vector3(0, -0.28f, 0));
            rig.Visual(left ? HumanBone.LeftLowerArm : HumanBone.RightLowerArm, HumanoidBodyPart.Top, LowerArmMesh, new Vector3(0, -0.12f, 0));
            rig.Bone(left ? HumanBone.LeftHand : HumanBone.RightHand, lowerArm, new Vector3(0, -0.25f, 0));
            rig.Visual(left ? HumanBone.LeftHand : HumanBone.RightHand, HumanoidBodyPart.Skin, HandMesh, new Vector3(0, -0.05f, 0));
            // Legs hang from the hips, not the spine, so bending the torso leaves them in place.
            // The foot joint ends up at 0.95 - 0.05 - 0.42 - 0.42 = 0.06 above the root.
            var upperLeg = rig.Bone(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, hips, new Vector3(0.1f * side, -0.05f, 0));
            rig.Visual(left ? HumanBone.LeftUpperLeg : HumanBone.RightUpperLeg, HumanoidBodyPart.Bottom, UpperLegMesh, new Vector3(0, -0.2f, 0));
            var lowerLeg = rig.Bone(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, upperLeg, new Vector3(0, -0.42f, 0));
            rig.Visual(left ? HumanBone.LeftLowerLeg : HumanBone.RightLowerLeg, HumanoidBodyPart.Bottom, LowerLegMesh, new Vector3(0, -0.2f, 0));
            rig.Bone(left ? HumanBone.LeftFoot : HumanBone.RightFoot, lowerLeg, new Vector3(0, -0.42f, 0));
            rig.Visual(left ? HumanBone.LeftFoot : HumanBone.RightFoot, HumanoidBodyPart.Shoes, FootMesh, new Vector3(0, -0.025f, 0.05f));
        }
        // This controller is one cached instance shared by every rig built here, so editing its
        // states or transitions affects them all; use HumanoidClips.CreateController for a figure
        // that needs its own.
        root.AddComponent<Animator>().Controller = HumanoidClips.Controller;
        root.AddComponent<FullBodyIK>().Enabled = false;
        root.AddComponent<GroundAlignment>().Enabled = false;
        return rig;
    }

    /// <summary>The bone object of <paramref name="bone"/>.</summary>
    public Transform GetBone(HumanBone bone) => _bones[(int)bone] ?? throw new InvalidOperationException($"the rig has no {bone}");

    /// <summary>The renderer of a bone's mesh.</summary>
    public MeshRenderer GetRenderer(HumanBone bone) => _renderers[(int)bone] ?? throw new InvalidOperationException($"the rig has no mesh on {bone}");

    /// <summary>The material shared by a body part's meshes (changing it recolours them all).</summary>
    public Material GetMaterial(HumanoidBodyPart part) => _materials[(int)part];

    /// <summary>Gives a body part a new colour.</summary>
    public void SetColor(HumanoidBodyPart part, Color color) => _materials[(int)part].Color = color;

    /// <summary>Gives a body part another material (every mesh of that part takes it).</summary>
    public void SetMaterial(HumanoidBodyPart part, Material material)
    {
        // The old material has to be read before the slot is overwritten, since it identifies
        // which renderers to switch. A renderer that was given a different material individually
        // does not match and keeps it.
        var old = _materials[(int)part];
        _materials[(int)part] = material;
        foreach (var r in _renderers)
            if (r != null && r.Material == old) r.Material = material;
    }

    /// <summary>The first object named after <paramref name="bone"/> below <paramref name="root"/>, or null.</summary>
    public static Transform? FindBone(Transform root, HumanBone bone) => FindDescendant(root, BoneNames[(int)bone]);

    /// <summary>The first object named <paramref name="name"/> below <paramref name="root"/> (depth first), or null.</summary>
    public static Transform? FindDescendant(Transform root, string name)
    {
        // A child is tested before its own descendants, and its whole branch before the next
        // sibling, so a deep match in an early branch wins over a shallow one in a later branch.
        // The root itself is not tested.
        for (int i = 0; i < root.ChildCount; i++)
        {
            var c = root.GetChild(i);
            if (c.SceneObject.Name == name) return c;
            var deeper = FindDescendant(c, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private Transform Bone(HumanBone bone, Transform parent, Vector3 localPosition)
    {
        var obj = new SceneObject(BoneNames[(int)bone], parent.SceneObject.Scene);
        obj.Layer = parent.SceneObject.Layer;
        // Parenting comes before the position is set, so localPosition is measured in the parent's
        // space.
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = localPosition;
        _bones[(int)bone] = obj.Transform;
        return obj.Transform;
    }

    private void Visual(HumanBone bone, HumanoidBodyPart part, Mesh mesh, Vector3 offset)
    {
        // Bone must already have run for this bone; otherwise the entry is null and the next line
        // throws.
        var boneTransform = _bones[(int)bone]!;
        // The mesh gets its own child object so that its offset moves only the drawing and the
        // joint keeps its pivot. The "Mesh" suffix keeps the exact name comparison in
        // FindDescendant from taking it for the bone.
        var obj = new SceneObject(BoneNames[(int)bone] + "Mesh", boneTransform.SceneObject.Scene);
        obj.Layer = boneTransform.SceneObject.Layer;
        obj.Transform.SetParent(boneTransform, false);
        obj.Transform.LocalPosition = offset;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        // The renderer takes the same material instance as the rest of its part, which is how
        // SetColor reaches them all without visiting renderers.
        r.Material = _materials[(int)part];
        _renderers[(int)bone] = r;
    }
}
