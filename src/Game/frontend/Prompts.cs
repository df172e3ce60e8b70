using System.Text;
using NightShift.Engine;

namespace NightShift;

/// <summary>Fills prompt placeholders: "{Use}" becomes the input bound to Use on the device the player used last ("E", "X").</summary>
public static class Prompts
{
    /// <summary>The text with each "{Action}" replaced by its input; unknown names stay as they are.</summary>
    public static string Format(string text) => Format(text, Input.LastDevice);

    /// <summary>The text with each "{Action}" replaced by its input on <paramref name="device"/>.</summary>
    public static string Format(string text, InputDevice device)
    {
        if (text.IndexOf('{') < 0) return text;
        var result = new StringBuilder(text.Length);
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
            if (InputActions.BindingsOf(name).Count > 0) result.Append(InputActions.Label(name, device));
            else result.Append(text, open, close - open + 1);
            i = close + 1;
        }
        return result.ToString();
    }
}
