namespace NightShift.Engine;

/// <summary>A named group of inputs (keys, buttons, axes) that can be switched off as one, as tutorial steps do.</summary>
public sealed class VirtualControl
{
    internal VirtualControl(string name, KeyCode[] keys, int[] buttons, string[] axes, GamepadButton[]? padButtons = null)
    {
        Name = name;
        Keys = keys;
        Buttons = buttons;
        Axes = axes;
        PadButtons = padButtons ?? [];
    }

    /// <summary>The control's name.</summary>
    public string Name { get; }

    /// <summary>When false, the control's keys, buttons and axes read as idle.</summary>
    public bool Enabled { get; set; } = true;

    internal KeyCode[] Keys { get; }
    internal int[] Buttons { get; }
    internal string[] Axes { get; }
    internal GamepadButton[] PadButtons { get; }

    /// <summary>The keys bound to the control, read-only (prompts name them).</summary>
    public IReadOnlyList<KeyCode> BoundKeys => Keys;

    /// <summary>The mouse buttons bound to the control, read-only.</summary>
    public IReadOnlyList<int> BoundButtons => Buttons;

    /// <summary>The axes bound to the control, read-only.</summary>
    public IReadOnlyList<string> BoundAxes => Axes;
}
