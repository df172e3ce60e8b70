using System.Numerics;

namespace NightShift.Engine;

/// <summary>
/// Lays out every active canvas: computes each element's rectangle, inherited canvas-group values and clip
/// rectangle, and collects the graphics in draw order (siblings in order, children over parents). It runs
/// before the event pass (so the pointer meets this frame's layout) and again after LateUpdate (so drawing
/// shows what game code changed during the frame).
/// </summary>
public sealed class UiLayoutSystem : EngineSystem
{
    private readonly List<Canvas> _screenCanvases = new();
    private readonly List<Canvas> _worldCanvases = new();

    /// <inheritdoc />
    public override int Order => -100;

    /// <summary>Root screen-space canvases of the last pass, lowest sort order first.</summary>
    public IReadOnlyList<Canvas> ScreenCanvases => _screenCanvases;

    /// <summary>Root world-space canvases of the last pass.</summary>
    public IReadOnlyList<Canvas> WorldCanvases => _worldCanvases;

    /// <summary>The window size of the last pass, in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>Counts layout passes (for diagnostics).</summary>
    public int PassCount { get; private set; }

    /// <inheritdoc />
    public override void EarlyUpdate() => Layout(Input.ScreenSize);

    /// <inheritdoc />
    public override void LateUpdate() => Layout(Input.ScreenSize);

    /// <summary>Lays out every canvas for a window of <paramref name="screen"/> pixels.</summary>
    public void Layout(Vector2 screen)
    {
        ScreenSize = screen;
        PassCount++;
        CollectRoots();
        for (int i = 0; i < _screenCanvases.Count; i++) LayoutCanvas(_screenCanvases[i], screen);
        for (int i = 0; i < _worldCanvases.Count; i++) LayoutCanvas(_worldCanvases[i], screen);
    }

    private void CollectRoots()
    {
        _screenCanvases.Clear();
        _worldCanvases.Clear();
        var all = Canvas.Active;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsRootCanvas) continue;
            if (c.IsWorldSpace) { _worldCanvases.Add(c); continue; }
            // Insertion keeps equal sort orders in the order the canvases were enabled.
            int at = _screenCanvases.Count;
            while (at > 0 && _screenCanvases[at - 1].SortOrder > c.SortOrder) at--;
            _screenCanvases.Insert(at, c);
        }
    }

    private void LayoutCanvas(Canvas canvas, Vector2 screen)
    {
        var rt = canvas.RectTransform;
        var items = canvas.DrawItems;
        items.Clear();
        Matrix3x2 rootToScreen;
        Vector2 size;
        if (canvas.IsWorldSpace)
        {
            canvas.ScaleFactor = 1f;
            size = rt.SizeDelta;
            rootToScreen = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(0f, size.Y);
        }
        else
        {
            var scaler = canvas.GetComponent<CanvasScaler>();
            float scale = scaler != null && scaler.Enabled ? scaler.ScaleFactorFor(screen) : 1f;
            canvas.ScaleFactor = scale;
            size = screen / scale;
            rootToScreen = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateTranslation(0f, screen.Y);
        }
        rt.RefreshCache();
        rt.ComputeRoot(size, rootToScreen);
        rt.Canvas = canvas;
        rt.LayoutFrame = Time.FrameCount;
        var group = rt.CachedGroup;
        bool hasGroup = group != null && group.Enabled;
        rt.InheritedAlpha = hasGroup ? group!.Alpha : 1f;
        rt.InheritedInteractable = !hasGroup || group!.Interactable;
        rt.InheritedBlocksRaycasts = !hasGroup || group!.BlocksRaycasts;
        rt.ClipRect = Rect.Infinite;
        rt.ChildClip = rt.CachedMask != null && rt.CachedMask.Enabled ? rt.ScreenRect : Rect.Infinite;
        AddGraphic(rt, items);
        rt.CachedLayoutGroup?.ArrangeIfEnabled(rt);
        LayoutChildren(rt, canvas, items);
    }

    private static void LayoutChildren(RectTransform parent, Canvas canvas, List<UiDrawItem> items)
    {
        var children = parent.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].SceneObject;
            if (!o.ActiveSelf) continue;
            var rt = o.GetComponent<RectTransform>();
            if (rt != null) LayoutNode(rt, parent, canvas, items);
        }
    }

    private static void LayoutNode(RectTransform rt, RectTransform parent, Canvas canvas, List<UiDrawItem> items)
    {
        rt.RefreshCache();
        var parentRect = parent.Rect;
        var parentSize = parentRect.Size;
        var fitter = rt.CachedFitter;
        if (fitter != null && fitter.Enabled) fitter.Apply(rt, parentSize);
        var aspect = rt.CachedAspect;
        if (aspect != null && aspect.Enabled) aspect.Apply(rt, parentSize);
        var scroll = rt.DrivingScrollRect;
        if (scroll != null && scroll.Enabled && !scroll.IsDestroyed) scroll.PositionContent(rt, parentSize);
        rt.Compute(parentRect, parent.LocalToScreen);
        rt.Canvas = canvas;
        rt.LayoutFrame = Time.FrameCount;

        var group = rt.CachedGroup;
        if (group != null && group.Enabled)
        {
            bool ignore = group.IgnoreParentGroups;
            rt.InheritedAlpha = (ignore ? 1f : parent.InheritedAlpha) * group.Alpha;
            rt.InheritedInteractable = (ignore || parent.InheritedInteractable) && group.Interactable;
            rt.InheritedBlocksRaycasts = (ignore || parent.InheritedBlocksRaycasts) && group.BlocksRaycasts;
        }
        else
        {
            rt.InheritedAlpha = parent.InheritedAlpha;
            rt.InheritedInteractable = parent.InheritedInteractable;
            rt.InheritedBlocksRaycasts = parent.InheritedBlocksRaycasts;
        }
        rt.ClipRect = parent.ChildClip;
        var mask = rt.CachedMask;
        rt.ChildClip = mask != null && mask.Enabled ? rt.ClipRect.Intersect(rt.ScreenRect) : rt.ClipRect;

        AddGraphic(rt, items);
        rt.CachedLayoutGroup?.ArrangeIfEnabled(rt);
        LayoutChildren(rt, canvas, items);
    }

    private static void AddGraphic(RectTransform rt, List<UiDrawItem> items)
    {
        var g = rt.CachedGraphic;
        if (g == null || !g.Enabled) return;
        var clip = rt.ClipRect;
        var r = rt.ScreenRect;
        // Wholly clipped graphics (rows scrolled out of view) are neither drawn nor hit.
        if (r.XMax <= clip.X || r.X >= clip.XMax || r.YMax <= clip.Y || r.Y >= clip.YMax) return;
        items.Add(new UiDrawItem(rt, g));
    }
}
