using NightShift.Engine;

namespace NightShift;

/// <summary>Escape closes the ad or dialog this sits on, once it may be closed. Read after every Update, so the same press never also reaches the pause menu.</summary>
public sealed class EscapeCloses : Behaviour
{
    /// <summary>What closing does.</summary>
    public Action? Close;

    /// <summary>Whether it may be closed now (always when null).</summary>
    public Func<bool>? CanClose;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && (CanClose?.Invoke() ?? true)) Close?.Invoke();
    }
}
