namespace NightShift.Engine;

/// <summary>The game's random numbers: integer ranges with an exclusive top, float ranges with an inclusive top; seedable for tests and --seed.</summary>
public static class GameRandom
{
    // 2^24 steps keep every value exactly representable as a float, so 1 itself can be drawn.
    private const int FloatSteps = 1 << 24;

    private static System.Random _random = new();

    /// <summary>The seed each new engine host starts from; null draws a fresh seed every time (set by the command line's --seed).</summary>
    public static int? DefaultSeed { get; set; }

    /// <summary>The seed the generator was last started from.</summary>
    public static int CurrentSeed { get; private set; }

    /// <summary>Restarts the sequence from <paramref name="seed"/>; the same seed gives the same numbers.</summary>
    public static void Seed(int seed)
    {
        CurrentSeed = seed;
        Draws = 0;
        _random = new System.Random(seed);
    }

    /// <summary>How many numbers were drawn since the last seed: two runs of one seed that drift apart show it here first.</summary>
    public static long Draws { get; private set; }

    /// <summary>A uniform value in [0, 1], both ends included.</summary>
    public static float Value
    {
        get
        {
            Draws++;
            return _random.Next(FloatSteps + 1) / (float)FloatSteps;
        }
    }

    /// <summary>A whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        Draws++;
        return _random.Next(minInclusive, maxExclusive);
    }

    /// <summary>A number between <paramref name="min"/> and <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A random point inside the unit sphere.</summary>
    public static System.Numerics.Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>Starts a new sequence from <see cref="DefaultSeed"/>, or from a fresh seed; a new engine host calls it.</summary>
    internal static void Reset() => Seed(DefaultSeed ?? System.Random.Shared.Next());
}
