namespace NightShift.Engine;

/// <summary>Told when the primary button goes down over the element.</summary>
public interface IPointerDownHandler
{
    /// <summary>The button went down.</summary>
    void OnPointerDown(PointerEventData eventData);
}
