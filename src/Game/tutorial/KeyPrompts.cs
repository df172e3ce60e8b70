using System.Text;
using NightShift.Engine;

namespace NightShift;

/// <summary>
/// Fills key placeholders ("{Use}", "{Primary}") in prompt texts from the controls' current bindings ("E", "Left click").
/// Actions name their input through the front end's bindings; walking and looking, which are no actions, name their control.
/// </summary>
public static class KeyPrompts
{
    /// <summary>The controls a prompt may name, in the order the change check walks them.</summary>
    public static readonly string[] Controls = ["Move", "Look", "Crouch", "Primary", "Secondary", "Use", "Jump", "Pause"];

    private static readonly VirtualControl?[] Seen = new VirtualControl?[Controls.Length];
    private static readonly int[] SeenKeys = new int[Controls.Length];
    private static int _stamp;
    private static int _rebinds, _seenRebinds;

    // The front end says when an action is rebound; walking and looking are read off their controls below.
    static KeyPrompts() => InputActions.BindingsChanged += () => _rebinds++;
    private static InputDevice _device;

    /// <summary>Changes whenever a control is rebound (redefined or given other keys); prompts compare it to refill.</summary>
    public static int Stamp
    {
        get
        {
            if (_rebinds != _seenRebinds)
            {
                _seenRebinds = _rebinds;
                _stamp++;
            }
            if (Input.LastDevice != _device)
            {
                _device = Input.LastDevice;
                _stamp++;
            }
            for (int i = 0; i < Controls.Length; i++)
            {
                var control = Input.GetControl(Controls[i]);
                int first = control == null || control.BoundKeys.Count == 0 ? -1 : (int)control.BoundKeys[0];
                if (ReferenceEquals(control, Seen[i]) && first == SeenKeys[i]) continue;
                Seen[i] = control;
                SeenKeys[i] = first;
                _stamp++;
            }
            return _stamp;
        }
    }

    /// <summary><paramref name="text"/> with every "{Control}" replaced by that control's binding; unknown names stay as written.</summary>
    public static string Fill(string text)
    {
        if (text.IndexOf('{') < 0) return text;
        var result = new StringBuilder(text.Length + 16);
        int at = 0;
        while (at < text.Length)
        {
            int open = text.IndexOf('{', at);
            int close = open < 0 ? -1 : text.IndexOf('}', open + 1);
            if (close < 0)
            {
                result.Append(text, at, text.Length - at);
                break;
            }
            result.Append(text, at, open - at);
            string name = text.Substring(open + 1, close - open - 1);
            // An action names its input on the device the player used last (the front end's bindings); walking and looking name the control.
            if (InputActions.BindingsOf(name).Count > 0) result.Append(InputActions.Label(name, Input.LastDevice));
            else result.Append(Input.GetControl(name) is { } control ? Label(control) : text.Substring(open, close - open + 1));
            at = close + 1;
        }
        return result.ToString();
    }

    /// <summary>How the player reads a control's binding: its first key or button, the four walking keys, or the mouse.</summary>
    public static string Label(VirtualControl control)
    {
        var keys = control.BoundKeys;
        if (Contains(control.BoundAxes, "Horizontal") && keys.Count >= 4)
            return $"{KeyName(keys[0])} {KeyName(keys[1])} {KeyName(keys[2])} {KeyName(keys[3])}";
        if (keys.Count > 0) return KeyName(keys[0]);
        if (control.BoundButtons.Count > 0) return ButtonName(control.BoundButtons[0]);
        if (Contains(control.BoundAxes, "Mouse X")) return Translate("Mouse");
        return control.Name;
    }

    /// <summary>The printed name of a key ("E", "Left Ctrl", "Esc", "3").</summary>
    public static string KeyName(KeyCode key) => key switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.Escape => "Esc",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        _ => key.ToString(),
    };

    /// <summary>The translated name of a mouse button.</summary>
    public static string ButtonName(int button) => Translate(button switch
    {
        0 => "Left click",
        1 => "Right click",
        _ => "Middle click",
    });

    private static string Translate(string term) => LocalizationManager.TryGetTranslation(term, out var text) ? text : term;

    private static bool Contains(IReadOnlyList<string> list, string value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) return true;
        return false;
    }
}
