using NightShift.Engine;

namespace NightShift;

/// <summary>The carried base a burger (kind 0) or hot dog (kind 1) is built on: the meat's doneness, toppings and sauce amounts.</summary>
public sealed class Bun : GrabObject
{
    /// <summary>Doneness of meat: none yet, raw, done or burned.</summary>
    public enum MeatType
    {
        /// <summary>No meat (an empty bun).</summary>
        None = 0,

        /// <summary>Not yet cooked.</summary>
        Raw = 1,

        /// <summary>Cooked through.</summary>
        Done = 2,

        /// <summary>Left on the grill too long.</summary>
        Burned = 3,
    }

    /// <summary>Burger-bun blend shape that lifts the top half (10 cm at 100) to make room for fillings.</summary>
    public const int LiftShape = 1;

    /// <summary>Hot-dog-bun blend shape that closes the two halves (100 closed, 0 open).</summary>
    public const int CloseShape = 0;

    /// <summary>Doneness of the meat put into the bun; <see cref="MeatType.None"/> while empty.</summary>
    public MeatType meatType = MeatType.None;

    /// <summary>The bun mesh whose blend shapes open it and make room for fillings.</summary>
    public SkinnedMeshRenderer? bunSkinMesh;

    /// <summary>A cheddar slice is on the burger.</summary>
    public bool hasCheddar;

    /// <summary>Lettuce is on the bun.</summary>
    public bool hasLettuce;

    /// <summary>Enough ketchup has been squeezed on.</summary>
    public bool hasKetchup;

    /// <summary>Enough mustard has been squeezed on.</summary>
    public bool hasMustard;

    /// <summary>Ketchup squeezed on so far.</summary>
    public float ketchupValue;

    /// <summary>Mustard squeezed on so far.</summary>
    public float mustardValue;

    /// <summary>Shown once the ketchup is complete.</summary>
    public SceneObject? ketchupObj;

    /// <summary>Shown once the mustard is complete.</summary>
    public SceneObject? mustardObj;

    /// <summary>The bun's own lettuce mesh (hot dogs), shown in place of the dropped leaf.</summary>
    public SceneObject? lettuceObj;

    /// <summary>Sauce added per squeeze step.</summary>
    public float valueToAdd = 0.2f;

    /// <summary>Amount at which a sauce counts as applied.</summary>
    public float maxSauceSize = 8f;

    /// <summary>Stops the build unless the bun has its mesh (with the shapes its kind uses) and its sauce meshes.</summary>
    public void CheckSetup()
    {
        KitchenSetup.RequireShapes(bunSkinMesh, grabObjectID == GrabKind.BurgerBun ? LiftShape + 1 : CloseShape + 1, this, "bun mesh");
        KitchenSetup.Require(ketchupObj != null && mustardObj != null, this, "sauce meshes");
        KitchenSetup.Require(grabObjectID != GrabKind.HotdogBun || lettuceObj != null, this, "lettuce mesh");
    }

    /// <summary>One squeeze step of ketchup.</summary>
    public void AddKetchupValue() => AddSauce(ref ketchupValue, ref hasKetchup, ketchupObj);

    /// <summary>One squeeze step of mustard.</summary>
    public void AddMustardValue() => AddSauce(ref mustardValue, ref hasMustard, mustardObj);

    private void AddSauce(ref float value, ref bool applied, SceneObject? shown)
    {
        value += valueToAdd;
        if (applied || value <= maxSauceSize) return;
        applied = true;
        AudioController.instance?.SpawnCombineSoundAtPos(Transform.Position);
        value = maxSauceSize;
        shown?.SetActive(true);
    }

    /// <summary>Adds <paramref name="amount"/> to a blend shape's weight on the bun mesh.</summary>
    public void AddShapeWeight(int shape, float amount)
    {
        if (bunSkinMesh == null) return;
        bunSkinMesh.SetBlendShapeWeight(shape, bunSkinMesh.GetBlendShapeWeight(shape) + amount);
    }

    /// <summary>Sets a blend shape's weight on the bun mesh.</summary>
    public void SetShapeWeight(int shape, float weight) => bunSkinMesh?.SetBlendShapeWeight(shape, weight);
}
