using NightShift.Engine;

namespace NightShift;

/// <summary>One numbered spot of the making station and the object placed on it.</summary>
public sealed class ObjectPosition
{
    /// <summary>The spot.</summary>
    public Transform? objectPos;

    /// <summary>The object on the spot, or null.</summary>
    public GrabObject? grabObjOnPos;
}
