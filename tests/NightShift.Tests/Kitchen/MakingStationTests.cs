/*
 * Feeds the hot-dog maker its pieces and checks that it takes them in order, then fuses them into
 * one object that can be carried. DropOnMaker spawns, takes and releases each piece over the
 * station. The burger bun fills position 0, the hot-dog bun position 1 and the sausage position 2,
 * which starts the MakeDelay countdown.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests;

public sealed class MakingStationTests : KitchenBenchTest
{
    /// <summary>
    /// Pass settleFrames 0 to get control back at the release, before the maker has had the usual
    /// 40 frames to act.
    /// </summary>
    private T DropOnMaker<T>(Template item, int settleFrames = 40) where T : GrabObject
    {
        var grab = Spawn<T>(item);
        Take(grab);
        DropOnto(MakingAt + new Vector3(0f, 0.25f, 0f), settleFrames);
        return grab;
    }

    [Fact]
    public void Pieces_go_in_order_and_fuse_into_one_hotdog()
    {
        // Out of order nothing is taken.
        var early = DropOnMaker<Bun>(KitchenItems.HotdogBun);
        Assert.Null(Making.objectPositions[1].grabObjOnPos);
        Assert.True(early.canInteract);
        // Cleared away so that the refused bun cannot fill position 1 once the burger bun is in.
        SceneObject.Destroy(early.SceneObject);

        var burgerBun = DropOnMaker<Bun>(KitchenItems.BurgerBun);
        Assert.Same(burgerBun, Making.objectPositions[0].grabObjOnPos);
        Assert.False(burgerBun.canInteract);
        var hotdogBun = DropOnMaker<Bun>(KitchenItems.HotdogBun);
        Assert.Same(hotdogBun, Making.objectPositions[1].grabObjOnPos);
        // No settling here: those frames would eat into MakeDelay, and the state between the last
        // piece and the finished hot dog could be missed.
        var sausage = DropOnMaker<Hotdog>(KitchenItems.Sausage, settleFrames: 0);
        Assert.True(Host.RunUntil(() => Making.objectPositions[2].grabObjOnPos == sausage, 60, Frame));
        Assert.False(Making.canMake);
        Assert.Null(Host.Scenes.ActiveScene.Find(MakingStation.CompleteHotdogName));

        Host.RunSeconds(MakingStation.MakeDelay + 0.05f, Frame);
        var made = Host.Scenes.ActiveScene.Find(MakingStation.CompleteHotdogName)!;
        var hotdog = made.GetComponent<GrabObject>()!;
        Assert.Equal(GrabKind.AssembledHotdog, hotdog.grabObjectID);
        Assert.Equal("Hotdog", hotdog.interactableName);
        Assert.Equal(MakingStation.HotdogSize, made.GetComponent<BoxCollider>()!.Size);
        Assert.Same(hotdog, Making.objectPositions[1].grabObjOnPos);
        foreach (var piece in new GrabObject[] { burgerBun, hotdogBun, sausage })
        {
            // The piece's component is gone, but its scene object lives on as a child of the hot
            // dog, without a body of its own that could move it apart.
            Assert.True(piece.IsDestroyed);
            Assert.Same(made.Transform, piece.Transform.Parent);
            Assert.Null(piece.SceneObject.GetComponent<Rigidbody>());
        }

        // Lifted, it is one carried object and the maker is ready again.
        Frames(2);
        Take(hotdog);
        Assert.True(Making.canMake);
        Assert.All(Making.objectPositions, p => Assert.Null(p.grabObjOnPos));
        Assert.Equal(Layers.Carried, made.Layer);
    }
}
