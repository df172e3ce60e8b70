using NightShift.Engine;

namespace NightShift;

/// <summary>Runs a call on the scene's first frame, once every object has woken (a staged variant opens its panel here).</summary>
public sealed class RunOnStart : Behaviour
{
    /// <summary>The call.</summary>
    public Action? call;

    /// <inheritdoc />
    protected override void Start() => call?.Invoke();
}
