using NightShift.Engine;

namespace NightShift;

/// <summary>The HUD pieces the kitchen drives: the grill progress slider.</summary>
public static class KitchenHud
{
    /// <summary>The grill progress slider (0 to 150), or null in a scene without one.</summary>
    public static Slider? GrillSlider { get; set; }
}
