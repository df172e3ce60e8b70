namespace NightShift.Engine.Tests;

/// <summary>What probes saw, in order, as "name.Callback" lines.</summary>
public static class Journal
{
    public static readonly List<string> Entries = new();

    public static void Add(string entry) => Entries.Add(entry);

    public static void Clear() => Entries.Clear();

    /// <summary>The entries of one object (prefix "name.") without the prefix.</summary>
    public static List<string> Of(string name) =>
        Entries.Where(e => e.StartsWith(name + ".", StringComparison.Ordinal)).Select(e => e[(name.Length + 1)..]).ToList();
}
