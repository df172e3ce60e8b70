namespace NightShift.Engine;

/// <summary>Suspends a routine until the condition is true (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    /// <inheritdoc />
    public override bool KeepWaiting => !condition();
}
