namespace NightShift.Engine;

/// <summary>Told when the pointer comes over the element or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer arrived.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
