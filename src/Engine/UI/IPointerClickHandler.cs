namespace NightShift.Engine;

/// <summary>Told when the primary button goes down and up over the element without a drag.</summary>
public interface IPointerClickHandler
{
    /// <summary>The element was clicked.</summary>
    void OnPointerClick(PointerEventData eventData);
}
