/*
 * Checks how anchors, pivots, offsets, scale and rotation turn into window rectangles, along with
 * canvas scaling, aspect fitting, hit testing and inherited alpha. Each test builds its own
 * `UiFixture`, edits elements, runs a frame and then reads the result. Anchors and positions are
 * given with Y up from the bottom left, whereas `ScreenRect` has Y down from the top left, so
 * expected values often have the form height minus top edge. `AssertRect` is the shared comparison
 * and is also used by the layout tests.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The scale is the geometric mean of the two ratios to 1920×1080. For 3840×1080 that is √2; an
    /// arithmetic mean would give 1.5 and fail.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(1280, 1024, 0.7950f)] // sqrt(1280/1920 × 1024/1080)
    [InlineData(3840, 1080, 1.4142f)] // sqrt(2 × 1)
    public void Canvas_scaler_blends_width_and_height_ratios(int w, int h, float expected)
    {
        using var ui = new UiFixture(w, h);
        ui.Frame();
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 3);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void Anchored_elements_keep_their_corner_and_scale_with_the_window(int w, int h)
    {
        using var ui = new UiFixture(w, h);
        // The width ratio alone can stand for the scale because both window sizes are 16:9; a case
        // with another shape would need the blended factor.
        float s = w / 1920f;
        var topRight = UiFactory.CreateElement("TopRight", ui.Root);
        topRight.Place(new Vector2(1f, 1f), new Vector2(-20f, -10f), new Vector2(200f, 100f));
        var stretched = UiFactory.CreateElement("Stretched", ui.Root);
        stretched.Stretch(40f);
        var bottomCentre = UiFactory.CreateElement("BottomCentre", ui.Root);
        bottomCentre.AnchorMin = bottomCentre.AnchorMax = new Vector2(0.5f, 0f);
        bottomCentre.Pivot = new Vector2(0.5f, 0f);
        bottomCentre.AnchoredPosition = new Vector2(0f, 30f);
        bottomCentre.SizeDelta = new Vector2(300f, 60f);
        ui.Frame();

        // `Place` puts the pivot on the anchor corner too, so the left edge is 20 + 200 = 220
        // units from the right. The −10 offset, downwards with Y up, becomes +10 here. The bottom
        // element's top edge is 30 + 60 = 90 units above the window's bottom.
        AssertRect(new Rect(w - 220f * s, 10f * s, 200f * s, 100f * s), topRight.ScreenRect);
        AssertRect(new Rect(40f * s, 40f * s, w - 80f * s, h - 80f * s), stretched.ScreenRect);
        AssertRect(new Rect(w / 2f - 150f * s, h - 90f * s, 300f * s, 60f * s), bottomCentre.ScreenRect);
        // The local rectangle is in canvas units whatever the window size.
        Assert.Equal(new Vector2(200f, 100f), topRight.Rect.Size);
    }

    [Fact]
    public void Nested_anchors_offsets_and_local_scale_about_the_pivot()
    {
        using var ui = new UiFixture();
        var panel = UiFactory.CreateElement("Panel", ui.Root);
        panel.Place(new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(400f, 200f)); // bottom left at (100, 100) y up
        var child = UiFactory.CreateElement("Child", panel.Transform);
        // The anchors span the panel's lower half, 400 × 100. The offsets then trim 10 from left,
        // bottom and right, leaving x 110–490 and y 110–200 with Y up.
        child.AnchorMin = new Vector2(0f, 0f);
        child.AnchorMax = new Vector2(1f, 0.5f);
        child.OffsetMin = new Vector2(10f, 10f);
        child.OffsetMax = new Vector2(-10f, 0f);
        ui.Frame();
        // Panel spans x 100–500, y 100–300 (y up) → window y 780–980.
        AssertRect(new Rect(110f, 1080f - 200f, 380f, 90f), child.ScreenRect);

        // Moving the pivot to the centre needs the new position (300, 200) to keep the panel where
        // it was. Doubling about that point sends the child's left edge from 110 to 300 − 2 × 190
        // = −80, and its top stays at 200 because it lies level with the pivot.
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(300f, 200f);
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        ui.Frame();
        AssertRect(new Rect(-100f, 1080f - 400f, 800f, 400f), panel.ScreenRect);
        AssertRect(new Rect(-80f, 1080f - 200f, 760f, 180f), child.ScreenRect);
    }

    [Fact]
    public void A_rotated_element_is_hit_on_its_shape_not_its_bounds()
    {
        using var ui = new UiFixture();
        var bar = ui.Box("Bar", ui.Root, Vector2.Zero, new Vector2(400f, 20f));
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        ui.Frame();
        var centre = new Vector2(960f, 540f);
        // Window Y grows downwards, so (100, −100) is up and right, about 141 along a bar that
        // reaches 200 from its centre. The second point is as far away but across the bar, whose
        // half thickness is 10; the rotated bounds reach about 148 on both axes.
        Assert.Same(bar.RectTransform, ui.Events.Raycast(centre + new Vector2(100f, -100f))); // up and right along the bar
        Assert.Null(ui.Events.Raycast(centre + new Vector2(100f, 100f)));                    // inside the bounds, off the bar
    }

    [Fact]
    public void Aspect_ratio_fitter_fits_inside_the_parent()
    {
        using var ui = new UiFixture();
        var picture = UiFactory.CreateElement("Picture", ui.Root);
        var fitter = picture.SceneObject.AddComponent<RatioFitter>();
        fitter.AspectRatio = 4f / 3f;
        ui.Frame();
        // The default mode is limited by the tighter side: 1080 × 4/3 = 1440, whereas using the
        // full width would need a height of 1440.
        Assert.Equal(new Vector2(1440f, 1080f), picture.Rect.Size);
        fitter.Mode = RatioFitMode.WidthControlsHeight;
        // The height of 1 is a throwaway value that the fitter must replace with 300 / (4/3) =
        // 225.
        picture.SizeDelta = new Vector2(300f, 1f);
        ui.Frame();
        Assert.Equal(new Vector2(300f, 225f), picture.Rect.Size);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        using var ui = new UiFixture();
        var panel = UiFactory.CreateImage("Panel", ui.Root, new Color(1f, 1f, 1f, 0.8f));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiFactory.CreateImage("Inner", panel.Transform, Color.White);
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var leaf = UiFactory.CreateText("Leaf", inner.Transform, "x");
        var own = UiFactory.CreateImage("Own", panel.Transform, Color.White);
        var ownGroup = own.SceneObject.AddComponent<CanvasGroup>();
        ownGroup.Alpha = 0.9f;
        ownGroup.IgnoreParentGroups = true;
        ui.Frame();
        // An element's own colour alpha is multiplied by the group alphas above and on it: 0.8 ×
        // 0.5 = 0.4. The panel's 0.8 is not passed down, so the leaf gets 0.5 × 0.5 = 0.25.
        Assert.Equal(0.4f, panel.DrawColor.A, 4);
        Assert.Equal(0.25f, leaf.DrawColor.A, 4);
        Assert.Equal(0.9f, own.DrawColor.A, 4);
    }

    /// <summary>
    /// Allows less than 0.01 difference per component to absorb float rounding from scaling. A NaN
    /// component fails, since its comparison is false.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
