namespace NightShift;

/// <summary>One property the soak checks: whether it held, and the figures that say so.</summary>
public sealed record SoakCheck(bool Passed, string Name, string Detail);
