namespace NightShift.Engine;

/// <summary>Told when the element becomes the event system's selected object.</summary>
public interface ISelectHandler
{
    /// <summary>The element was selected.</summary>
    void OnSelect(PointerEventData? eventData);
}
