using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>The shop with 40 stock boxes (12 on the shelves, 28 on the back room's floor) and the supply app open: one frame,
/// one dispense's save-and-reload, and the shop's start with the boxes rebuilt from the record (against none).</summary>
[MemoryDiagnoser]
public class StockBenchmark
{
    private EngineHost _host = null!;
    private ItemBoxMesh _placed = null!;

    /// <summary>Boxes in the record when the shop starts.</summary>
    [Params(0, 40)]
    public int Boxes { get; set; }

    /// <summary>Stages the record, loads the shop, opens the supply app and runs into a steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        AppPaths.OverrideData(Path.Combine(Path.GetTempPath(), "nightshift-bench", Guid.NewGuid().ToString("N")));
        _host = new EngineHost(new ScriptedInput());
        StoredSettings.SetInt(PickupManager.TutorialDoneKey, 1);
        Resources_Loader.Execute();
        Stage(DataManager.Instance.Data, Boxes);
        DataManager.Instance.SaveAndLoad();
        GameScenes.RegisterAll(_host.Scenes);
        Start();
        ShopManager.instance!.Open_Store();
        for (int i = 0; i < 300; i++) Frame();
        _placed = ProductManager.instance!.boxes.Find(b => b.box_Place_Trigger != null)!;
    }

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        AppPaths.OverrideData(null);
    }

    /// <summary>One 60 Hz frame of the stocked shop with the supply app open.</summary>
    [Benchmark]
    public void Frame() => _host.Step(1f / 60f);

    /// <summary>What one use of a shelved box writes: its count saved and the record read back.</summary>
    [Benchmark]
    public void DispenseSave()
    {
        if (_placed == null) return;
        _placed.Store_Product_Box_Data();
    }

    /// <summary>The shop loaded and its first frame run: with 40 boxes this includes rebuilding them.</summary>
    [Benchmark]
    public void Start()
    {
        _host.Scenes.LoadScene(GameplayScene.SceneName);
        _host.Step(1f / 60f);
    }

    private static void Stage(GameData data, int boxes)
    {
        for (int i = 0; i < boxes; i++)
        {
            bool placed = i < 12;
            data.itemBoxMain!.Add(new ItemBoxMain
            {
                productType = (ProductType)(1 + i % 3),
                box_ID = data.counter++,
                box_Placement_Trigger_ID = placed ? i + 1 : 0,
                isBoxPlaced = placed,
                products_In_Box_Quantity = 6,
                X_Value = -6f + (i - 12) % 7 * 0.55f,
                Y_Value = 0.2f,
                Z_Value = 0.9f + (i - 12) / 7 * 0.5f,
            });
            if (placed) data.boxPlacements![i]!.isPlacementTriggerFilled = true;
        }
    }
}
