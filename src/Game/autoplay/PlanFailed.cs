namespace NightShift;

/// <summary>A step of the bot's plan could not be done (what it waited for never came, or what it aimed at was not there).</summary>
public sealed class PlanFailed(string reason) : Exception(reason);
