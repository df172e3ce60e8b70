using NightShift.Engine;

namespace NightShift;

/// <summary>Marks the box the knife lives in; it has no behaviour of its own.</summary>
public sealed class KnifeBox : Behaviour
{
}
