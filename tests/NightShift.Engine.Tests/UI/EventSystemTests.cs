/*
 * Checks which interface element the pointer reaches and which events it then gets. Tests lay out
 * boxes or buttons in a UiFixture, run a frame so that their rectangles are current, then either
 * ask Raycast for the topmost element at a point or simulate clicks and count them. The default
 * screen is 1920 × 1080, so (960, 540) is its centre, where elements with a zero offset lie.
 * Several tests change the order, parent or flags midway and run another frame before asking
 * again.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Writes down the pointer events in the order they arrive. It is no graphic itself, so it
    /// depends on hits on its own object or on children.
    /// </summary>
    private sealed class Recorder : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
    }

    [Fact]
    public void The_topmost_graphic_takes_the_pointer_by_sibling_order_children_and_canvas_order()
    {
        using var ui = new UiFixture();
        var back = ui.Box("Back", ui.Root, Vector2.Zero, new Vector2(400f, 400f));
        var front = ui.Box("Front", ui.Root, Vector2.Zero, new Vector2(200f, 200f));
        var child = ui.Box("Child", back.Transform, new Vector2(150f, 0f), new Vector2(100f, 100f));
        ui.Frame();
        var centre = new Vector2(960f, 540f);
        Assert.Same(front.RectTransform, ui.Events.Raycast(centre));
        // Front reaches only 100 px from the centre, so 150 px to the right lies on Child, which
        // covers its parent Back.
        Assert.Same(child.RectTransform, ui.Events.Raycast(centre + new Vector2(150f, 0f)));

        // Being first among siblings puts Front underneath. Child starts 100 px to the right, so
        // Back itself is hit at the centre.
        front.Transform.SetAsFirstSibling();
        ui.Frame();
        Assert.Same(back.RectTransform, ui.Events.Raycast(centre));

        var overlay = UiFactory.CreateCanvas("Overlay", sortOrder: 5);
        var cover = ui.Box("Cover", overlay.Transform, Vector2.Zero, new Vector2(50f, 50f));
        // A canvas created later but sorted lower stays underneath.
        UiFactory.CreateCanvas("Under", sortOrder: -5);
        ui.Frame();
        // The higher sort order puts the overlay's box above everything on the root canvas,
        // whatever the sibling order there.
        Assert.Same(cover.RectTransform, ui.Events.Raycast(centre));
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_the_pointer_through_and_a_non_interactable_one_stops_clicks()
    {
        using var ui = new UiFixture();
        int backClicks = 0, frontClicks = 0;
        var backButton = UiFactory.CreateButton("Back", ui.Root, "Back", () => backClicks++);
        var panel = UiFactory.CreateElement("Panel", ui.Root);
        // The panel fills the root and comes after the back button. Both buttons have the same
        // default place, so one point aims at both.
        panel.Stretch();
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        var frontButton = UiFactory.CreateButton("Front", panel.Transform, "Front", () => frontClicks++);
        ui.Frame();
        var at = UiFixture.Center(frontButton.RectTransform);

        ui.ClickAt(at);
        Assert.Equal((0, 1), (backClicks, frontClicks));

        // The whole group becomes transparent to the pointer, its button included, so the click
        // lands on the back button.
        group.BlocksRaycasts = false;
        ui.ClickAt(at);
        Assert.Equal((1, 1), (backClicks, frontClicks));

        group.BlocksRaycasts = true;
        group.Interactable = false;
        ui.ClickAt(at);
        // Nothing changes: the group blocks again, so the back button is covered, and the front
        // button is disabled by its group. The click is swallowed, not passed on.
        Assert.Equal((1, 1), (backClicks, frontClicks));
        Assert.Equal(SelectionState.Disabled, frontButton.CurrentState);
        Assert.True(ui.Events.IsPointerOverUI);
    }

    [Fact]
    public void Enter_exit_down_up_and_click_reach_the_nearest_handler_above_the_hit_graphic()
    {
        using var ui = new UiFixture();
        var box = ui.Box("Box", ui.Root, Vector2.Zero, new Vector2(200f, 200f));
        var recorder = box.SceneObject.AddComponent<Recorder>();
        var label = UiFactory.CreateText("Label", box.Transform, "hi");
        // Makes the text the topmost hit. It has no handlers, so the events must climb to the box,
        // where the recorder sits.
        label.RaycastTarget = true;
        ui.ClickAt(new Vector2(960f, 540f));
        ui.Input.SetPointer(new Vector2(10f, 10f));
        ui.Frame();
        // "up" comes before "click", and "exit" only once the pointer has moved to the corner,
        // outside the box.
        Assert.Equal(["enter", "down", "up", "click", "exit"], recorder.Events);
        Assert.False(ui.Events.IsPointerOverUI);
    }

    [Fact]
    public void A_press_that_moves_off_the_element_before_release_is_not_a_click()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        var button = UiFactory.CreateButton("B", ui.Root, "B", () => clicks++);
        ui.Frame();
        // Pressed on the button but released near the screen corner: a click needs both on the
        // same element.
        ui.DragFromTo(UiFixture.Center(button.RectTransform), new Vector2(5f, 5f));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_locked_cursor_or_a_switched_off_event_system_reaches_no_element()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        var button = UiFactory.CreateButton("B", ui.Root, "B", () => clicks++);
        ui.Frame();
        var at = UiFixture.Center(button.RectTransform);
        global::NightShift.Engine.Input.CursorLocked = true;
        ui.ClickAt(at);
        Assert.False(ui.Events.IsPointerOverUI);
        // Unlocked again so that the next click tests the switched-off event system alone.
        global::NightShift.Engine.Input.CursorLocked = false;
        ui.Events.Enabled = false;
        ui.ClickAt(at);
        Assert.Equal(0, clicks);
        ui.Events.Enabled = true;
        ui.ClickAt(at);
        // The same point works once both obstacles are gone, which proves that the earlier clicks
        // failed because of them and not by missing the button.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Clicks_reach_the_interface_while_the_game_s_primary_control_is_switched_off()
    {
        using var ui = new UiFixture();
        int clicks = 0;
        var button = UiFactory.CreateButton("B", ui.Root, "B", () => clicks++);
        // Games switch this named control off to stop play input. The interface must not read its
        // clicks through it, or menus would go dead at the same time.
        global::NightShift.Engine.Input.SetControlEnabled("Primary", false);
        ui.Frame();
        ui.ClickAt(UiFixture.Center(button.RectTransform));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Moving_an_element_onto_an_overlay_at_a_sibling_index_and_back_restores_its_place_and_order()
    {
        using var ui = new UiFixture();
        var panel = UiFactory.CreateElement("Panel", ui.Root);
        panel.Stretch();
        // Across the centre, A spans -400 to -200, B -100 to 100 and C 0 to 200. The point 50 px
        // right of the centre lies on both B and C, and C wins as the later sibling.
        var a = ui.Box("A", panel.Transform, new Vector2(-300f, 0f), new Vector2(200f, 200f));
        var b = ui.Box("B", panel.Transform, Vector2.Zero, new Vector2(200f, 200f));
        var c = ui.Box("C", panel.Transform, new Vector2(100f, 0f), new Vector2(200f, 200f)); // covers half of B
        var overlay = UiFactory.CreateCanvas("Tutorial", sortOrder: 10);
        var dim = UiFactory.CreateImage("Dim", overlay.Transform, new Color(0, 0, 0, 0.6f));
        dim.RectTransform.Stretch();
        var marker = ui.Box("Marker", overlay.Transform, new Vector2(600f, 0f), new Vector2(10f, 10f));
        // Inactive at first, because the full-screen dimmer would otherwise take the hits meant
        // for the panel.
        dim.SceneObject.SetActive(false);
        ui.Frame();
        var before = b.RectTransform.ScreenRect;
        var overlap = new Vector2(960f + 50f, 540f);
        Assert.Same(c.RectTransform, ui.Events.Raycast(overlap));

        // Lift B above the dimmer, below the marker.
        dim.SceneObject.SetActive(true);
        // Index and parent must be read before the move, since both change with it and are needed
        // to put B back.
        int index = b.Transform.SiblingIndex;
        var parent = b.Transform.Parent!;
        // With false the local layout is kept. Panel and overlay both fill the screen, so B stays
        // at the same place on it.
        b.Transform.SetParent(overlay.Transform, false);
        // Index 1 lies between Dim at 0 and Marker, so B is drawn and hit above the dimmer.
        b.Transform.SetSiblingIndex(1);
        ui.Frame();
        Assert.Equal(["Dim", "B", "Marker"], Names(overlay.Transform));
        RectTransformTests.AssertRect(before, b.RectTransform.ScreenRect);
        Assert.Same(b.RectTransform, ui.Events.Raycast(overlap));
        Assert.Same(overlay, b.RectTransform.Canvas);

        b.Transform.SetParent(parent, false);
        // Without the index B would not be sure to return between A and C, and the overlap would
        // be resolved differently.
        b.Transform.SetSiblingIndex(index);
        ui.Frame();
        Assert.Equal(["A", "B", "C"], Names(parent));
        // The dimmer is still active on the higher canvas, so it covers the panel until it is
        // switched off.
        Assert.Same(dim.RectTransform, ui.Events.Raycast(overlap));
        dim.SceneObject.SetActive(false);
        ui.Frame();
        RectTransformTests.AssertRect(before, b.RectTransform.ScreenRect);
        Assert.Same(c.RectTransform, ui.Events.Raycast(overlap));
        Assert.Same(a.RectTransform, ui.Events.Raycast(UiFixture.Center(a.RectTransform)));
    }

    [Fact]
    public void A_world_space_canvas_is_hit_through_the_main_camera()
    {
        using var ui = new UiFixture();
        var cameraObject = new SceneObject("Camera");
        cameraObject.AddComponent<Camera>();
        // 200 × 100 units at 0.01 m each. Left fills the half from -1 to 0 m and Right the half
        // from 0 to 1 m.
        var label = UiFactory.CreateWorldCanvas("Label", new Vector2(200f, 100f), 0.01f);
        label.Transform.Position = new Vector3(0f, 0f, 3f);
        var left = ui.Box("Left", label.Transform, new Vector2(-50f, 0f), new Vector2(100f, 100f));
        var right = ui.Box("Right", label.Transform, new Vector2(50f, 0f), new Vector2(100f, 100f));
        // Takes the screen canvas out of play so that only the world canvas can be hit.
        ui.Canvas.SceneObject.SetActive(false);
        ui.Frame();
        // The canvas is 2 m × 1 m, 3 m ahead; a quarter of its width right of the centre is the right box.
        var cam = cameraObject.GetComponent<Camera>()!;
        // The size passed in must match the fixture's screen, or the projected points would miss
        // the boxes.
        var screenRight = cam.WorldToScreenPoint(new Vector3(0.5f, 0f, 3f), new Vector2(1920f, 1080f));
        var screenLeft = cam.WorldToScreenPoint(new Vector3(-0.5f, 0.2f, 3f), new Vector2(1920f, 1080f));
        Assert.Same(right.RectTransform, ui.Events.Raycast(new Vector2(screenRight.X, screenRight.Y)));
        Assert.Same(left.RectTransform, ui.Events.Raycast(new Vector2(screenLeft.X, screenLeft.Y)));
        // The screen corner looks past the 2 m wide canvas, and a miss gives null.
        Assert.Null(ui.Events.Raycast(new Vector2(10f, 10f)));
    }

    /// <summary>
    /// Lists the child names in sibling order, which is also the order from bottom to top.
    /// </summary>
    private static string[] Names(Transform parent)
    {
        var names = new string[parent.ChildCount];
        for (int i = 0; i < names.Length; i++) names[i] = parent.GetChild(i).SceneObject.Name;
        return names;
    }
}
