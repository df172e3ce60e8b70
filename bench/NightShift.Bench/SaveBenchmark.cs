using BenchmarkDotNet.Attributes;
using NightShift.Engine;
using NightShift.TestSupport;

namespace NightShift.Bench;

/// <summary>One save-and-reload of a shop record with 40 boxes: through the file (written, forced to disk, renamed, read) and in memory.</summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    private GameData _data = null!;
    private byte[] _bytes = null!;
    private TempDataFolder _folder = null!;
    private DefaultData _defaults = null!;

    /// <summary>Builds the record and a private data folder.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _folder = new TempDataFolder();
        _defaults = DefaultData.Load();
        _data = _defaults.Get_Default_Data();
        for (int i = 0; i < 40; i++)
        {
            _data.itemBoxMain!.Add(new ItemBoxMain
            {
                productType = (ProductType)(1 + i % 11),
                box_ID = _data.counter++,
                box_Placement_Trigger_ID = i % 12 + 1,
                products_In_Box_Quantity = 6,
                X_Value = i * 0.4f,
                Y_Value = 1.1f,
                Z_Value = -2.5f,
                isBoxPlaced = i < 12,
            });
        }
        _bytes = SaveFile.Encode(_data);
    }

    /// <summary>Removes the data folder.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _folder.Dispose();
    }

    /// <summary>What every gameplay save costs: the whole file written and read back.</summary>
    [Benchmark]
    public GameData? SaveAndReloadFile()
    {
        SaveLoadData.SaveData(_data);
        return SaveLoadData.LoadData();
    }

    /// <summary>The write alone: encoded, written to a temporary file, forced to disk and renamed over the save.</summary>
    [Benchmark]
    public bool Save() => SaveLoadData.SaveData(_data);

    /// <summary>The format alone: encoding and decoding the tree.</summary>
    [Benchmark]
    public GameData EncodeAndDecode() => SaveFile.Decode(SaveFile.Encode(_data));

    /// <summary>What every load adds: the sound tree compared with the default record for holes, and its rules checked.</summary>
    [Benchmark]
    public int FillAndCheck() => GameDataRepair.Fill(_data, _defaults).Count + GameDataValidator.Problems(_data).Count;

    /// <summary>Decoding alone.</summary>
    [Benchmark]
    public GameData Decode() => SaveFile.Decode(_bytes);
}
