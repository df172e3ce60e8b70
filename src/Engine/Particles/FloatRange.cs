namespace NightShift.Engine;

/// <summary>A value picked uniformly between <paramref name="Min"/> and <paramref name="Max"/> (a constant when they are equal).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A constant.</summary>
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>The value at <paramref name="t"/> in [0, 1] between Min and Max.</summary>
    public float Lerp(float t) => Min + (Max - Min) * t;
}
