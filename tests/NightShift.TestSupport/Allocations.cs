namespace NightShift.TestSupport;

/// <summary>Measures what a steady-state loop allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>The fewest bytes any of three windows of <paramref name="repeats"/> calls allocated. Code that
    /// allocates per call allocates in every window; the runtime's one-off work (tiering up a method) does not.</summary>
    public static long SteadyState(Action step, int repeats)
    {
        long fewest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < repeats; i++) step();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
