/*
 * Proves that a kitchen piece built without a needed part fails its CheckSetup with an error
 * naming the piece and the part. Broken supplies each piece with the text expected for its missing
 * part, and the test builds that piece half-finished and runs its check. Helpers build the pieces
 * that need some parts in place before the wanted one is the one found missing.
 */
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class KitchenSetupTests : GameTest
{
    /// <summary>
    /// The first value picks the switch arm in the test, the second must appear in the error. A new
    /// row needs its own arm, since an unmatched name builds a knife.
    /// </summary>
    public static TheoryData<string, string> Broken() => new()
    {
        { "assembly board", "bun position" },
        { "hot-dog maker", "spot for position 1" },
        { "coffee machine", "cup position" },
        { "sauce bottle", "decal template" },
        { "burger bun", "bun mesh with 2 blend shape(s)" },
        { "cup", "liquid mesh" },
        { "knife", "knife point" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_kitchen_piece_missing_its_parts_stops_the_build_naming_both(string piece, string part)
    {
        var scene = Host.Scenes.ActiveScene;
        // Builds the piece now but only binds the check, so an exception while building is not
        // mistaken for the expected one.
        Action check = piece switch
        {
            "assembly board" => new SceneObject("Board Without Spot", scene).AddComponent<CraftingStation>().CheckSetup,
            "hot-dog maker" => MakerMissingItsMiddleSpot(scene).CheckSetup,
            "coffee machine" => new SceneObject("Machine Without Spot", scene).AddComponent<CoffeeStation>().CheckSetup,
            "sauce bottle" => new SceneObject("Bottle Without Splat", scene).AddComponent<SauceBottle>().CheckSetup,
            "burger bun" => BunWithFlatMesh(scene).CheckSetup,
            "cup" => CupWithoutLiquid(scene).CheckSetup,
            _ => new SceneObject("Knife Without Point", scene).AddComponent<Knife>().CheckSetup,
        };
        var error = Assert.Throws<InvalidOperationException>(check);
        Assert.Contains(part, error.Message);
        // Each object built here has "Without" in its name, so finding the word shows that the
        // message names the object.
        Assert.Contains("Without", error.Message);
    }

    /// <summary>
    /// Fills positions 0 and 2 and leaves 1 unset, so the error must give the index of the gap and
    /// not just report the first or last spot.
    /// </summary>
    private static MakingStation MakerMissingItsMiddleSpot(Scene scene)
    {
        var maker = new SceneObject("Maker Without Spot", scene).AddComponent<MakingStation>();
        maker.objectPositions[0].objectPos = maker.Transform;
        maker.objectPositions[2].objectPos = maker.Transform;
        return maker;
    }

    // A bun whose mesh has lost its blend shapes: the lid could never lift.
    private static Bun BunWithFlatMesh(Scene scene)
    {
        var o = new SceneObject("Bun Without Shapes", scene);
        var bun = o.AddComponent<Bun>();
        bun.grabObjectID = GrabKind.BurgerBun;
        bun.bunSkinMesh = o.AddComponent<SkinnedMeshRenderer>();
        bun.bunSkinMesh.SharedMesh = ModelParts.Cube;
        return bun;
    }

    /// <summary>
    /// Sets the lid position so that the liquid mesh is the part left to complain about.
    /// </summary>
    private static Cup CupWithoutLiquid(Scene scene)
    {
        var cup = new SceneObject("Cup Without Liquid", scene).AddComponent<Cup>();
        cup.lidPosition = cup.Transform;
        return cup;
    }
}
