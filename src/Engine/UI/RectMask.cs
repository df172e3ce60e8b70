namespace NightShift.Engine;

/// <summary>Clips the element's children (and itself) to its rectangle, for scroll views; clipped parts neither draw nor take the pointer.</summary>
public sealed class RectMask : Component
{
}
