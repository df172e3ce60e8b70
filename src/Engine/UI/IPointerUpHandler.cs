namespace NightShift.Engine;

/// <summary>Told when the primary button comes up after going down over the element.</summary>
public interface IPointerUpHandler
{
    /// <summary>The button came up.</summary>
    void OnPointerUp(PointerEventData eventData);
}
