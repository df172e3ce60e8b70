using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests.Stock;

/// <summary>The headless shop with its stock, on its own save: start, restart (the save file read again, the scene built anew),
/// run by seconds, and reach the stock's managers and boxes.</summary>
public abstract class StockTest : GameTest
{
    protected StockTest()
    {
        // Past the tutorial, so that a restart keeps the save.
        StoredSettings.SetInt(PickupManager.TutorialDoneKey, 1);
        Resources_Loader.Execute();
        Host.Scenes.Register(GameplayScene.SceneName, scene => GameplayScene.Build(scene));
        Host.Scenes.LoadScene(GameplayScene.SceneName);
        RunFrames(2);
    }

    protected static GameData Data => DataManager.Instance.Data;

    protected static ShopManager Shop => ShopManager.instance!;

    protected static ProductManager Products => ProductManager.instance!;

    protected static PickupManager Pickup => PickupManager.instance!;

    protected static CountdownTimer Timer => CountdownTimer.instance!;

    protected static PathFollower Cart => Pickup.pickup_Cart!;

    /// <summary>Quits and starts again: what was saved is read back and the shop rebuilt from it.</summary>
    protected void Restart()
    {
        DataManager.Instance.Initialized();
        Host.Scenes.LoadScene(GameplayScene.SceneName);
        RunFrames(2);
    }

    protected void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Runs until the cart is back at rest (a delivery all done), at most <paramref name="seconds"/>.</summary>
    protected void RunUntilCartRests(float seconds = 20f)
    {
        for (int i = 0; i < seconds / Frame; i++)
        {
            RunFrames(1);
            if (Pickup.IsAtRest && !Timer.isTimerStarted && Pickup.boxes.Count == 0 && StockRecord.PendingBoxes(Data) == 0) return;
        }
        Assert.Fail("the cart never came back to rest");
    }

    protected static ItemUI Row(ProductType type) => Shop.itemUI.First(r => r.itemDataScriptable!.productType == type);

    protected static int Bought(ProductType type) => StockRecord.FoodProduct(Data, type)!.numberOfProducts_Bought;

    protected static void Select(ProductType type, int boxes)
    {
        Shop.Open_Store();
        for (int i = 0; i < boxes; i++) Row(type).PlusOrMinus(true);
    }

    /// <summary>Pays for boxes through the shop's rows.</summary>
    protected static void BuyBoxes(ProductType type, int boxes)
    {
        Select(type, boxes);
        Row(type).buyBtn!.Press();
    }

    /// <summary>Buys and sends boxes, then runs until the cart has brought them and gone.</summary>
    protected void Deliver(params (ProductType type, int boxes)[] order)
    {
        Data.Cash = 10000f;
        foreach (var (type, boxes) in order) BuyBoxes(type, boxes);
        Timer.StartCountDown();
        RunUntilCartRests();
        RunSeconds(ItemBoxMesh.RecordDelay + 0.2f);
    }

    /// <summary>Drops a loose box into slot <paramref name="id"/> and lets the physics step.</summary>
    protected void DropInto(ItemBoxMesh box, int id)
    {
        var slot = Pickup.Slot(id)!;
        box.Transform.Position = slot.Transform.Position;
        RunFrames(3);
    }

    protected static ItemBoxMesh[] LooseBoxes() => Products.boxes.Where(b => b.box_Place_Trigger == null).ToArray();

    protected static Vector3 RecordedAt(ItemBoxMesh box)
    {
        var r = StockRecord.Box(Data, box.ID)!;
        return new Vector3(r.X_Value, r.Y_Value, r.Z_Value);
    }
}
