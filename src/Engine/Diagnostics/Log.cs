namespace NightShift.Engine;

/// <summary>The diagnostic log: developer lines with a level, an event the console listens to, and an optional log file.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Raised for every line at or above <see cref="MinimumLevel"/>.</summary>
    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>When set, lines are also written to standard error.</summary>
    public static bool EchoToConsole { get; set; }

    /// <summary>Writes a line at <paramref name="level"/>.</summary>
    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        lock (Gate)
        {
            if (_file != null || EchoToConsole)
            {
                string line = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {message}";
                try { _file?.WriteLine(line); }
                catch (IOException) { _file = null; }
                if (EchoToConsole) Console.Error.WriteLine(line);
            }
            // Inside the gate, so listeners take lines one at a time even while two threads log (the window opening beside the first scene's build).
            MessageLogged?.Invoke(level, message);
        }
    }

    /// <summary>A debug line.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>An information line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>A warning line.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>An error line.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>An exception thrown by a component's callback; play goes on.</summary>
    public static void Exception(Exception e, object? context) =>
        Write(LogLevel.Error, context == null ? e.ToString() : $"{context}: {e}");

    /// <summary>Starts writing lines to <paramref name="path"/> (replacing the previous run's file).</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            CloseFile();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine($"log file unavailable: {e.Message}");
            }
        }
    }

    /// <summary>The name of the log file in the data folder.</summary>
    public const string DefaultFileName = "nightshift.log";

    /// <summary>Where the log file goes by default: "nightshift.log" in <see cref="AppPaths.PersistentData"/>.</summary>
    public static string DefaultFilePath => Path.Combine(AppPaths.PersistentData, DefaultFileName);

    /// <summary>Starts writing lines to <see cref="DefaultFilePath"/>.</summary>
    public static void OpenDefaultFile() => OpenFile(DefaultFilePath);

    /// <summary>The file lines are written to, or null.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Stops writing to the log file.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
        }
    }
}
