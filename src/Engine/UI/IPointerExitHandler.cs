namespace NightShift.Engine;

/// <summary>Told when the pointer leaves the element and its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left.</summary>
    void OnPointerExit(PointerEventData eventData);
}
