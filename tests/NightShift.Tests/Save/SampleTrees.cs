/*
 * Builds GameData trees for the tests to encode, decode and compare. Full gathers awkward values
 * and list shapes, and SaveFileFormatTests checks many of them by position, so moving an entry
 * breaks those checks. WithBoxes gives a plain shop whose number of boxes is the argument;
 * SaveCommandTests uses it for a round trip and as a base to spoil. Each call builds a fresh tree,
 * so a test may change its own or call again for an equal one.
 */
namespace NightShift.Tests.Save;

/// <summary>Record trees that exercise every field and every list shape of the save file.</summary>
public static class SampleTrees
{
    /// <summary>A tree with every field set away from its default, absent strings, shared empty arrays, a null list,
    /// a null element, arrays longer than their lists (short and long null runs) and enumeration values at both ends.</summary>
    public static GameData Full()
    {
        // Four entries in room for eight leave four unused slots at the array's end, a null run
        // short enough for a one-byte count. The null at index 2 is a real element and counts
        // towards the list's length.
        var food = new List<Single_Prouct_Data?>(8)
        {
            new() { productName = "Burger Bun", productType = ProductType.BURGER_BUN, numberOfProducts_Bought = 3, placed_Objects = 2, isLicensedUnlocked = true },
            new() { productName = null, productType = ProductType.SODA, numberOfProducts_Bought = 0, placed_Objects = 9, isLicensedUnlocked = false },
            null,
            new() { productName = "Water", productType = ProductType.WATER_BOTTLE, numberOfProducts_Bought = -1, placed_Objects = 0, isLicensedUnlocked = true },
        };
        // Two boxes in room for 300 leave 298 unused slots, more than the 255 a one-byte count can
        // hold, so this null run needs the long form.
        var boxes = new List<ItemBoxMain?>(300);
        boxes.Add(new ItemBoxMain { productType = ProductType.MUSTARD, box_ID = 7, box_Placement_Trigger_ID = 3, products_In_Box_Quantity = 5, X_Value = -1.25f, Y_Value = 0.5f, Z_Value = 1e-7f, isBoxPlaced = true });
        // -0f equals 0f in a comparison, so only a check of the sign shows that it survived.
        boxes.Add(new ItemBoxMain { productType = ProductType.CHEESE, box_ID = 8, products_In_Box_Quantity = 12, X_Value = float.MaxValue, Y_Value = -0f, Z_Value = 3.5f });
        // The category type 7 has no name in the enumeration, so the bare number must survive. The
        // two empty product lists have no capacity and hold the runtime's one empty array.
        return new GameData
        {
            Cash = 1234.56f,
            products_Data =
            [
                new Products_Data { name = "ACCESSORIES", productMainType = ProductMainType.ACCESSORIES, single_Prouct_Data = new List<Single_Prouct_Data?>() },
                new Products_Data { name = "FOOD", productMainType = ProductMainType.FOOD, single_Prouct_Data = food },
                new Products_Data { name = null, productMainType = (ProductMainType)7, single_Prouct_Data = new List<Single_Prouct_Data?>() },
                new Products_Data { name = "none", productMainType = ProductMainType.FOOD, single_Prouct_Data = null },
            ],
            itemBoxMain = boxes,
            licenses =
            [
                new Licenses { licenseName = "Hot Dog License", licensePrice = 100f, isUnlocked = true, isLicensePurchased = true },
                new Licenses { licenseName = null, licensePrice = 249.99f, isUnlocked = false, isLicensePurchased = false },
            ],
            boxPlacements = [new BoxPlacement { boxTriggerID = 1, isPlacementTriggerFilled = true }, new BoxPlacement { boxTriggerID = 2 }],
            game_Progress = new Game_Progress { customerStart = 17, customerEnd = 20, storeLevel = 4 },
            shop_Status = true,
            currentMainProductIndex = 5,
            counter = 9,
            license_Counter = 1,
            selectedLanguageIndex = 3,
            mouseValue = 27.5f,
        };
    }

    /// <summary>A small valid shop record with <paramref name="boxes"/> delivered boxes.</summary>
    public static GameData WithBoxes(int boxes)
    {
        // Sets neither boxPlacements nor itemBoxMain, so the loops below rely on GameData starting
        // with both lists in place.
        var data = new GameData
        {
            Cash = 250f,
            products_Data =
            [
                new Products_Data { name = "Accessories", productMainType = ProductMainType.ACCESSORIES, single_Prouct_Data = [new() { productName = "Soda", productType = ProductType.SODA }] },
                new Products_Data
                {
                    name = "Food",
                    productMainType = ProductMainType.FOOD,
                    single_Prouct_Data =
                    [
                        new() { productName = "Burger Bun", productType = ProductType.BURGER_BUN, isLicensedUnlocked = true },
                        new() { productName = "Burger Patty", productType = ProductType.BURGER_PIECE, isLicensedUnlocked = true },
                        new() { productName = "Cheese", productType = ProductType.CHEESE, isLicensedUnlocked = true },
                        new() { productName = "Hot Dog", productType = ProductType.HOTDOG },
                    ],
                },
            ],
            licenses = [new Licenses { licenseName = "Hot Dog License", licensePrice = 100f, isUnlocked = true }],
            game_Progress = new Game_Progress { customerStart = 3, customerEnd = 5, storeLevel = 1 },
            selectedLanguageIndex = 0,
            mouseValue = 30f,
        };
        for (int slot = 1; slot <= 12; slot++) data.boxPlacements!.Add(new BoxPlacement { boxTriggerID = slot });
        for (int i = 0; i < boxes; i++)
        {
            // Cycles through the three unlocked products, numbers 1 to 3, and the twelve slots.
            // For i = 11 that gives product 3 in slot 12, placed; for i = 12 product 1 and slot 1
            // again, but not placed.
            data.itemBoxMain!.Add(new ItemBoxMain
            {
                productType = (ProductType)(1 + i % 3),
                box_ID = i + 1,
                box_Placement_Trigger_ID = i % 12 + 1,
                products_In_Box_Quantity = 6,
                X_Value = i * 0.5f,
                Y_Value = 1f,
                Z_Value = -i,
                isBoxPlaced = i < 12,
            });
        }
        // One past the highest box_ID: 5 boxes take the ids 1 to 5 and give 6, no boxes give 1.
        data.counter = boxes + 1;
        return data;
    }
}
