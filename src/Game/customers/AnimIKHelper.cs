using NightShift.Engine;

namespace NightShift;

/// <summary>Marks a customer's animated body; its inverse-kinematics pass does nothing.</summary>
public sealed class AnimIKHelper : Behaviour
{
    /// <summary>The customer this body belongs to.</summary>
    public Customer? customerObj;
}
