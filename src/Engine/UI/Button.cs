namespace NightShift.Engine;

/// <summary>A control that runs its <see cref="OnClick"/> listeners when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners run on each click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code (nothing happens while it is not interactable).</summary>
    public void Press()
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
