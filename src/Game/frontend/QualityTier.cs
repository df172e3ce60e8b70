using NightShift.Engine;

namespace NightShift;

/// <summary>One graphics quality tier: what the renderer is told to spend.</summary>
public sealed record QualityTier(string Name, float RenderScale, int LightsPerObject)
{
    /// <summary>Low, Medium and High.</summary>
    public static readonly QualityTier[] All =
    [
        new("Low", 0.5f, 2),
        new("Medium", 0.75f, 4),
        new("High", 1f, GraphicsSettings.MaxLightsPerObject),
    ];

    /// <summary>Puts the tier into force.</summary>
    public void Apply()
    {
        GraphicsSettings.RenderScale = RenderScale;
        GraphicsSettings.LightsPerObject = LightsPerObject;
    }

    /// <summary>The tier for a machine with <paramref name="memoryMb"/> megabytes: below 2500 low, below 3200 medium, else high.</summary>
    public static int ForMemory(int memoryMb) => memoryMb < 2500 ? 0 : memoryMb < 3200 ? 1 : 2;
}
