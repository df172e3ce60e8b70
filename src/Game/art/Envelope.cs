namespace NightShift;

/// <summary>A loudness shape: a straight rise over <paramref name="Attack"/>, a hold, then a fall to silence over <paramref name="Release"/> (steeper with a higher <paramref name="Curve"/>).</summary>
public readonly record struct Envelope(float Attack, float Hold, float Release, float Curve = 3f)
{
    /// <summary>A percussive hit: 2 ms attack, no hold, falling over <paramref name="release"/> seconds.</summary>
    public static Envelope Hit(float release, float curve = 4f) => new(0.002f, 0f, release, curve);

    /// <summary>Total length in seconds.</summary>
    public float Length => Attack + Hold + Release;

    /// <summary>The gain at <paramref name="t"/> seconds after the start, in [0, 1].</summary>
    public float At(float t)
    {
        if (t < 0f) return 0f;
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Hold) return 1f;
        t -= Hold;
        if (t >= Release || Release <= 0f) return 0f;
        return MathF.Pow(1f - t / Release, Curve);
    }
}
