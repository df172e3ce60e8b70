namespace NightShift.Engine;

/// <summary>What a finished request hands back to the main thread: status, body, or why it failed.</summary>
internal readonly record struct WebReply(int Status, byte[] Body, string? Error);
