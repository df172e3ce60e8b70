namespace NightShift.Engine;

/// <summary>Told when a press on the element starts moving as a drag.</summary>
public interface IBeginDragHandler
{
    /// <summary>The drag started.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
