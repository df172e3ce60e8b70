using System.Text;
using NightShift.Engine;

namespace NightShift;

/// <summary>Fills prompt placeholders: "{Use}" becomes the input bound to Use on the device the player used last ("E", "X");
/// walking and looking, which are no actions, name their controls ("W A S D", "Mouse").</summary>
public static class Prompts
{
    /// <summary>The text with each "{Action}" replaced by its input; unknown names stay as they are.</summary>
    public static string Format(string text) => Format(text, Input.LastDevice);

    /// <summary>The text with each "{Action}" replaced by its input on <paramref name="device"/>.</summary>
    public static string Format(string text, InputDevice device)
    {
        if (text.IndexOf('{') < 0) return text;
        var result = new StringBuilder(text.Length + 16);
        int i = 0;
        while (i < text.Length)
        {
            int open = text.IndexOf('{', i);
            int close = open < 0 ? -1 : text.IndexOf('}', open + 1);
            if (close < 0)
            {
                result.Append(text, i, text.Length - i);
                break;
            }
            result.Append(text, i, open - i);
            string name = text[(open + 1)..close];
            if (InputActions.BindingsOf(name).Count > 0) result.Append(ActionLabel(name, device));
            else if (Input.GetControl(name) is { } control && ControlLabel(control) is { } label) result.Append(label);
            else result.Append(text, open, close - open + 1);
            i = close + 1;
        }
        return result.ToString();
    }

    // The action's input on the device, else its first; mouse buttons are words and read in the player's language.
    private static string ActionLabel(string action, InputDevice device)
    {
        var bindings = InputActions.BindingsOf(action);
        var shown = bindings[0];
        foreach (var b in bindings)
            if (b.Device == device)
            {
                shown = b;
                break;
            }
        return shown.Kind == BindingKind.Mouse ? LocalizationManager.GetTranslation(shown.Label) : shown.Label;
    }

    // Walking names its four keys, looking the mouse; null for a control with neither.
    private static string? ControlLabel(VirtualControl control)
    {
        var keys = control.BoundKeys;
        if (Contains(control.BoundAxes, "Horizontal") && keys.Count >= 4)
            return $"{Binding.Of(keys[0]).Label} {Binding.Of(keys[1]).Label} {Binding.Of(keys[2]).Label} {Binding.Of(keys[3]).Label}";
        if (Contains(control.BoundAxes, "Mouse X")) return LocalizationManager.GetTranslation("Mouse");
        return null;
    }

    private static bool Contains(IReadOnlyList<string> list, string value)
    {
        foreach (var item in list)
            if (item == value) return true;
        return false;
    }
}
