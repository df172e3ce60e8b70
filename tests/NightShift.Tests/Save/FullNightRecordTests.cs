/*
 * Fills a new record as a full night would and checks that it obeys the validator and survives
 * saving and loading unchanged. Fill changes the manager's own tree, so its JSON is taken before
 * SaveAndLoad and compared with the tree held afterwards.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift.Tests.Save;

public sealed class FullNightRecordTests : GameTest
{
    [Fact]
    public void A_full_nights_record_keeps_the_rules_and_comes_back_from_the_save_as_it_went()
    {
        var manager = Resources_Loader.Execute();
        var data = manager.Data;
        // Boxes stand 0.1 apart along x: box 5 is at -3.5.
        FullNightRecord.Fill(data, StockContent.Shared, i => new Vector3(-4f + i * 0.1f, 0.2f, 3.5f));
        string written = SaveJson.ToJson(data);

        Assert.Empty(GameDataValidator.Problems(data));
        Assert.True(manager.SaveAndLoad());
        Assert.Equal(written, SaveJson.ToJson(manager.Data));

        var boxes = manager.Data.itemBoxMain!;
        Assert.Equal(FullNightRecord.Boxes, boxes.Count);
        var shelved = boxes.Where(b => b!.isBoxPlaced).Select(b => b!.box_Placement_Trigger_ID).ToList();
        // Sorted lists must match one to one, so no slot is empty or holds two boxes.
        Assert.Equal(manager.Data.boxPlacements!.Select(s => s!.boxTriggerID).Order(), shelved.Order());
        Assert.All(manager.Data.boxPlacements!, s => Assert.True(s!.isPlacementTriggerFilled));
        Assert.All(manager.Data.licenses!, l => Assert.True(l!.isLicensePurchased));
        Assert.All(StockRecord.Food(manager.Data), p => Assert.True(p!.isLicensedUnlocked, $"{p.productType} is still locked"));
        Assert.DoesNotContain(Logged, l => l.level >= LogLevel.Warning);
    }
}
