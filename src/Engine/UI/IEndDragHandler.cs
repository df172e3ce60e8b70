namespace NightShift.Engine;

/// <summary>Told when a drag that began on the element ends.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData eventData);
}
