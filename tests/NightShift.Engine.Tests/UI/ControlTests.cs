/*
 * Drives the stock controls through simulated pointer and keyboard input and checks what they
 * report and show. Each test makes its own UiFixture, builds a control under its root with
 * UiFactory, and runs a frame so that the layout has screen rectangles to aim at. Input set on the
 * fixture is seen by the controls when the next frame runs. Disposing the fixture ends the test's
 * interface, hence the using declarations.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.UI;

public class ControlTests
{
    [Fact]
    public void Button_listeners_can_be_added_removed_and_replaced_and_a_failing_one_does_not_stop_the_rest()
    {
        using var ui = new UiFixture();
        var calls = new List<string>();
        var button = UiFactory.CreateButton("B", ui.Root, "B");
        // Kept in a variable because RemoveListener needs an equal delegate. A second lambda with
        // the same body would not match.
        Action first = () => calls.Add("first");
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => calls.Add("third"));
        var errors = new List<string>();
        Log.MessageLogged += (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        ui.Frame();
        ui.ClickAt(UiFixture.Center(button.RectTransform));
        Assert.Equal(["first", "third"], calls);
        Assert.Contains(errors, e => e.Contains("boom"));

        Assert.True(button.OnClick.RemoveListener(first));
        // The second removal finds nothing and says so by returning false.
        Assert.False(button.OnClick.RemoveListener(first));
        // Press runs the listeners directly, without pointer or frame. The throwing listener is
        // still attached, and "third" is still reached after it.
        button.Press();
        Assert.Equal(["first", "third", "third"], calls);

        // Replacing: a listener that swaps the listeners mid-call does not change this call.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            calls.Add("old");
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => calls.Add("new"));
        });
        button.Press();
        button.Press();
        // The first three entries come from the earlier presses. The first press here adds only
        // "old", the second only "new".
        Assert.Equal(["old", "new"], calls.GetRange(3, 2));

        button.Interactable = false;
        button.Press();
        // Still 5 entries: a disabled button ignores Press. The count also shows that "new" did
        // not run during the press that added it, which would have made 6.
        Assert.Equal(5, calls.Count);
    }

    [Fact]
    public void Button_tint_follows_hover_press_and_disabled()
    {
        using var ui = new UiFixture();
        var button = UiFactory.CreateButton("B", ui.Root, "B");
        ui.Frame();
        var at = UiFixture.Center(button.RectTransform);
        ui.Input.SetPointer(at);
        // The tint is worked out during a frame, so each input change is followed by one before
        // the colour is checked.
        ui.Frame();
        Assert.Equal(button.Colors.Highlighted, button.TargetGraphic!.Tint);
        ui.Input.HoldButton(0);
        ui.Frame();
        Assert.Equal(button.Colors.Pressed, button.TargetGraphic.Tint);
        ui.Input.ReleaseButton(0);
        // The pointer still rests on the button here, so this also shows that the disabled colour
        // wins over the highlighted one.
        button.Interactable = false;
        ui.Frame();
        Assert.Equal(button.Colors.Disabled, button.TargetGraphic.Tint);
    }

    [Fact]
    public void Slider_takes_presses_and_drags_along_its_track_and_reports_changes()
    {
        using var ui = new UiFixture();
        var slider = UiFactory.CreateSlider("S", ui.Root, 0f, 100f, 50f);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Frame();
        // The handle travels over the slide area (the slider less half a handle at each end).
        var area = slider.HandleRect!.ParentRect!.ScreenRect;
        float y = area.Center.Y;
        // A press on the track sets the value at once: a quarter of the way along 0 to 100 is 25.
        ui.ClickAt(new Vector2(area.X + area.Width * 0.25f, y));
        Assert.Equal(25f, slider.Value, 3);
        // The drag ends 200 px past the track, and the value stops at the maximum.
        ui.DragFromTo(new Vector2(area.X + area.Width * 0.25f, y), new Vector2(area.XMax + 200f, y));
        Assert.Equal(100f, slider.Value);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        Assert.Equal(25f, values[0], 3);
        Assert.Equal(100f, values[^1]);

        slider.WholeNumbers = true;
        // 33.6 is rounded to 34, not cut to 33.
        slider.Value = 33.6f;
        Assert.Equal(34f, slider.Value);
        int count = values.Count;
        // Sets 10 silently. Assigning 10 again is then no change, so the last reported value stays
        // 34.
        slider.SetValueWithoutNotify(10f);
        slider.Value = 10f;
        Assert.Equal(34f, values[^1]);
        Assert.Equal(count, values.Count); // neither the silent set nor the unchanged one were reported
        // (10 - 0) / (100 - 0) = 0.1, and after a frame the handle's anchor follows even though no
        // listener was told.
        Assert.Equal(0.1f, slider.NormalizedValue, 4);
        ui.Frame();
        Assert.Equal(0.1f, slider.HandleRect.AnchorMin.X, 4);
    }

    [Fact]
    public void Dropdown_opens_a_list_over_the_canvas_and_choosing_an_item_sets_the_value()
    {
        using var ui = new UiFixture();
        var dropdown = UiFactory.CreateDropdown("D", ui.Root, ["Low", "Medium", "High"]);
        dropdown.RectTransform.AnchoredPosition = new Vector2(0f, 200f);
        var chosen = new List<int>();
        dropdown.OnValueChanged.AddListener(chosen.Add);
        ui.Frame();
        Assert.Equal("Low", dropdown.CaptionText!.Value);

        ui.ClickAt(UiFixture.Center(dropdown.RectTransform));
        Assert.True(dropdown.IsExpanded);
        var list = dropdown.ListRect!;
        // One child per option, in option order, so child 2 below is "High".
        Assert.Equal(3, list.Transform.ChildCount);
        // The list opens just below the dropdown.
        Assert.Equal(dropdown.RectTransform.ScreenRect.YMax, list.ScreenRect.Y, 2);
        ui.ClickAt(UiFixture.Center(list.Transform.GetChild(2).SceneObject.GetComponent<RectTransform>()!));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("High", dropdown.CaptionText.Value);
        // Opening the list reports nothing; only the choice does.
        Assert.Equal([2], chosen);

        // A click outside closes it without a change.
        ui.ClickAt(UiFixture.Center(dropdown.RectTransform));
        Assert.True(dropdown.IsExpanded);
        ui.ClickAt(new Vector2(20f, 20f));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], chosen);
        // The closed list is looked up after a frame has passed, by which time its object must be
        // gone from the canvas.
        ui.Frame();
        Assert.Null(ui.Canvas.Transform.Find("Dropdown List"));
    }

    [Fact]
    public void Input_field_takes_typing_backspace_and_enter_only_while_focused()
    {
        using var ui = new UiFixture();
        var field = UiFactory.CreateInputField("F", ui.Root, "Type a command");
        field.CharacterLimit = 8;
        var changes = new List<string>();
        var submits = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnSubmit.AddListener(submits.Add);
        // Typing without focus is dropped, not kept for later: after the click the field holds
        // only what is typed from then on.
        ui.Input.Type("ignored");
        ui.Frame();
        Assert.Equal("", field.Value);
        Assert.True(field.Placeholder!.Enabled);

        ui.ClickAt(UiFixture.Center(field.RectTransform));
        Assert.True(field.IsFocused);
        ui.Input.Type("hello");
        ui.Frame();
        ui.Input.Tap(KeyCode.Backspace);
        ui.Frame();
        // "hell" plus this text would be the 11 characters "hellp world".
        ui.Input.Type("p world");
        ui.Frame();
        Assert.Equal("hellp wo", field.Value); // cut at the limit of 8
        Assert.Equal("hellp wo", field.TextComponent!.Value);
        Assert.False(field.Placeholder.Enabled);
        // Changes are reported once per frame of input, not once per character, and carry the text
        // after the limit is applied.
        Assert.Equal(["hello", "hell", "hellp wo"], changes);

        ui.Input.Tap(KeyCode.Enter);
        ui.Frame();
        Assert.Equal(["hellp wo"], submits);
        // By default Enter submits and gives up focus, so the "x" typed next is ignored.
        Assert.False(field.IsFocused);
        ui.Input.Type("x");
        ui.Frame();
        Assert.Equal("hellp wo", field.Value);

        // With this set, Enter submits the same text again but the field stays ready for the next
        // line, as a command prompt needs.
        field.KeepFocusOnSubmit = true;
        field.ActivateInputField();
        ui.Input.Tap(KeyCode.Enter);
        ui.Frame();
        Assert.True(field.IsFocused);
        Assert.Equal(2, submits.Count);
    }

    [Fact]
    public void Holding_backspace_repeats_after_a_delay()
    {
        using var ui = new UiFixture();
        var field = UiFactory.CreateInputField("F", ui.Root, "");
        field.Value = "abcdefghij";
        field.ActivateInputField();
        ui.Frame();
        // Hold keeps the key down over many frames, where Tap is a single press. The first frame
        // removes one letter of the ten.
        ui.Input.Hold(KeyCode.Backspace);
        ui.Frame();
        Assert.Equal("abcdefghi", field.Value);
        ui.Host.RunSeconds(0.3f);
        // 0.3 s is still within the initial delay, so nothing more is removed.
        Assert.Equal("abcdefghi", field.Value);
        ui.Host.RunSeconds(0.3f);
        // Fewer than 8 of the 9 letters means that at least two repeats came in the second 0.3 s.
        // The exact rate is left open.
        Assert.True(field.Value.Length < 8, field.Value);
    }

    [Fact]
    public void Dragging_a_title_bar_moves_its_window_in_canvas_units()
    {
        using var ui = new UiFixture(1280, 720); // scale 2/3
        var window = UiFactory.CreateImage("Window", ui.Root, UiFactory.PanelColor);
        window.RectTransform.SizeDelta = new Vector2(600f, 400f);
        var bar = UiFactory.CreateImage("Title", window.Transform, UiFactory.ControlColor);
        // Anchors from 0 to 1 across with a zero width delta make the bar as wide as the window.
        // The top pivot keeps its 50 units inside the upper edge.
        bar.RectTransform.AnchorMin = new Vector2(0f, 1f);
        bar.RectTransform.AnchorMax = new Vector2(1f, 1f);
        bar.RectTransform.Pivot = new Vector2(0.5f, 1f);
        bar.RectTransform.SizeDelta = new Vector2(0f, 50f);
        bar.SceneObject.AddComponent<WindowDragHandle>();
        ui.Frame();
        var start = UiFixture.Center(bar.RectTransform);
        ui.DragFromTo(start, start + new Vector2(100f, 50f));
        // 100 px right and 50 px down at scale 2/3 is 150 units right and 75 units down.
        Assert.Equal(150f, window.RectTransform.AnchoredPosition.X, 2);
        // Negative because anchored positions grow upwards while screen positions grow downwards.
        Assert.Equal(-75f, window.RectTransform.AnchoredPosition.Y, 2);
        ui.Frame();
        // Back in pixels, the bar has followed the pointer by exactly the 100 px dragged.
        Assert.Equal(start.X + 100f, UiFixture.Center(bar.RectTransform).X, 2);
    }

    [Fact]
    public void A_long_line_scrolls_inside_the_field_to_keep_the_caret_in_view()
    {
        using var ui = new UiFixture();
        var field = UiFactory.CreateInputField("F", ui.Root, "");
        field.ActivateInputField();
        ui.Input.Type(new string('w', 60)); // 60 × 0.55 × 30 = 990 units in a 468-unit text area
        ui.Frame(2);
        var area = field.TextComponent!.RectTransform.ParentRect!.ScreenRect;
        var label = field.TextComponent.RectTransform.ScreenRect;
        // 990 - 468 = 522 units have to be scrolled away to show the end of the text.
        Assert.True(field.HorizontalScroll > 500f, field.HorizontalScroll.ToString());
        Assert.InRange(label.XMax, area.XMax - 1f, area.XMax + 1f); // the end of the text, where the caret is, sits at the right edge
        // Home moves the caret to the start, so the scroll returns to 0 and the left edges line up
        // again.
        ui.Input.Tap(KeyCode.Home);
        ui.Frame(2);
        Assert.Equal(0f, field.HorizontalScroll);
        Assert.Equal(area.X, field.TextComponent.RectTransform.ScreenRect.X, 2);
    }
}
