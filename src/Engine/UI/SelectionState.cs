namespace NightShift.Engine;

/// <summary>The look a control shows.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>Held down.</summary>
    Pressed,
    /// <summary>The event system's selected object.</summary>
    Selected,
    /// <summary>Not interactable.</summary>
    Disabled,
}
