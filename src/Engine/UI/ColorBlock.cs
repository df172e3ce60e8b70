namespace NightShift.Engine;

/// <summary>The tints a control gives its target graphic in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled)
{
    /// <summary>White at rest, a little darker when hovered or selected, darker again when pressed, faded when disabled.</summary>
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(0.9f, 0.9f, 0.9f),
        new Color(0.7f, 0.7f, 0.7f),
        new Color(0.95f, 0.95f, 0.95f),
        new Color(0.7f, 0.7f, 0.7f, 0.5f));
}
