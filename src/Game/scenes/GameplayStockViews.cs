using System.Collections;
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Registers the staged stock moments ("Gameplay.SupplyShop" and so on): each builds the shop, sets the record up in
/// memory before the first frame (marking the tutorial done) and runs its few steps once the stock has started. Meant for a scratch data folder.</summary>
public static class GameplayStockViews
{
    /// <summary>Registers every <see cref="StockVariant"/> as "Gameplay.{variant}".</summary>
    public static void Register(SceneManager scenes)
    {
        foreach (var variant in Enum.GetValues<StockVariant>())
            scenes.Register($"{GameplayScene.SceneName}.{variant}", scene => Apply(GameplayScene.Build(scene), variant));
    }

    /// <summary>Stages <paramref name="variant"/> in a built shop.</summary>
    public static void Apply(ShopContext ctx, StockVariant variant)
    {
        // Past the tutorial, whose reset at the shop's start would wipe the staged record.
        StoredSettings.SetInt(PickupManager.TutorialDoneKey, 1);
        var data = StockRecord.Data;
        switch (variant)
        {
            case StockVariant.Licences:
                data.Cash = 420f;
                break;
            case StockVariant.CartArrives:
                Buy(data, ProductType.BURGER_BUN, 3);
                Buy(data, ProductType.CHEESE, 2);
                break;
            case StockVariant.ShelvesStocked:
            case StockVariant.Dispense:
                Shelve(data);
                break;
        }
        if (variant == StockVariant.Dispense)
        {
            // Seen through the player's own eye, so the item in the hand and the box's hover name show.
            var stand = new SceneObject("Dispense Stand", ctx.Scene);
            stand.Transform.SetPositionAndRotation(new Vector3(0.45f, 1f, 4.3f), Quaternion.Identity);
            if (ctx.GameManager != null) ctx.GameManager.startingPos = stand.Transform;
            stand.AddComponent<StockStage>().steps = Steps(variant);
            return;
        }
        var (eye, target) = variant switch
        {
            StockVariant.CartArrives => (new Vector3(-1.5f, 1.9f, 1.2f), new Vector3(-4.2f, 0.2f, 3.9f)),
            StockVariant.ShelvesStocked => (new Vector3(0.8f, 1.6f, 3.3f), new Vector3(0.8f, 0.95f, 5.7f)),
            _ => GameplayViews.ViewOf(GameplayVariant.Kitchen),
        };
        var camera = new SceneObject($"{variant} View", ctx.Scene).AddComponent<Camera>();
        camera.Depth = 10f;
        camera.ClearColor = ShopSky.Horizon;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
        // A staged view is a picture: no crosshair over it, and the player's eye not drawn beneath it.
        ctx.Hud?.SceneObject.SetActive(false);
        if (ctx.Player?.mainCamera != null) ctx.Player.mainCamera.Enabled = false;
        camera.SceneObject.AddComponent<StockStage>().steps = Steps(variant);
    }

    private static IEnumerator Steps(StockVariant variant)
    {
        // One frame, so the shop has built its rows and rebuilt its boxes.
        yield return null;
        var shop = ShopManager.instance!;
        switch (variant)
        {
            case StockVariant.SupplyShop:
                shop.Open_Store();
                var buns = shop.itemUI[0];
                for (int i = 0; i < 3; i++) buns.PlusOrMinus(true);
                break;
            case StockVariant.Licences:
                shop.Open_Store();
                shop.Open_License(1);
                shop.licenseData[0].BuyLicense();
                shop.licenseData[1].AskToBuy();
                break;
            case StockVariant.Countdown:
                shop.Open_Store();
                Select(shop.itemUI[0], 3).Buy();
                Select(shop.itemUI[2], 2).Buy();
                CountdownTimer.instance!.StartCountDown();
                // Held still once the status panel is in, so the picture shows the count.
                yield return new WaitForSeconds(1f);
                TimeHolds.Hold(shop);
                break;
            case StockVariant.CartArrives:
                var cart = PickupManager.instance!.pickup_Cart!;
                ProductManager.instance!.GeneratePurchasedEatableBox();
                // Held still mid-unload: the cart at the drop point, some boxes landed, some still on it.
                while (cart.Speed == 0f) yield return null;
                while (cart.Speed != 0f) yield return null;
                yield return new WaitForSeconds(0.6f);
                TimeHolds.Hold(shop);
                break;
            case StockVariant.Dispense:
                yield return new WaitForSeconds(1f);
                var box = PickupManager.instance!.Slot(2)!.Occupant!;
                box.Package!.PressVirtual();
                break;
        }
    }

    private static ItemUI Select(ItemUI row, int boxes)
    {
        for (int i = 0; i < boxes; i++) row.PlusOrMinus(true);
        return row;
    }

    private static void Buy(GameData data, ProductType type, int boxes)
    {
        var product = StockRecord.FoodProduct(data, type)!;
        product.numberOfProducts_Bought += boxes;
    }

    private static void Shelve(GameData data)
    {
        ProductType[] types = [ProductType.BURGER_BUN, ProductType.BURGER_PIECE, ProductType.CHEESE, ProductType.LETTUCE, ProductType.KETCHUP, ProductType.BURGER_BUN, ProductType.BURGER_PIECE, ProductType.CHEESE, ProductType.LETTUCE];
        var content = StockContent.Shared;
        for (int i = 0; i < types.Length; i++)
        {
            int slot = i + 1;
            data.itemBoxMain!.Add(new ItemBoxMain
            {
                productType = types[i],
                box_ID = data.counter++,
                box_Placement_Trigger_ID = slot,
                isBoxPlaced = true,
                products_In_Box_Quantity = content.Product(types[i])!.numberOgItemsInBox - i % 3,
            });
            StockRecord.Slot(data, slot)!.isPlacementTriggerFilled = true;
        }
    }
}
