namespace NightShift.App;

/// <summary>The outcome of parsing: the options, or the reason they were refused.</summary>
/// <param name="Options">The options when the command line was valid.</param>
/// <param name="Error">A one-line reason when it was not.</param>
public sealed record ParsedCommandLine(AppOptions? Options, string? Error);
