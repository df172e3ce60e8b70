using NightShift.Engine;

namespace NightShift;

/// <summary>The HUD pieces the kitchen drives: the grill progress slider.</summary>
public static class KitchenHud
{
    /// <summary>Full scale of the grill slider: the cook value at which a patty burns.</summary>
    public const float GrillSliderMax = Meat.BurnedValue;

    /// <summary>Fill while a patty is still raw.</summary>
    public static readonly Color RawFill = new(0.95f, 0.62f, 0.18f);

    /// <summary>Fill once it is done.</summary>
    public static readonly Color DoneFill = new(0.25f, 0.8f, 0.3f);

    /// <summary>Fill once it has burned.</summary>
    public static readonly Color BurnedFill = new(0.85f, 0.12f, 0.1f);

    /// <summary>The grill progress slider, or null in a scene without one.</summary>
    public static Slider? GrillSlider { get; set; }

    /// <summary>Moves the grill slider to a patty's cook value, its fill amber, green from 100 and red from 150.</summary>
    public static void SetGrillProgress(float cookValue)
    {
        var slider = GrillSlider;
        if (slider == null || slider.IsDestroyed) return;
        slider.Value = cookValue;
        var fill = slider.FillRect?.SceneObject.GetComponent<Image>();
        if (fill != null) fill.Color = cookValue >= Meat.BurnedValue ? BurnedFill : cookValue >= Meat.DoneValue ? DoneFill : RawFill;
    }
}
