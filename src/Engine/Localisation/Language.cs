namespace NightShift.Engine;

/// <summary>An interface language: its code ("de") and the name shown to players in that language ("Deutsch").</summary>
public sealed record Language(string Code, string Name);
