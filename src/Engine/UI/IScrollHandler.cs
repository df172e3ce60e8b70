namespace NightShift.Engine;

/// <summary>Told when the wheel turns over the element.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned by eventData.ScrollDelta.</summary>
    void OnScroll(PointerEventData eventData);
}
