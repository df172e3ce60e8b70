using NightShift.Engine;

namespace NightShift;

/// <summary>The bindings in the stored settings ("Bindings"): read at start, written on every change.</summary>
public static class StoredBindings
{
    /// <summary>Puts the stored bindings into force; a malformed value gives the defaults and a log line.</summary>
    public static void Apply()
    {
        string text = StoredSettings.GetString(GameSettings.Bindings);
        if (text.Length > 0) InputActions.Load(text);
    }

    /// <summary>Stores the bindings in force.</summary>
    public static void Store() => StoredSettings.SetString(GameSettings.Bindings, InputActions.Save());
}
