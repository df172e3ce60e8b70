namespace NightShift.Engine;

/// <summary>A small xorshift generator over caller-held state, for components that need their own repeatable stream.</summary>
public static class XorShift
{
    /// <summary>Advances <paramref name="state"/> (never 0) and returns a uniform value in [0, 1).</summary>
    public static float NextUnit(ref uint state)
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        // The top 24 bits, so every value is exact as a float and 1 is never reached.
        return (x >> 8) * (1f / 16777216f);
    }
}
