namespace NightShift.Engine.Raylib;

/// <summary>Finds the interface's sans-serif font among the usual system and user font folders of Linux, Windows and macOS.</summary>
public static class FontLocator
{
    /// <summary>The faces tried, best first: each system's usual sans-serif in TrueType files raylib can read
    /// (Helvetica ships on macOS only as a font collection, which raylib cannot open, so SF and Arial stand for it there).</summary>
    public static readonly IReadOnlyList<FontFace> SansSerifFaces =
    [
        new("DejaVu Sans", "DejaVuSans.ttf", ["DejaVuSans-Bold.ttf"]),
        new("Liberation Sans", "LiberationSans-Regular.ttf", ["LiberationSans-Bold.ttf"]),
        new("Noto Sans", "NotoSans-Regular.ttf", ["NotoSans-Bold.ttf"]),
        new("Segoe UI", "segoeui.ttf", ["segoeuib.ttf"]),
        new("SF", "SFNS.ttf", []),
        new("Arial", "arial.ttf", ["arialbd.ttf", "Arial Bold.ttf"]),
    ];

    /// <summary>The folders searched, in order (those that do not exist are skipped).</summary>
    public static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        yield return Path.Combine(home, ".local", "share", "fonts");
        yield return Path.Combine(home, ".fonts");
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(windows)) yield return windows;
        var windowsRoot = Environment.GetEnvironmentVariable("WINDIR");
        if (!string.IsNullOrEmpty(windowsRoot)) yield return Path.Combine(windowsRoot, "Fonts");
        yield return @"C:\Windows\Fonts";
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        yield return Path.Combine(home, "Library", "Fonts");
    }

    /// <summary>The first of <see cref="SansSerifFaces"/> found in the font folders, or null.</summary>
    public static FoundFont? FindSansSerif() => FindFirst(SansSerifFaces, FontFolders());

    /// <summary>The first face of <paramref name="faces"/> whose regular file lies in <paramref name="folders"/> (searched
    /// recursively, file names compared without case, as Windows and macOS name them), with its first bold file found; null when none is there.</summary>
    public static FoundFont? FindFirst(IReadOnlyList<FontFace> faces, IEnumerable<string> folders)
    {
        var wanted = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var face in faces)
        {
            wanted.Add(face.RegularFile);
            wanted.UnionWith(face.BoldFiles);
        }
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
                {
                    string name = Path.GetFileName(path);
                    if (wanted.Contains(name)) found.TryAdd(name, path);
                }
            }
            catch (Exception e) when (e is UnauthorizedAccessException or IOException)
            {
                // A folder we may not read: look in the next one.
            }
        }
        foreach (var face in faces)
        {
            if (!found.TryGetValue(face.RegularFile, out var regular)) continue;
            string? bold = null;
            foreach (var boldFile in face.BoldFiles)
            {
                if (found.TryGetValue(boldFile, out bold)) break;
            }
            return new FoundFont(face.Name, regular, bold);
        }
        return null;
    }
}
