/*
 * Translates key codes both ways between the engine and raylib through two arrays built once, when
 * the class is first used. The forward table is written out by hand and the reverse one is derived
 * from it, so a new key needs an entry only in Build. RaylibInput.Poll uses the forward lookup for
 * held keys and the reverse one for queued presses. A code outside either table yields Null or
 * None instead of throwing.
 */
using Raylib_cs;

namespace NightShift.Engine.Raylib;

/// <summary>The raylib key behind each engine <see cref="KeyCode"/>.</summary>
public static class KeyMap
{
    /// <summary>
    /// Must stay declared above Codes: static initialisers run in textual order, and BuildReverse
    /// reads this array.
    /// </summary>
    private static readonly KeyboardKey[] Keys = Build();
    private static readonly KeyCode[] Codes = BuildReverse();

    /// <summary>The raylib key for <paramref name="key"/> (<see cref="KeyboardKey.Null"/> for <see cref="KeyCode.None"/>).</summary>
    public static KeyboardKey ToRaylib(KeyCode key) => (uint)key < (uint)Keys.Length ? Keys[(int)key] : KeyboardKey.Null;

    /// <summary>The engine key for a raylib key (the keypad's Enter counts as Enter); <see cref="KeyCode.None"/> for keys the engine does not know.</summary>
    public static KeyCode FromRaylib(KeyboardKey key) => (uint)key < (uint)Codes.Length ? Codes[(int)key] : KeyCode.None;

    private static KeyCode[] BuildReverse()
    {
        // Starting from the keypad's Enter, which Keys lacks, keeps its write below in range
        // whatever the table holds. With the present keys RightAlt (346) is the highest, giving
        // 347 entries.
        int highest = (int)KeyboardKey.KpEnter;
        foreach (var key in Keys) highest = Math.Max(highest, (int)key);
        var codes = new KeyCode[highest + 1];
        for (int i = 1; i < Keys.Length; i++)
        {
            // Unmapped engine keys hold Null (0); without this test they would claim slot 0, and
            // FromRaylib(Null) would return a real key.
            if (Keys[i] != KeyboardKey.Null) codes[(int)Keys[i]] = (KeyCode)i;
        }
        // One-way alias: ToRaylib(Enter) still gives the main Enter, so Poll checks the keypad key
        // separately when reading held keys.
        codes[(int)KeyboardKey.KpEnter] = KeyCode.Enter;
        return codes;
    }

    private static KeyboardKey[] Build()
    {
        var map = new KeyboardKey[(int)KeyCode.Count];
        // These three loops need letters, digits and function keys to be consecutive in both
        // enums; i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) map[(int)KeyCode.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        map[(int)KeyCode.Space] = KeyboardKey.Space;
        map[(int)KeyCode.Enter] = KeyboardKey.Enter;
        map[(int)KeyCode.Escape] = KeyboardKey.Escape;
        map[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        map[(int)KeyCode.Tab] = KeyboardKey.Tab;
        map[(int)KeyCode.Delete] = KeyboardKey.Delete;
        map[(int)KeyCode.LeftArrow] = KeyboardKey.Left;
        map[(int)KeyCode.RightArrow] = KeyboardKey.Right;
        map[(int)KeyCode.UpArrow] = KeyboardKey.Up;
        map[(int)KeyCode.DownArrow] = KeyboardKey.Down;
        map[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        map[(int)KeyCode.RightShift] = KeyboardKey.RightShift;
        map[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        map[(int)KeyCode.RightControl] = KeyboardKey.RightControl;
        map[(int)KeyCode.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)KeyCode.RightAlt] = KeyboardKey.RightAlt;
        map[(int)KeyCode.BackQuote] = KeyboardKey.Grave;
        map[(int)KeyCode.Minus] = KeyboardKey.Minus;
        map[(int)KeyCode.Equals] = KeyboardKey.Equal;
        map[(int)KeyCode.Period] = KeyboardKey.Period;
        map[(int)KeyCode.Comma] = KeyboardKey.Comma;
        map[(int)KeyCode.Slash] = KeyboardKey.Slash;
        map[(int)KeyCode.Home] = KeyboardKey.Home;
        map[(int)KeyCode.End] = KeyboardKey.End;
        map[(int)KeyCode.PageUp] = KeyboardKey.PageUp;
        map[(int)KeyCode.PageDown] = KeyboardKey.PageDown;
        return map;
    }
}
