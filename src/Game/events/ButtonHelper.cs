using NightShift.Engine;

namespace NightShift;

/// <summary>Fires the interface press and hover ids for the button it sits on.</summary>
public sealed class ButtonHelper : Behaviour, IPointerDownHandler, IPointerEnterHandler
{
    /// <summary>Suppresses the hover id.</summary>
    public bool skipHover;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData) => ReactionController.instance?.InvokeReaction("UiButtonPress");

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!skipHover) ReactionController.instance?.InvokeReaction("UiButtonPlay");
    }
}
