using System.Numerics;

namespace NightShift.Engine.Raylib;

/// <summary>Chooses the point lights that shade one object: only those whose range reaches its bounds, the strongest there first
/// when more reach it than the shader takes. The choice depends on the object and the lights alone, never on the camera.</summary>
internal static class PointLightPicker
{
    /// <summary>Point lights a frame can hold (one bit each in a selection mask).</summary>
    public const int MaxSceneLights = 64;

    /// <summary>A bit mask over the scene's point lights: at most <paramref name="budget"/> of those whose sphere
    /// (xyz position, w range) meets the sphere at <paramref name="centre"/> with <paramref name="radius"/>.</summary>
    public static ulong Pick(Vector3 centre, float radius, ReadOnlySpan<Vector4> positionRange, ReadOnlySpan<float> brightness, int budget)
    {
        budget = Math.Clamp(budget, 0, ShaderSources.MaxPointLights);
        Span<float> bestScore = stackalloc float[ShaderSources.MaxPointLights];
        Span<int> bestIndex = stackalloc int[ShaderSources.MaxPointLights];
        int kept = 0;
        int count = Math.Min(positionRange.Length, MaxSceneLights);
        for (int i = 0; i < count; i++)
        {
            var light = positionRange[i];
            float range = light.W;
            float gap = Vector3.Distance(centre, new Vector3(light.X, light.Y, light.Z)) - radius;
            if (gap >= range || brightness[i] <= 0f) continue;
            float score = brightness[i] * Light.Falloff(MathF.Max(gap, 0f) / range);
            int slot = kept;
            if (slot == budget)
            {
                if (budget == 0 || score <= bestScore[slot - 1]) continue;
                slot--;
            }
            else kept++;
            while (slot > 0 && bestScore[slot - 1] < score)
            {
                bestScore[slot] = bestScore[slot - 1];
                bestIndex[slot] = bestIndex[slot - 1];
                slot--;
            }
            bestScore[slot] = score;
            bestIndex[slot] = i;
        }
        ulong mask = 0;
        for (int k = 0; k < kept; k++) mask |= 1UL << bestIndex[k];
        return mask;
    }
}
