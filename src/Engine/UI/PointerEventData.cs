using System.Numerics;

namespace NightShift.Engine;

/// <summary>The pointer's state handed to interface handlers; one instance is reused every frame.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in window pixels (top left origin, y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Pointer movement this frame in window pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The element under the pointer, or null.</summary>
    public RectTransform? Hovered { get; internal set; }

    /// <summary>The object that received the current press, or null.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object receiving the current drag, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>True once the press has moved far enough to count as a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>False once the press turned into a drag, so releasing it is not a click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>The canvas scale factor under the pointer (window pixels per canvas unit).</summary>
    public float ScaleFactor { get; internal set; } = 1f;
}
