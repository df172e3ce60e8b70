using NightShift.Engine;

namespace NightShift;

/// <summary>
/// The game's time scale as named holds: the pause panel, tutorial videos and ad overlays each hold the scale they
/// need, the effective scale is the smallest held (1 when none), and a release restores what the others still hold.
/// </summary>
public static class TimeHolds
{
    private static readonly HoldSet<float> Holds = new();

    /// <summary>The scale in force: the smallest held, 1 when nothing holds.</summary>
    public static float EffectiveScale
    {
        get
        {
            float scale = 1f;
            int n = Holds.Count;
            for (int i = 0; i < n; i++) scale = MathF.Min(scale, Holds.ValueAt(i));
            return scale;
        }
    }

    /// <summary>True while any owner holds a scale.</summary>
    public static bool Any => Holds.Any;

    /// <summary>Holds the time scale at <paramref name="scale"/> (at most 1) for <paramref name="owner"/> and applies the result.</summary>
    public static void Hold(object owner, float scale = 0f)
    {
        Holds.Hold(owner, Math.Clamp(scale, 0f, 1f));
        Apply();
    }

    /// <summary>Ends <paramref name="owner"/>'s hold and applies what the others hold.</summary>
    public static void Release(object owner)
    {
        if (Holds.Release(owner)) Apply();
    }

    /// <summary>True when <paramref name="owner"/> holds the scale.</summary>
    public static bool IsHeldBy(object owner) => Holds.IsHeldBy(owner);

    /// <summary>Ends every hold and sets the scale to 1 (a scene load does this).</summary>
    public static void Clear()
    {
        Holds.Clear();
        Time.TimeScale = 1f;
    }

    /// <summary>Writes the effective scale into the engine's clock; call after a holder was destroyed.</summary>
    public static void Apply() => Time.TimeScale = EffectiveScale;
}
