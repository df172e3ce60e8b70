namespace NightShift.Engine.Raylib;

/// <summary>A font face by its name, the file name of its regular cut and the file names its bold cut goes by (none: regular stands in).</summary>
public sealed record FontFace(string Name, string RegularFile, IReadOnlyList<string> BoldFiles);
