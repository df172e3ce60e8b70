/*
 * Pins down the random number source: repeatable sequences, range ends, the count of draws and the
 * seed a new host starts from. GameRandom is static, so its seed and count carry over between
 * calls; tests that compare draws therefore set a seed first, directly or by creating a host.
 */
namespace NightShift.Engine.Tests;

public class GameRandomTests : EngineTest
{
    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        GameRandom.Seed(1234);
        var first = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToList();
        GameRandom.Seed(1234);
        var second = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToList();
        Assert.Equal(first, second);
        Assert.Equal(1234, GameRandom.CurrentSeed);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-125, -45)]
    [InlineData(5, 20)]
    public void Integer_ranges_include_the_bottom_and_exclude_the_top(int min, int max)
    {
        GameRandom.Seed(7);
        var seen = new HashSet<int>();
        // The widest range has 80 values, so 5000 draws practically cover it, and the fixed seed
        // makes the outcome the same on each run.
        for (int i = 0; i < 5000; i++) seen.Add(GameRandom.Range(min, max));
        // Comparing sets catches both a missing value and one too many: -125 to -45 must give
        // exactly -125..-46.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_its_minimum(int min, int max) => Assert.Equal(min, GameRandom.Range(min, max));

    [Fact]
    public void Every_number_drawn_is_counted_and_a_new_seed_starts_the_count_again()
    {
        GameRandom.Seed(5);
        GameRandom.Range(0, 10);
        _ = GameRandom.Value;
        GameRandom.Range(1f, 2f);
        GameRandom.Range(4, 4); // an empty range draws nothing
        Assert.Equal(3, GameRandom.Draws);
        GameRandom.Seed(5);
        Assert.Equal(0, GameRandom.Draws);
    }

    [Theory]
    [InlineData(10.55f, 20.65f)]
    [InlineData(-1f, 1f)]
    [InlineData(2f, 2f)]
    public void Float_ranges_stay_within_both_ends(float min, float max)
    {
        GameRandom.Seed(99);
        for (int i = 0; i < 2000; i++) Assert.InRange(GameRandom.Range(min, max), min, max);
        var values = Enumerable.Range(0, 2000).Select(_ => GameRandom.Value).ToList();
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // The mean of 2000 even draws lies close to 0.5, so this catches a skewed spread that the
        // range check lets through.
        Assert.InRange(values.Average(), 0.45f, 0.55f);
    }

    [Fact]
    public void A_new_host_starts_from_the_default_seed_when_one_is_set()
    {
        try
        {
            GameRandom.DefaultSeed = 42;
            // Creating the host does the seeding; the numbers drawn afterwards continue from
            // there.
            using (new EngineHost(new ScriptedInput())) { }
            int a = GameRandom.Range(0, 1_000_000);
            using var again = new EngineHost(new ScriptedInput());
            Assert.Equal(a, GameRandom.Range(0, 1_000_000));
            Assert.Equal(42, GameRandom.CurrentSeed);
        }
        finally
        {
            // The default is static and would otherwise seed the hosts of later tests.
            GameRandom.DefaultSeed = null;
        }
    }
}
