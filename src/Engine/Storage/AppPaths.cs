namespace NightShift.Engine;

/// <summary>Where the game keeps its files: the per-user data folder and the shipped content folder.</summary>
public static class AppPaths
{
    /// <summary>The environment variable that overrides the data folder (the command line's --data-dir wins over it).</summary>
    public const string DataDirVariable = "NIGHTSHIFT_DATA_DIR";

    /// <summary>The environment variable that overrides the content folder.</summary>
    public const string ContentDirVariable = "NIGHTSHIFT_CONTENT_DIR";

    private static string? _dataOverride;
    private static string? _contentOverride;

    /// <summary>The per-user data folder: the XDG data folder (or %APPDATA%, or ~/Library/Application Support) + "NightShiftGrill",
    /// created when missing. A folder that cannot be created is still named here; <see cref="DataFolderProblem"/> says why.</summary>
    public static string PersistentData
    {
        get
        {
            var dir = DataFolderPath();
            TryCreate(dir, out _);
            return dir;
        }
    }

    /// <summary>Why the data folder cannot hold files (its path names a file, or it cannot be created), or null when it exists.</summary>
    public static string? DataFolderProblem() => TryCreate(DataFolderPath(), out var problem) ? null : problem;

    /// <summary>The folder of shipped data assets ("content" beside the executable unless overridden).</summary>
    public static string Content
    {
        get
        {
            var dir = _contentOverride ?? Environment.GetEnvironmentVariable(ContentDirVariable);
            if (!string.IsNullOrEmpty(dir)) return dir;
            var beside = Path.Combine(AppContext.BaseDirectory, "content");
            if (Directory.Exists(beside)) return beside;
            // Running from a source checkout (tests, benchmarks): walk up to the repository's content folder.
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            {
                var candidate = Path.Combine(d.FullName, "content");
                if (Directory.Exists(candidate) && File.Exists(Path.Combine(d.FullName, "NightShift.slnx"))) return candidate;
            }
            return beside;
        }
    }

    /// <summary>Uses <paramref name="dir"/> as the data folder (null goes back to the default).</summary>
    public static void OverrideData(string? dir) => _dataOverride = dir;

    /// <summary>Uses <paramref name="dir"/> as the content folder (null goes back to the default).</summary>
    public static void OverrideContent(string? dir) => _contentOverride = dir;

    private static string DataFolderPath()
    {
        var dir = _dataOverride ?? Environment.GetEnvironmentVariable(DataDirVariable);
        return string.IsNullOrEmpty(dir) ? Path.Combine(PlatformDataRoot(), "NightShiftGrill") : dir;
    }

    private static bool TryCreate(string dir, out string? problem)
    {
        if (File.Exists(dir))
        {
            problem = $"{dir} is a file, not a folder";
            return false;
        }
        try
        {
            Directory.CreateDirectory(dir);
            problem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A path that runs through a file is the usual cause, and the system's message does not say so.
            string? above = Path.GetDirectoryName(Path.GetFullPath(dir));
            while (above != null && !Path.Exists(above)) above = Path.GetDirectoryName(above);
            problem = above != null && File.Exists(above) ? $"the folder {dir} cannot be created: {above} is a file" : $"the folder {dir} cannot be created: {e.Message}";
            return false;
        }
    }

    private static string PlatformDataRoot()
    {
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg;
    }
}
