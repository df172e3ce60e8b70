using NightShift.Engine;

namespace NightShift;

/// <summary>
/// While the overlay it sits on is visible the pointer belongs to it: the player is held (no walking or turning
/// behind a dialog) and the cursor is free and shown; closing gives back what was there before.
/// </summary>
public sealed class FreeCursorOnShow : Behaviour
{
    private bool _lockedBefore, _visibleBefore;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _lockedBefore = Input.CursorLocked;
        _visibleBefore = Input.CursorVisible;
        PlayerController.Hold(this);
        Free();
    }

    // After every Update: the player's controller locks the pointer each frame, and a scene load ends every hold.
    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!PlayerController.IsHeldBy(this)) PlayerController.Hold(this);
        Free();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        PlayerController.Release(this);
        Input.CursorLocked = _lockedBefore;
        Input.CursorVisible = _visibleBefore;
    }

    private static void Free()
    {
        Input.CursorLocked = false;
        Input.CursorVisible = true;
    }
}
