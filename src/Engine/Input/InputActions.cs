namespace NightShift.Engine;

/// <summary>The player's actions and what each listens to: rebindable, stored as text, with a taken input swapped between
/// two actions. Escape stays Pause and Back, so the menus can always be reached.</summary>
public static class InputActions
{
    /// <summary>Action names.</summary>
    public const string Use = "Use", Primary = "Primary", Secondary = "Secondary", Crouch = "Crouch", Jump = "Jump", Pause = "Pause";

    private static readonly (string name, Binding[] bindings)[] Defaults =
    [
        (Primary, [Binding.OfMouse(0), Binding.Of(GamepadButton.RightTrigger)]),
        (Secondary, [Binding.OfMouse(1), Binding.Of(GamepadButton.LeftTrigger)]),
        (Use, [Binding.Of(KeyCode.E), Binding.Of(GamepadButton.X)]),
        (Crouch, [Binding.Of(KeyCode.LeftControl), Binding.Of(GamepadButton.B)]),
        (Jump, [Binding.Of(KeyCode.Space), Binding.Of(GamepadButton.A)]),
        (Pause, [Binding.Of(KeyCode.Escape), Binding.Of(GamepadButton.Start)]),
    ];

    private static readonly Dictionary<string, List<Binding>> Map = new();

    static InputActions() => ResetToDefaults();

    /// <summary>Raised after any binding changed (prompts redraw on it).</summary>
    public static event Action? BindingsChanged;

    /// <summary>The actions, in the order the controls list shows them.</summary>
    public static IReadOnlyList<string> Names { get; } = Defaults.Select(d => d.name).ToArray();

    /// <summary>The inputs <paramref name="action"/> listens to; empty for an unknown action.</summary>
    public static IReadOnlyList<Binding> BindingsOf(string action) => Map.TryGetValue(action, out var list) ? list : [];

    /// <summary>True while any input of the action is held.</summary>
    public static bool Get(string action)
    {
        if (!Map.TryGetValue(action, out var list)) return false;
        foreach (var b in list)
            if (Input.IsHeld(b)) return true;
        return false;
    }

    /// <summary>True on the frame an input of the action went down.</summary>
    public static bool GetDown(string action)
    {
        if (!Map.TryGetValue(action, out var list)) return false;
        foreach (var b in list)
            if (Input.WentDown(b)) return true;
        return false;
    }

    /// <summary>True on the frame an input of the action came up.</summary>
    public static bool GetUp(string action)
    {
        if (!Map.TryGetValue(action, out var list)) return false;
        foreach (var b in list)
            if (Input.CameUp(b)) return true;
        return false;
    }

    /// <summary>What a prompt shows for the action on <paramref name="device"/>: its input there, else its first one.</summary>
    public static string Label(string action, InputDevice device)
    {
        var list = BindingsOf(action);
        foreach (var b in list)
            if (b.Device == device) return b.Label;
        return list.Count > 0 ? list[0].Label : action;
    }

    /// <summary>Binds <paramref name="binding"/> to <paramref name="action"/> in place of its input of the same device; an action that
    /// had it takes the old one. Pause keeps Escape, and Escape belongs to nothing else: false, and nothing changes.</summary>
    public static bool Rebind(string action, Binding binding)
    {
        if (!Map.TryGetValue(action, out var list) || action == Pause || binding == Binding.Of(KeyCode.Escape)) return false;
        int own = list.FindIndex(b => b.Device == binding.Device);
        Binding? old = own >= 0 ? list[own] : null;
        if (old == binding) return true;
        foreach (var (name, other) in Map)
        {
            int taken = other.IndexOf(binding);
            if (name == action || taken < 0) continue;
            if (name == Pause) return false;
            if (old.HasValue) other[taken] = old.Value;
            else other.RemoveAt(taken);
        }
        if (own >= 0) list[own] = binding;
        else list.Add(binding);
        Changed();
        return true;
    }

    /// <summary>Puts every action back to its default inputs.</summary>
    public static void ResetToDefaults()
    {
        Map.Clear();
        foreach (var (name, bindings) in Defaults) Map[name] = [.. bindings];
        Changed();
    }

    /// <summary>The bindings as text: "Use=Key:E,Pad:X;Crouch=...".</summary>
    public static string Save() => string.Join(';', Map.Select(kv => kv.Key + "=" + string.Join(',', kv.Value)));

    /// <summary>Reads bindings saved by <see cref="Save"/>; anything malformed leaves the defaults in force and says so in the log.</summary>
    public static bool Load(string text)
    {
        var read = new Dictionary<string, List<Binding>>();
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = entry.IndexOf('=');
            string name = eq > 0 ? entry[..eq] : "";
            if (!Map.ContainsKey(name) || read.ContainsKey(name)) return Reject(text);
            var list = new List<Binding>();
            foreach (var part in entry[(eq + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!Binding.TryParse(part, out var b) || list.Contains(b)) return Reject(text);
                list.Add(b);
            }
            read[name] = list;
        }
        if (read.TryGetValue(Pause, out var pause) && !pause.Contains(Binding.Of(KeyCode.Escape))) return Reject(text);
        var all = read.Values.SelectMany(l => l).ToList();
        if (all.Count != all.Distinct().Count()) return Reject(text);
        ResetToDefaults();
        foreach (var (name, list) in read) Map[name] = list;
        Changed();
        return true;
    }

    private static bool Reject(string text)
    {
        Log.Warning($"the stored bindings are not readable ('{(text.Length > 80 ? text[..80] + "..." : text)}'); using the defaults");
        ResetToDefaults();
        return false;
    }

    private static void Changed()
    {
        Input.ControlsFollowActions();
        BindingsChanged?.Invoke();
    }
}
