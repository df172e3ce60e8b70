using NightShift.Engine;

namespace NightShift;

/// <summary>Frees and shows the cursor while the overlay it sits on is visible, and gives back what was there before.</summary>
public sealed class FreeCursorOnShow : Behaviour
{
    private bool _lockedBefore, _visibleBefore;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _lockedBefore = Input.CursorLocked;
        _visibleBefore = Input.CursorVisible;
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Input.CursorLocked = _lockedBefore;
        Input.CursorVisible = _visibleBefore;
    }
}
