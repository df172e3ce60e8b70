namespace NightShift.Engine;

/// <summary>Suspends a routine while the condition is true (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    /// <inheritdoc />
    public override bool KeepWaiting => condition();
}
