namespace NightShift.Engine;

/// <summary>One graphic in a canvas's draw order, as the layout pass found it.</summary>
public readonly record struct UiDrawItem(RectTransform Rect, Graphic Graphic);
