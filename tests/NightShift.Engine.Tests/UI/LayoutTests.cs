/*
 * Checks where the layout groups, the size fitter, the scroll view and the text engine put things,
 * by building a small tree on a 1920×1080 canvas and reading back the resolved rectangles. At that
 * window size the canvas scale is 1, so canvas units and window pixels can be compared directly.
 * Each test sets properties first and then calls `ui.Frame()`, because positions, sizes and text
 * lines are read only after a frame has resolved them. Later edits within a test need another
 * frame for the same reason. Expected screen rectangles measure Y downwards from the top of the
 * window.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The 370 width is 400 less 10 left and 20 right padding. Tops accumulate from the 30 top
    /// padding: 30, then 30 + 40 + 5 = 75, then 75 + 50 + 5 = 130.
    /// </summary>
    [Fact]
    public void Vertical_group_stacks_with_padding_spacing_and_controls_width()
    {
        using var ui = new UiFixture();
        var panel = UiFactory.CreateElement("Panel", ui.Root);
        panel.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(400f, 600f)); // top left of the window
        var group = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10f, 20f, 30f, 0f);
        group.Spacing = 5f;
        group.ChildControlWidth = true;
        var rows = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            rows[i] = ui.Box("Row" + i, panel.Transform, Vector2.Zero, new Vector2(50f, 40f + 10f * i)).RectTransform;
        }
        // The ignored child matters most in the bottom-aligned half: if it were counted, its 10
        // height plus one 5 spacing would lift both visible rows by 15.
        var skipped = ui.Box("Skipped", panel.Transform, new Vector2(1000f, 0f), new Vector2(10f, 10f));
        skipped.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        ui.Frame();
        RectTransformTests.AssertRect(new Rect(10f, 30f, 370f, 40f), rows[0].ScreenRect);
        RectTransformTests.AssertRect(new Rect(10f, 75f, 370f, 50f), rows[1].ScreenRect);
        RectTransformTests.AssertRect(new Rect(10f, 130f, 370f, 60f), rows[2].ScreenRect);

        // An inactive row must give up both its height and its spacing, so the stack is 105 high
        // rather than 160. Bottom padding is 0, so it ends exactly at 600; the 50-wide rows start
        // at 10 + (370 − 50) / 2 = 170.
        rows[1].SceneObject.SetActive(false);
        group.ChildAlignment = TextAnchor.LowerCenter;
        group.ChildControlWidth = false;
        foreach (var row in rows) row.SizeDelta = new Vector2(50f, row.SizeDelta.Y); // widths the group no longer drives
        ui.Frame();
        // Two rows (40 + 5 + 60) at the bottom, centred in the 370-wide inner area.
        RectTransformTests.AssertRect(new Rect(10f + 160f, 600f - 105f, 50f, 40f), rows[0].ScreenRect);
        RectTransformTests.AssertRect(new Rect(10f + 160f, 600f - 60f, 50f, 60f), rows[2].ScreenRect);
    }

    /// <summary>
    /// Spare width is split equally, not in proportion to the preferred widths, which would give
    /// 152.5 and 457.5. B starts at 205 + 10 = 215. Neither child states a preferred height, yet
    /// both fill the bar's 100.
    /// </summary>
    [Fact]
    public void Horizontal_group_shares_spare_width_between_controlled_children()
    {
        using var ui = new UiFixture();
        var bar = UiFactory.CreateElement("Bar", ui.Root);
        bar.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(620f, 100f));
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10f;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        var a = UiFactory.CreateElement("A", bar.Transform);
        a.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 100f;
        var b = UiFactory.CreateElement("B", bar.Transform);
        b.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 300f;
        ui.Frame();
        // 620 − 10 spacing − 400 preferred = 210 spare, 105 each.
        RectTransformTests.AssertRect(new Rect(0f, 0f, 205f, 100f), a.ScreenRect);
        RectTransformTests.AssertRect(new Rect(215f, 0f, 405f, 100f), b.ScreenRect);
    }

    [Fact]
    public void Grid_fills_rows_of_fixed_columns_and_a_size_fitter_grows_to_the_content()
    {
        using var ui = new UiFixture();
        var pad = UiFactory.CreateElement("Keypad", ui.Root);
        // The pad starts with no size and is pinned by its top left corner, so growth goes right
        // and down and the key positions can be counted from the window's corner.
        pad.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, 0f));
        var grid = pad.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 80f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.Padding = new RectOffset(5f, 5f, 5f, 5f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var fitter = pad.SceneObject.AddComponent<ContentSizeFitter>();
        // Only the horizontal fit is set here, yet the height asserted below is fitted too, so the
        // test also relies on the fitter's default for the vertical axis.
        fitter.HorizontalFit = FitMode.PreferredSize;
        var keys = new RectTransform[10];
        for (int i = 0; i < keys.Length; i++) keys[i] = UiFactory.CreateButton("Key" + i, pad.Transform, i.ToString()).RectTransform;
        ui.Frame();
        Assert.Equal(new Vector2(330f, 360f), pad.Rect.Size); // 3 × 100 + 2 × 10 + 10; 4 rows × 80 + 3 × 10 + 10
        // Cells fill left to right, then down. Key 4 is column 1 of row 1, one step of 110 × 90
        // from the padding; key 9 is alone in row 3, at 5 + 3 × 90 = 275.
        RectTransformTests.AssertRect(new Rect(5f + 110f, 5f + 90f, 100f, 80f), keys[4].ScreenRect);
        RectTransformTests.AssertRect(new Rect(5f, 5f + 270f, 100f, 80f), keys[9].ScreenRect);
    }

    /// <summary>
    /// Normalized position 1 is the top and 0 the bottom, while `ScrollOffset` counts units down
    /// from the top. The largest offset is content height minus viewport height: 1000 − 400 = 600
    /// for twenty rows of 50.
    /// </summary>
    [Fact]
    public void Scroll_view_scrolls_to_the_bottom_by_wheel_and_drag_and_clips_rows_out_of_view()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.CreateScrollView("Log", ui.Root, out var content, spacing: 0f);
        scroll.RectTransform.SizeDelta = new Vector2(500f, 416f); // viewport 400 high inside an 8 inset
        var rows = new List<Button>();
        for (int i = 0; i < 20; i++)
        {
            var row = UiFactory.CreateButton("Row" + i, content.Transform, "Line " + i);
            row.RectTransform.SizeDelta = new Vector2(0f, 50f);
            rows.Add(row);
        }
        ui.Frame();
        var viewport = content.ParentRect!.ScreenRect;
        Assert.Equal(1000f, content.Rect.Height);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        Assert.Equal(viewport.Y, rows[0].RectTransform.ScreenRect.Y, 2);

        scroll.VerticalNormalizedPosition = 0f;
        ui.Frame();
        Assert.Equal(600f, scroll.ScrollOffset, 2);
        Assert.Equal(viewport.YMax, rows[19].RectTransform.ScreenRect.YMax, 2);
        // Row 0 is scrolled out of the mask: the pointer reaches what lies under the view instead.
        Assert.NotSame(rows[0].RectTransform, ui.Events.Raycast(new Vector2(viewport.Center.X, rows[0].RectTransform.ScreenRect.Center.Y)));

        // Content that grows keeps a pending scroll-to-bottom request until layout knows the new size.
        UiFactory.CreateButton("Row20", content.Transform, "Line 20").RectTransform.SizeDelta = new Vector2(0f, 50f);
        scroll.VerticalNormalizedPosition = 0f;
        ui.Frame();
        // The extra row makes the content 1050 high, so the bottom is now 650. A request resolved
        // against the old height would have stopped at 600.
        Assert.Equal(650f, scroll.ScrollOffset, 2);

        // The pointer is placed over the viewport before the wheel turns. Positive wheel steps
        // move towards the top, so they reduce the offset.
        ui.Input.SetPointer(viewport.Center);
        ui.Input.ScrollWheel(2f);
        ui.Frame();
        Assert.Equal(650f - 2f * scroll.ScrollSensitivity, scroll.ScrollOffset, 2);

        // Dragging the content down by 100 window pixels scrolls up by 100 canvas units (scale 1); the row under the press is not clicked.
        int clicks = 0;
        foreach (var r in rows) r.OnClick.AddListener(() => clicks++);
        float before = scroll.ScrollOffset;
        ui.DragFromTo(viewport.Center, viewport.Center + new Vector2(0f, 100f));
        Assert.Equal(before - 100f, scroll.ScrollOffset, 2);
        Assert.Equal(0, clicks);
        // A hundred wheel steps ask for far more than the remaining distance; the offset must stop
        // at exactly 0 and not go negative.
        ui.Input.ScrollWheel(100f);
        ui.Frame();
        Assert.Equal(0f, scroll.ScrollOffset);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }

    [Theory]
    [InlineData("Press E to use", 20f, 1000f, false, TextOverflow.Overflow, new[] { "Press E to use" })]
    [InlineData("Press E to use", 20f, 60f, true, TextOverflow.Overflow, new[] { "Press", "E to", "use" })]
    [InlineData("Supercalifragilistic", 20f, 55f, true, TextOverflow.Overflow, new[] { "Super", "calif", "ragil", "istic" })]
    [InlineData("Wrong Order\nTotal", 20f, 1000f, true, TextOverflow.Overflow, new[] { "Wrong Order", "Total" })]
    [InlineData("A long hint text", 20f, 80f, false, TextOverflow.Ellipsis, new[] { "A long\u2026" })]
    [InlineData("one two three four", 20f, 50f, true, TextOverflow.Truncate, new[] { "one", "two" })]
    [InlineData("one two three four", 20f, 50f, true, TextOverflow.Ellipsis, new[] { "one", "two\u2026" })]
    public void Text_wraps_and_cuts_to_its_rectangle(string text, float size, float width, bool wrap, TextOverflow overflow, string[] expected)
    {
        using var ui = new UiFixture();
        var label = UiFactory.CreateText("Label", ui.Root, text, size);
        // With both anchors on one point, `SizeDelta` is the whole size; with separated anchors it
        // would be added to the span between them.
        label.RectTransform.AnchorMin = label.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        label.RectTransform.SizeDelta = new Vector2(width, 50f); // two lines of 24
        label.Wrap = wrap;
        label.Overflow = overflow;
        ui.Frame();
        var lines = label.Lines;
        var shown = new string[lines.Count];
        // Lines are ranges into the source text and the ellipsis is only a flag, so the displayed
        // string has to be rebuilt before comparing.
        for (int i = 0; i < shown.Length; i++)
            shown[i] = text.Substring(lines[i].Start, lines[i].Length) + (lines[i].Ellipsis ? TextLayout.EllipsisText : "");
        Assert.Equal(expected, shown);
    }

    /// <summary>
    /// Each half lets a different dimension decide. The result is a whole size: 200 / 5.5 is about
    /// 36.4, and 36 is chosen. At 37 two broken lines would be 88.8 high and still fit in 100, so
    /// it is the refusal to split a word that rules 37 out.
    /// </summary>
    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        using var ui = new UiFixture();
        var label = UiFactory.CreateText("Label", ui.Root, "Loading...", 40f);
        label.RectTransform.AnchorMin = label.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
        label.RectTransform.SizeDelta = new Vector2(200f, 100f);
        label.BestFit = true;
        label.MaxFontSize = 80f;
        ui.Frame();
        // Ten characters of 0.55 em in 200 units: 36 fits (198), 37 would have to break the word.
        Assert.Equal(36f, label.ResolvedFontSize);
        // Without wrapping and with ample width only the height limits the size: 30 / 1.2 = 25,
        // well under the maximum of 80.
        label.Wrap = false;
        label.RectTransform.SizeDelta = new Vector2(2000f, 30f);
        ui.Frame();
        Assert.Equal(25f, label.ResolvedFontSize); // 1.2 em a line in 30 units
    }
}
