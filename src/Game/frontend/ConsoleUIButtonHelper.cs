using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>On the console's buttons and title bar: action lists for click, drag, press, release, enter and exit; a draggable one moves the window.</summary>
public sealed class ConsoleUIButtonHelper : Behaviour, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>How far the window may be dragged from its home, canvas units.</summary>
    public const float ClampX = 700f, ClampBelow = -700f, ClampAbove = 45f;

    /// <summary>Runs on a click.</summary>
    public readonly ActionList onClick = new();

    /// <summary>Runs on every drag, draggable or not.</summary>
    public readonly ActionList onDrag = new();

    /// <summary>Runs on pointer down.</summary>
    public readonly ActionList onPress = new();

    /// <summary>Runs on pointer up, before the console input takes the focus.</summary>
    public readonly ActionList onRelease = new();

    /// <summary>Runs when the pointer enters.</summary>
    public readonly ActionList onEnter = new();

    /// <summary>Runs when the pointer leaves.</summary>
    public readonly ActionList onExit = new();

    /// <summary>Whether dragging this moves the window.</summary>
    public bool draggable;

    /// <summary>The window that moves.</summary>
    public RectTransform? window;

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => onClick.Run();

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => onPress.Run();

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        onRelease.Run();
        Console.instance?.FocusInput();
    }

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData eventData) => onEnter.Run();

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData eventData) => onExit.Run();

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData) { }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (draggable && window != null) window.AnchoredPosition = Dragged(window.AnchoredPosition, eventData.Delta, eventData.ScaleFactor);
        onDrag.Run();
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) { }

    /// <summary>Where the window goes when the pointer moves <paramref name="pointerDelta"/> pixels (y down) on a canvas of <paramref name="scaleFactor"/>.</summary>
    public static Vector2 Dragged(Vector2 anchored, Vector2 pointerDelta, float scaleFactor)
    {
        var moved = anchored + new Vector2(pointerDelta.X, -pointerDelta.Y) / Math.Max(scaleFactor, 1e-4f);
        return new Vector2(Math.Clamp(moved.X, -ClampX, ClampX), Math.Clamp(moved.Y, ClampBelow, ClampAbove));
    }
}
