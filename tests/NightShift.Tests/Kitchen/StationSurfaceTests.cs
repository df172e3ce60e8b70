using System.Numerics;

namespace NightShift.Tests;

/// <summary>Something laid on a station lands on the station itself, so it is not heard as a drop; on the bare bench it is.</summary>
public sealed class StationSurfaceTests : KitchenBenchTest
{
    public static TheoryData<string, bool> Places => new()
    {
        { "grill", false },
        { "assembly", false },
        { "making", false },
        { "bench", true },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_patty_laid_on_a_station_makes_no_drop_sound_and_on_the_bench_it_does(string place, bool heard)
    {
        var at = place switch
        {
            "grill" => GrillAt + new Vector3(0f, 0.08f, -0.05f),
            "assembly" => AssemblyAt + new Vector3(0f, 0.08f, 0f),
            "making" => MakingAt + new Vector3(0f, 0.08f, 0f),
            _ => new Vector3(0.6f, BenchTop + 0.05f, 0.75f),
        };
        var patty = Spawn<Burger>(KitchenItems.Patty);
        Take(patty);
        Assert.Equal(0, CountRoots("Drop Sound"));

        DropOnto(at);
        // A drop sound lives for a second, longer than the drop and its settling.
        Assert.Equal(heard, CountRoots("Drop Sound") > 0);
    }
}
