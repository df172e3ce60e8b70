using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightShift.Engine;
using NightShift.TestSupport;

namespace NightShift.Bench;

/// <summary>The record as a long night leaves it (every licence, thirty store levels, the till, forty boxes, twelve of them
/// shelved) saved and read back through the game's own data manager: written, forced to disk and renamed over the save, then
/// read, filled from the default record where it lacks parts, and checked. The file's size is printed once at set-up.</summary>
[MemoryDiagnoser]
public class FullNightSaveBenchmark
{
    private EngineHost _host = null!;
    private TempDataFolder _folder = null!;

    /// <summary>Starts the data manager in a private data folder and fills its record.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _folder = new TempDataFolder();
        _host = new EngineHost(new ScriptedInput());
        Resources_Loader.Execute();
        var data = DataManager.Instance.Data;
        // Where the loose boxes landed by the back room's drop point: four across, three deep, in layers.
        FullNightRecord.Fill(data, StockContent.Shared, i => new Vector3(-4.2f + i % 4 * 0.55f, 0.19f + i / 12 * 0.4f, 3.15f + i / 4 % 3 * 0.45f));
        var problems = GameDataValidator.Problems(data);
        KitchenBench.Require(problems.Count == 0, $"a record within the rules ({string.Join("; ", problems)})");
        KitchenBench.Require(DataManager.Instance.SaveAndLoad(), "the record saved and read back");
        System.Console.WriteLine($"// save file after a full night: {new FileInfo(SaveLoadData.FilePath).Length} bytes");
    }

    /// <summary>Shuts the host down and removes the data folder.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _folder.Dispose();
    }

    /// <summary>One save and reload, as the shop computer's purchases and the box moves do.</summary>
    [Benchmark]
    public bool SaveAndReload() => DataManager.Instance.SaveAndLoad();

    /// <summary>The write alone.</summary>
    [Benchmark]
    public bool Save() => DataManager.Instance.Save();

    /// <summary>The read alone, filled and checked.</summary>
    [Benchmark]
    public bool Reload() => DataManager.Instance.Load();
}
