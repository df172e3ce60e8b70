/*
 * Assembles a customer from a humanoid rig plus wardrobe pieces hung on its head and chest bones.
 * Build makes the rig first, then a group for each hair style and outfit in the looks and one
 * beard, and hands them to a ChangeCostume on the root. JoinParts comes after that, because it
 * only reaches renderers that already exist. Hair, cord and beard meshes are static and shared
 * between figures, so colour comes from the material given to each piece and the meshes must not
 * be edited per customer.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Builds a customer's figure: a humanoid rig at a drawn height with every hair style, outfit and the beard, dressed by <see cref="ChangeCostume"/>.</summary>
public static class CustomerFigure
{
    /// <summary>
    /// The bones whose renderers go to the head's ChangeMaterial as skin; forearms are left out
    /// because only the tee bares them.
    /// </summary>
    private static readonly HumanBone[] BareParts = [HumanBone.Head, HumanBone.Neck, HumanBone.LeftHand, HumanBone.RightHand];

    // Every figure carries every hair style (one shown), so each style is one shared mesh: one draw, no upload per customer.
    private static readonly Dictionary<string, Mesh> HairMeshes = BuildHairMeshes();

    private static readonly Mesh HoodieCords = ModelParts.Merge("Hoodie Cords", (ModelParts.Cube, new(-0.04f, 0.14f, 0.103f), new(0.012f, 0.1f, 0.008f)), (ModelParts.Cube, new(0.04f, 0.14f, 0.103f), new(0.012f, 0.1f, 0.008f)));

    /// <summary>
    /// The last cube is a bar above the mouth: its front lies at 0.108 + 0.01 = 0.118, ahead of the
    /// jaw block's 0.075 + 0.035 = 0.11, so it stands out instead of sinking in.
    /// </summary>
    private static readonly Mesh BeardMesh = ModelParts.Merge("Beard",
        (ModelParts.Cube, new(0f, 0.045f, 0.075f), new(0.17f, 0.07f, 0.07f)),
        (ModelParts.Ball, new(0f, 0.025f, 0.09f), new(0.13f, 0.09f, 0.07f)),
        (ModelParts.Cube, new(0f, 0.085f, 0.108f), new(0.08f, 0.018f, 0.02f)));

    /// <summary>Builds the figure under <paramref name="root"/> (which it scales to <paramref name="height"/>) and returns its costume.</summary>
    public static ChangeCostume Build(SceneObject root, CustomerLooks looks, float height)
    {
        var rig = HumanoidRig.Build(root);
        // One factor for all three axes: 1.1 makes the figure a tenth wider and deeper as well as
        // taller. It replaces any scale the root had.
        root.Transform.LocalScale = new Vector3(height);
        var head = rig.GetBone(HumanBone.Head);
        var chest = rig.GetBone(HumanBone.Chest);

        var costume = root.AddComponent<ChangeCostume>();
        costume.mats = looks.Skins;
        var skin = head.SceneObject.AddComponent<ChangeMaterial>();
        skin.renderers = Renderers(rig, BareParts);
        costume.head = skin;
        // Hairs and outfits keep the order of the looks' arrays, so an index means the same entry
        // in both.
        costume.hairs = looks.Hairs.Select((h, i) => Hair(head, h, i)).ToArray();
        costume.outfits = looks.Outfits.Select((o, i) => Outfit(rig, chest, o, looks.Shirt, i)).ToArray();
        // The beard's colour is drawn here, once per figure; FromContent demands at least one
        // beard colour, so the draw has an entry to land on.
        costume.beard = Beard(head, looks.Beards[GameRandom.Range(0, looks.Beards.Length)]);
        return costume;
    }

    /// <summary>Makes the finished figure under <paramref name="root"/> one draw: every piece (hair, clothes, face) takes the root's
    /// layer, which the rig's bones already share, and a <see cref="RigidMeshGroup"/> joins the shown ones.</summary>
    public static void JoinParts(SceneObject root)
    {
        // Inactive pieces are included so that a style hidden now has the right layer if it is
        // shown later. The root's layer is read here, so set it before this call.
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.SceneObject.Layer = root.Layer;
        root.AddComponent<RigidMeshGroup>();
    }

    private static MeshRenderer[] Renderers(HumanoidRig rig, HumanBone[] bones) => bones.Select(rig.GetRenderer).ToArray();

    private static SceneObject Group(Transform parent, string name)
    {
        var group = new SceneObject(name);
        group.Transform.SetParent(parent, worldPositionStays: false);
        return group;
    }

    private static SceneObject Hair(Transform head, CustomerLooks.Hair hair, int index)
    {
        var g = Group(head, $"Hair {index} {hair.Style}").Transform;
        // A style without a mesh, such as "bald", leaves an empty group, which keeps the later
        // indices in step. The piece sits at zero with unit scale because offsets and sizes are
        // already in the merged mesh.
        if (HairMeshes.TryGetValue(hair.Style, out var mesh)) ModelParts.Piece(g, "Hair", mesh, hair.Material, Vector3.Zero, Vector3.One);
        return g.SceneObject;
    }

    /// <summary>
    /// Keys must match CustomerLooks.HairStyles: a style added only there passes the content check
    /// but shows a bare head.
    /// </summary>
    private static Dictionary<string, Mesh> BuildHairMeshes() => new()
    {
        ["short"] = ModelParts.Merge("Short Hair", (ModelParts.Dome, new(0f, 0.11f, 0f), new(0.245f, 0.22f, 0.25f)), (ModelParts.Ball, new(0f, 0.09f, -0.04f), new(0.215f, 0.17f, 0.17f))),
        ["long"] = ModelParts.Merge("Long Hair", (ModelParts.Dome, new(0f, 0.11f, 0f), new(0.25f, 0.23f, 0.255f)), (ModelParts.Cube, new(0f, 0.0f, -0.075f), new(0.23f, 0.3f, 0.07f))),
        ["bun"] = ModelParts.Merge("Hair Bun", (ModelParts.Dome, new(0f, 0.11f, 0f), new(0.245f, 0.21f, 0.25f)), (ModelParts.Ball, new(0f, 0.23f, -0.07f), new(0.11f, 0.1f, 0.11f))),
        ["mohawk"] = ModelParts.Merge("Mohawk", (ModelParts.Cube, new(0f, 0.21f, -0.01f), new(0.045f, 0.09f, 0.24f))),
        ["cap"] = ModelParts.Merge("Cap", (ModelParts.Dome, new(0f, 0.125f, 0f), new(0.255f, 0.2f, 0.255f)), (ModelParts.Cube, new(0f, 0.135f, 0.14f), new(0.2f, 0.018f, 0.11f))),
        ["beanie"] = ModelParts.Merge("Beanie", (ModelParts.Dome, new(0f, 0.12f, 0f), new(0.255f, 0.32f, 0.255f)), (ModelParts.Drum, new(0f, 0.135f, 0f), new(0.262f, 0.04f, 0.262f))),
        ["afro"] = ModelParts.Merge("Afro", (ModelParts.Ball, new(0f, 0.16f, -0.02f), new(0.32f, 0.27f, 0.31f))),
    };

    private static SceneObject Outfit(HumanoidRig rig, Transform chest, CustomerLooks.Outfit outfit, Material shirt, int index)
    {
        var g = Group(chest, $"Outfit {index} {outfit.Style}");
        // The look only records the rig and materials here; no bone is repainted in this method.
        var look = g.AddComponent<OutfitLook>();
        look.rig = rig;
        look.top = outfit.Top;
        look.bottom = outfit.Bottom;
        look.shoes = outfit.Shoes;
        var t = g.Transform;
        switch (outfit.Style)
        {
            case "tee":
                // Short sleeves: the forearms show the skin.
                g.AddComponent<ChangeMaterial>().renderers = Renderers(rig, [HumanBone.LeftLowerArm, HumanBone.RightLowerArm]);
                ModelParts.Piece(t, "Neckline", ModelParts.Cube, shirt, new(0f, 0.2f, 0.095f), new(0.12f, 0.05f, 0.02f));
                break;
            case "hoodie":
                ModelParts.Piece(t, "Hood", ModelParts.Cube, outfit.Top, new(0f, 0.24f, -0.1f), new(0.26f, 0.11f, 0.08f));
                ModelParts.Piece(t, "Cords", HoodieCords, shirt, Vector3.Zero, Vector3.One);
                break;
            case "jacket":
                ModelParts.Piece(t, "Shirt Front", ModelParts.Cube, shirt, new(0f, 0.1f, 0.102f), new(0.1f, 0.26f, 0.008f));
                ModelParts.Piece(t, "Collar", ModelParts.Cube, outfit.Top, new(0f, 0.235f, 0f), new(0.3f, 0.04f, 0.21f));
                break;
            case "vest":
                // Only the vest sets separate sleeves, putting the shirt's material on the arms.
                look.sleeves = shirt;
                ModelParts.Piece(t, "Buttons", ModelParts.Cube, shirt, new(0f, 0.1f, 0.102f), new(0.02f, 0.2f, 0.008f));
                break;
        }
        return g;
    }

    private static SceneObject Beard(Transform head, Material colour)
    {
        var g = Group(head, "Beard").Transform;
        ModelParts.Piece(g, "Beard Mesh", BeardMesh, colour, Vector3.Zero, Vector3.One);
        return g.SceneObject;
    }
}
