namespace NightShift.Engine.Raylib;

/// <summary>Finds a TrueType font file by name in the usual system and user font folders.</summary>
public static class FontLocator
{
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
        yield return @"C:\Windows\Fonts";
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        yield return Path.Combine(home, "Library", "Fonts");
    }

    /// <summary>The full path of the first file called <paramref name="fileName"/> in the font folders (searched recursively), or null.</summary>
    public static string? Find(string fileName)
    {
        foreach (var folder in FontFolders())
        {
            if (!Directory.Exists(folder)) continue;
            try
            {
                foreach (var path in Directory.EnumerateFiles(folder, fileName, SearchOption.AllDirectories)) return path;
            }
            catch (Exception e) when (e is UnauthorizedAccessException or IOException)
            {
                // A folder we may not read: look in the next one.
            }
        }
        return null;
    }
}
