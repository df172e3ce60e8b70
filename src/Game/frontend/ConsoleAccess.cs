namespace NightShift;

/// <summary>Whether a key opens the developer console: in debug builds always, in release builds only with --console.</summary>
public static class ConsoleAccess
{
    /// <summary>True when the backquote key toggles the console.</summary>
    public static bool KeyOpens { get; set; } =
#if DEBUG
        true;
#else
        false;
#endif
}
