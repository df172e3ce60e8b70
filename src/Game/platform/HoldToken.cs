using NightShift.Engine;

namespace NightShift;

/// <summary>One of several holds a component takes for different reasons; it ends when the component is destroyed.</summary>
public sealed class HoldToken(Component owner, string purpose)
{
    /// <summary>The component the hold belongs to.</summary>
    public Component Owner { get; } = owner;

    /// <summary>Why it holds, for log lines.</summary>
    public string Purpose { get; } = purpose;

    /// <inheritdoc />
    public override string ToString() => $"{Purpose} ({Owner.GetType().Name} on '{Owner.SceneObject.Name}')";
}
