using System.Numerics;

namespace NightShift.Engine;

/// <summary>
/// Routes the pointer and keyboard to interface elements once a frame, before Update. The pointer hits the
/// topmost graphic that takes raycasts: screen canvases first (highest sort order first, later siblings and
/// children before earlier ones and parents), then world-space canvases through the main camera, skipping
/// anything clipped by a mask or under a canvas group that does not block raycasts. Handlers are looked up
/// from the hit element upwards, so a click on a button's label reaches the button.
/// While the cursor is locked the pointer hits nothing (the crosshair aims at the 3D world instead), and
/// <see cref="IsPointerOverUI"/> is false; typed text still goes to the selected input field.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private readonly PointerEventData _data = new();
    private RectTransform? _hovered;
    private SceneObject? _clickTarget;
    private bool _pressing;
    private bool _enabled = true;

    /// <summary>The running host's event system, or null when no canvas was created yet.</summary>
    public static EventSystem? Current => EngineHost.Current?.FindSystem<EventSystem>();

    /// <inheritdoc />
    public override int Order => -90;

    /// <summary>When false, the interface receives no pointer or keyboard events.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value) Reset();
        }
    }

    /// <summary>Window pixels the pointer must move after a press before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>True while the pointer is over an interface element that takes raycasts (so clicks belong to the interface, not the game).</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The element under the pointer this frame, or null.</summary>
    public RectTransform? Hovered => _hovered;

    /// <summary>The selected object (the last pressed control, or the focused input field), or null.</summary>
    public SceneObject? SelectedObject { get; private set; }

    /// <summary>The pointer state of this frame.</summary>
    public PointerEventData Pointer => _data;

    /// <summary>True when the running host has an event system and the pointer is over the interface.</summary>
    public static bool PointerOverUI => Current?.IsPointerOverUI ?? false;

    /// <summary>Makes <paramref name="obj"/> the selected object, telling the old one it lost selection and the new one it gained it.</summary>
    public void SetSelectedObject(SceneObject? obj)
    {
        if (SelectedObject == obj) return;
        var old = SelectedObject;
        SelectedObject = obj;
        if (old != null && !old.IsDestroyed) Send<IDeselectHandler>(old, static (h, d) => h.OnDeselect(d));
        if (obj != null) Send<ISelectHandler>(obj, static (h, d) => h.OnSelect(d));
    }

    /// <inheritdoc />
    public override void EarlyUpdate()
    {
        if (!_enabled) return;
        if (SelectedObject != null && (SelectedObject.IsDestroyed || !SelectedObject.ActiveInHierarchy)) SetSelectedObject(null);
        var pos = Input.MousePosition;
        var hit = Input.CursorLocked ? null : Raycast(pos);
        IsPointerOverUI = hit != null;
        _data.Position = pos;
        _data.Delta = Input.MouseDelta;
        _data.ScrollDelta = Input.MouseScroll;
        _data.Hovered = hit;
        _data.ScaleFactor = hit?.Canvas?.ScaleFactor ?? 1f;
        UpdateHover(hit);

        bool down = Input.GetMouseButtonUnblocked(0), wasDown = Input.GetMouseButtonUnblockedPrevious(0);
        if (down && !wasDown) Press(hit);
        if (_pressing) Drag(pos);
        if (!down && _pressing) Release(hit);

        if (_data.ScrollDelta != 0f && hit != null)
        {
            var target = FindHandler<IScrollHandler>(hit.SceneObject);
            if (target != null) Send<IScrollHandler>(target, static (h, d) => h.OnScroll(d));
        }
        var selected = SelectedObject;
        if (selected != null && !selected.IsDestroyed)
        {
            var comps = selected.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not IUpdateSelectedHandler h || !comps[i].IsActiveAndEnabled) continue;
                try { h.OnUpdateSelected(); }
                catch (Exception e) { Log.Exception(e, comps[i]); }
            }
        }
    }

    /// <summary>The topmost element taking raycasts at a window point (pixels, top left origin), or null.</summary>
    public RectTransform? Raycast(Vector2 screenPoint)
    {
        var layout = Host.FindSystem<UiLayoutSystem>();
        if (layout == null) return null;
        var screens = layout.ScreenCanvases;
        for (int c = screens.Count - 1; c >= 0; c--)
        {
            var found = RaycastCanvas(screens[c], screenPoint);
            if (found != null) return found;
        }
        var worlds = layout.WorldCanvases;
        if (worlds.Count == 0) return null;
        var camera = Camera.Main;
        if (camera == null) return null;
        var (origin, dir) = camera.ScreenPointToRay(screenPoint, layout.ScreenSize);
        RectTransform? best = null;
        float bestDistance = float.MaxValue;
        for (int c = 0; c < worlds.Count; c++)
        {
            if (!PointOnWorldCanvas(worlds[c], origin, dir, out var canvasPoint, out float distance) || distance >= bestDistance) continue;
            var found = RaycastCanvas(worlds[c], canvasPoint);
            if (found == null) continue;
            best = found;
            bestDistance = distance;
        }
        return best;
    }

    /// <summary>Where a camera ray meets a world-space canvas, in canvas pixels (top left origin, y down); false when it misses the plane.</summary>
    public static bool PointOnWorldCanvas(Canvas canvas, Vector3 origin, Vector3 dir, out Vector2 canvasPoint, out float distance)
    {
        canvasPoint = default;
        distance = 0f;
        var toWorld = canvas.CanvasToWorld;
        var planePoint = toWorld.Translation;
        var normal = canvas.Transform.Forward;
        float denom = Vector3.Dot(dir, normal);
        if (MathF.Abs(denom) < 1e-6f) return false;
        distance = Vector3.Dot(planePoint - origin, normal) / denom;
        if (distance <= 0f) return false;
        if (!Matrix4x4.Invert(toWorld, out var toCanvas)) return false;
        var local = Vector3.Transform(origin + dir * distance, toCanvas);
        canvasPoint = new Vector2(local.X, local.Y);
        return true;
    }

    private static RectTransform? RaycastCanvas(Canvas canvas, Vector2 p)
    {
        var items = canvas.DrawItems;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var rt = item.Rect;
            if (!item.Graphic.RaycastTarget || !rt.InheritedBlocksRaycasts) continue;
            if (!rt.ClipRect.Contains(p) || !rt.ContainsScreenPoint(p)) continue;
            if (!rt.SceneObject.ActiveInHierarchy || !item.Graphic.Enabled) continue;
            return rt;
        }
        return null;
    }

    private void UpdateHover(RectTransform? hit)
    {
        var old = _hovered;
        if (old == hit) return;
        _hovered = hit;
        // Exit the old chain up to the first ancestor the new element shares; enter the new chain likewise.
        Transform? common = null;
        if (old != null && hit != null)
        {
            for (var t = old.Transform; t != null; t = t.Parent)
                if (hit.Transform.IsChildOf(t)) { common = t; break; }
        }
        if (old != null && !old.IsDestroyed)
        {
            for (var t = old.Transform; t != null && t != common; t = t.Parent)
                Send<IPointerExitHandler>(t.SceneObject, static (h, d) => h.OnPointerExit(d));
        }
        if (hit != null)
        {
            for (var t = hit.Transform; t != null && t != common; t = t.Parent)
                Send<IPointerEnterHandler>(t.SceneObject, static (h, d) => h.OnPointerEnter(d));
        }
    }

    private void Press(RectTransform? hit)
    {
        _pressing = true;
        _data.PressPosition = _data.Position;
        _data.EligibleForClick = true;
        _data.Dragging = false;
        if (hit == null)
        {
            _data.PointerPress = null;
            _data.PointerDrag = null;
            _clickTarget = null;
            SetSelectedObject(null);
            return;
        }
        var obj = hit.SceneObject;
        var downTarget = FindHandler<IPointerDownHandler>(obj);
        _clickTarget = FindHandler<IPointerClickHandler>(obj);
        _data.PointerPress = downTarget ?? _clickTarget;
        _data.PointerDrag = FindHandler<IDragHandler>(obj);
        SetSelectedObject(FindHandler<ISelectHandler>(obj));
        if (downTarget != null) Send<IPointerDownHandler>(downTarget, static (h, d) => h.OnPointerDown(d));
    }

    private void Drag(Vector2 pos)
    {
        var target = _data.PointerDrag;
        if (target == null || target.IsDestroyed) return;
        if (!_data.Dragging && Vector2.Distance(pos, _data.PressPosition) >= DragThreshold)
        {
            _data.Dragging = true;
            _data.EligibleForClick = false;
            Send<IBeginDragHandler>(target, static (h, d) => h.OnBeginDrag(d));
        }
        if (_data.Dragging && _data.Delta != Vector2.Zero) Send<IDragHandler>(target, static (h, d) => h.OnDrag(d));
    }

    private void Release(RectTransform? hit)
    {
        _pressing = false;
        var press = _data.PointerPress;
        if (press != null && !press.IsDestroyed) Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
        if (_data.EligibleForClick && _clickTarget != null && hit != null && FindHandler<IPointerClickHandler>(hit.SceneObject) == _clickTarget)
            Send<IPointerClickHandler>(_clickTarget, static (h, d) => h.OnPointerClick(d));
        var drag = _data.PointerDrag;
        if (_data.Dragging && drag != null && !drag.IsDestroyed) Send<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        _data.Dragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _clickTarget = null;
    }

    private void Reset()
    {
        if (_hovered != null) UpdateHover(null);
        if (_pressing)
        {
            var press = _data.PointerPress;
            if (press != null && !press.IsDestroyed) Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
        }
        _pressing = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
        _clickTarget = null;
        IsPointerOverUI = false;
    }

    /// <summary>The nearest object from <paramref name="obj"/> upwards with an active component implementing T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject obj) where T : class
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.SceneObject;
        }
        return null;
    }

    private void Send<T>(SceneObject obj, Action<T, PointerEventData> call) where T : class
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T h || !comps[i].IsActiveAndEnabled) continue;
            try { call(h, _data); }
            catch (Exception e) { Log.Exception(e, comps[i]); }
        }
    }
}
