namespace NightShift.Engine;

/// <summary>Told every frame the pointer moves during a drag that began on the element.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved by eventData.Delta.</summary>
    void OnDrag(PointerEventData eventData);
}
