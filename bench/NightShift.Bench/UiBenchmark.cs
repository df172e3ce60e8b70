using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>
/// The interface's per-frame cost without drawing: a layout pass and pointer hit tests over about 1,500 elements
/// (ten scrolling lists of 50 rows, each row a background, a label and an icon, plus a keypad grid).
/// </summary>
[MemoryDiagnoser]
public class UiBenchmark
{
    private readonly ScriptedInput _input = new() { ScreenSize = new Vector2(1920, 1080) };
    private EngineHost _host = null!;
    private UiLayoutSystem _layout = null!;
    private EventSystem _events = null!;
    private int _frame;

    /// <summary>Number of elements built.</summary>
    public int ElementCount { get; private set; }

    /// <summary>Builds the interface and warms every cache.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(_input);
        var canvas = UiFactory.CreateCanvas("Canvas");
        ElementCount = 1;
        for (int p = 0; p < 10; p++)
        {
            var scroll = UiFactory.CreateScrollView("List" + p, canvas.Transform, out var content, 4f);
            scroll.RectTransform.Place(new Vector2(0f, 1f), new Vector2(20f + p * 188f, -20f), new Vector2(180f, 900f));
            ElementCount += 3;
            for (int r = 0; r < 50; r++)
            {
                var row = UiFactory.CreateImage("Row" + r, content.Transform, UiFactory.ControlColor, 6f);
                row.RectTransform.SizeDelta = new Vector2(0f, 48f);
                var label = UiFactory.CreateText("Label", row.Transform, "Item " + r + " of list " + p, 20f, TextAnchor.MiddleLeft);
                label.Overflow = TextOverflow.Ellipsis;
                var icon = UiFactory.CreateImage("Icon", row.Transform, UiFactory.AccentColor);
                icon.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-8f, 0f), new Vector2(24f, 24f));
                ElementCount += 3;
            }
        }
        var pad = UiFactory.CreateElement("Keypad", canvas.Transform);
        pad.Place(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(330f, 440f));
        var grid = pad.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        for (int k = 0; k < 12; k++) UiFactory.CreateButton("Key" + k, pad.Transform, k.ToString());
        ElementCount += 1 + 24;
        _layout = _host.GetSystem<UiLayoutSystem>();
        _events = _host.GetSystem<EventSystem>();
        _host.RunFrames(3);
        System.Console.WriteLine($"// interface elements: {ElementCount}");
    }

    /// <summary>One layout pass and two hit tests (one on a row, one on empty space that tests every graphic).</summary>
    [Benchmark]
    public RectTransform? LayoutAndHitTest()
    {
        _layout.Layout(_input.ScreenSize);
        var row = _events.Raycast(new Vector2(100f, 200f));
        _ = _events.Raycast(new Vector2(1900f, 20f));
        return row;
    }

    /// <summary>A whole headless frame with the pointer moving over the lists (two layout passes, the event pass and the controls' updates).</summary>
    [Benchmark]
    public void FrameWithPointer()
    {
        _frame++;
        _input.SetPointer(new Vector2(40f + (_frame % 1800), 100f + (_frame % 800)));
        _host.Step(1f / 60f);
    }

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
