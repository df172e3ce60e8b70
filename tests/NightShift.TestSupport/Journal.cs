namespace NightShift.TestSupport;

/// <summary>What probes saw, in order, as "name.Callback" lines.</summary>
public static class Journal
{
    /// <summary>Every entry so far, oldest first.</summary>
    public static readonly List<string> Entries = new();

    /// <summary>Appends one entry.</summary>
    public static void Add(string entry) => Entries.Add(entry);

    /// <summary>Forgets every entry; each host test starts with none.</summary>
    public static void Clear() => Entries.Clear();

    /// <summary>The entries of one object (prefix "name.") without the prefix.</summary>
    public static List<string> Of(string name) =>
        Entries.Where(e => e.StartsWith(name + ".", StringComparison.Ordinal)).Select(e => e[(name.Length + 1)..]).ToList();
}
