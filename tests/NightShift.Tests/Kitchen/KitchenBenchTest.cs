using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

/// <summary>
/// The test kitchen with its loose stand-ins cleared and a waist-high bench in the open floor carrying the grill, the
/// assembly board, the coffee machine and the hot-dog maker, within the hand's reach of a standing player.
/// </summary>
public abstract class KitchenBenchTest : KitchenTest
{
    protected const float BenchTop = 0.85f;

    protected static readonly Vector3 GrillAt = new(-1.0f, BenchTop, 0.75f);
    protected static readonly Vector3 AssemblyAt = new(-0.3f, BenchTop, 0.7f);
    protected static readonly Vector3 CoffeeAt = new(0.3f, BenchTop, 0.75f);
    protected static readonly Vector3 MakingAt = new(0.95f, BenchTop, 0.7f);
    protected static readonly Vector3 TrashAt = new(2.2f, 0f, 0.3f);

    protected KitchenBenchTest()
    {
        var scene = Host.Scenes.ActiveScene;
        foreach (var stray in Loose.SceneObject.GetComponentsInChildren<GrabObject>(includeInactive: true)) SceneObject.Destroy(stray.SceneObject);
        var bench = new SceneObject("Bench", scene);
        bench.Transform.Position = new Vector3(0f, BenchTop / 2f, 0.75f);
        bench.AddComponent<BoxCollider>().Size = new Vector3(3f, BenchTop, 0.5f);
        KitchenItems.Stock(GameManager.instance!);
        TestKitchenCooking.BuildGrillSlider(Hud);
        Grill = KitchenStations.Grill(scene, null, GrillAt);
        Assembly = KitchenStations.Assembly(scene, null, AssemblyAt);
        Coffee = KitchenStations.CoffeeMachine(scene, null, CoffeeAt);
        KitchenStations.CoffeeSound(ReactionController.instance!.reactionObjectHolder!, Coffee);
        Making = KitchenStations.Making(scene, null, MakingAt);
        Trash = KitchenStations.TrashCan(scene, null, TrashAt);
        Frames(2);
    }

    private Cook? _hands;

    protected Transform Loose => GameManager.instance!.currentGrabObjects!.Transform;

    protected Grill Grill { get; }

    protected CraftingStation Assembly { get; }

    protected CoffeeStation Coffee { get; }

    protected MakingStation Making { get; }

    protected TrashCan Trash { get; }

    protected Slider GrillSlider => KitchenHud.GrillSlider!;

    /// <summary>Builds an item lying loose at a world point (on the floor behind the player unless placed).</summary>
    protected T Spawn<T>(Template item, Vector3? at = null) where T : GrabObject
    {
        var grab = (T)KitchenStations.PlaceLoose(item, Loose, at ?? new Vector3(0.8f, 0.05f, -0.8f));
        Physics.SyncTransforms();
        Frames(2);
        return grab;
    }

    /// <summary>Takes an item into the hand wherever it lies: the player walks up to it, aims and clicks.</summary>
    protected void Take(GrabObject item) => Hands.Take(item);

    /// <summary>Stands so the carried object's hand point hangs over <paramref name="target"/>, waits for it to arrive, and lets go.</summary>
    protected void DropOnto(Vector3 target, int settleFrames = 40) => Hands.DropOnto(target, settleFrames);

    /// <summary>Faces the bench, looking almost level, and stands so the hand point hangs above <paramref name="target"/>.</summary>
    protected void HoldOver(Vector3 target) => Hands.HoldOver(target);

    /// <summary>Stands <paramref name="distance"/> short of a point, on the player's side of it, looking at it.</summary>
    protected void StandFacing(Vector3 point, float distance) => Hands.StandFacing(point, distance);

    protected void HoldE(int frames, float delta = Frame) => Hands.HoldE(frames, delta);

    protected void ReleaseE(float delta = Frame) => Hands.ReleaseE(delta);

    private Cook Hands => _hands ??= new Cook(Host, Input, Frame);
}
