namespace NightShift.Engine;

/// <summary>Told when the element stops being the selected object.</summary>
public interface IDeselectHandler
{
    /// <summary>The element was deselected.</summary>
    void OnDeselect(PointerEventData? eventData);
}
