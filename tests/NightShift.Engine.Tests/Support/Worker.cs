namespace NightShift.Engine.Tests;

/// <summary>A bare behaviour to own routines and delayed calls in tests.</summary>
public sealed class Worker : Behaviour
{
}
