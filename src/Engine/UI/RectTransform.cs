using System.Numerics;

namespace NightShift.Engine;

/// <summary>
/// Places an interface element inside its parent's rectangle. Anchors, pivot and anchored position use the
/// familiar y-up convention: AnchorMin (0, 0) is the parent's bottom left corner, (1, 1) its top right, and a
/// positive AnchoredPosition.y moves the element up. Sizes and positions are in canvas units (reference pixels
/// of the canvas scaler). The layout pass converts once to window pixels with the origin at the top left and y
/// down, the space of <see cref="Input.MousePosition"/>: <see cref="ScreenRect"/> and hit testing use that space.
/// The object's Transform.LocalScale (x, y) scales the element about its pivot and a rotation about the local z
/// axis turns it counter-clockwise; Transform.LocalPosition is not used by screen-space layout.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private int _cachedComponentCount = -1;

    /// <summary>Lower left anchor as a fraction of the parent's rectangle (y up).</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    /// <summary>Upper right anchor as a fraction of the parent's rectangle (y up).</summary>
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    /// <summary>The point of the element, as a fraction of its own size (y up), that the anchored position places and scale and rotation turn about.</summary>
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>Offset of the pivot from the anchor reference point, canvas units, y up.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => _anchoredPosition = value; }

    /// <summary>Size added to the distance between the anchors; with both anchors at one point it is the size.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>Offset of the lower left corner from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - OffsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
        }
    }

    /// <summary>Offset of the upper right corner from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
        }
    }

    /// <summary>Stretches the element over its parent with the given inset on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-2f * inset, -2f * inset);
        _anchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors the element at one point of the parent (fractions, y up) with the pivot there too, at an offset and size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = anchor;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = size;
    }

    /// <summary>Sets the size along one axis (0 x, 1 y) so that the rectangle ends up <paramref name="size"/> long with the current anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size) => SetSizeWithCurrentAnchorsIn(axis, size, ParentSize);

    internal void SetSizeWithCurrentAnchorsIn(int axis, float size, Vector2 parentSize)
    {
        float delta = axis == 0 ? size - parentSize.X * (_anchorMax.X - _anchorMin.X) : size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        _sizeDelta = axis == 0 ? new Vector2(delta, _sizeDelta.Y) : new Vector2(_sizeDelta.X, delta);
    }

    /// <summary>The element's rectangle in its own space (canvas units, y up, relative to the pivot), as of the last layout pass.</summary>
    public Rect Rect { get; private set; }

    /// <summary>The element's bounding rectangle in window pixels (top left origin, y down), as of the last layout pass; canvas pixels for world-space canvases.</summary>
    public Rect ScreenRect { get; private set; }

    /// <summary>Maps points of <see cref="Rect"/> to window pixels (canvas pixels on world-space canvases).</summary>
    public Matrix3x2 LocalToScreen { get; private set; } = Matrix3x2.Identity;

    /// <summary>The root canvas the element was laid out under, or null when it is on no active canvas.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Opacity after every canvas group above (and on) the element.</summary>
    public float InheritedAlpha { get; internal set; } = 1f;

    /// <summary>False when a canvas group above (or on) the element is not interactable.</summary>
    public bool InheritedInteractable { get; internal set; } = true;

    /// <summary>False when a canvas group above (or on) the element does not block the pointer.</summary>
    public bool InheritedBlocksRaycasts { get; internal set; } = true;

    /// <summary>The clip rectangle of masks above the element, in the same space as <see cref="ScreenRect"/>.</summary>
    public Rect ClipRect { get; internal set; } = Rect.Infinite;

    /// <summary>True when the transform turns the element (hit tests then use the exact shape).</summary>
    public bool IsRotated { get; private set; }

    /// <summary>Frame number of the last layout pass that reached this element.</summary>
    public int LayoutFrame { get; internal set; } = -1;

    /// <summary>The parent's RectTransform, or null at a root.</summary>
    public RectTransform? ParentRect => Transform.Parent?.SceneObject.GetComponent<RectTransform>();

    private Vector2 ParentSize => ParentRect?.Rect.Size ?? Vector2.Zero;

    /// <summary>Converts a window point (pixels, y down) into this element's local space (y up, relative to the pivot); false when the transform cannot be inverted.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>True when a window point lies on the element (its exact shape, clipping not included).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!ScreenRect.Contains(screen)) return false;
        if (!IsRotated) return true;
        return ScreenToLocal(screen, out var local) && Rect.Contains(local);
    }

    internal Graphic? CachedGraphic;
    internal CanvasGroup? CachedGroup;
    internal RectMask? CachedMask;
    internal LayoutGroup? CachedLayoutGroup;
    internal ContentSizeFitter? CachedFitter;
    internal RatioFitter? CachedAspect;
    internal LayoutElement? CachedLayoutElement;
    internal ScrollRect? DrivingScrollRect;
    internal Rect ChildClip = Rect.Infinite;

    /// <summary>Refreshes the references to the element's other interface components when the component list changed.</summary>
    internal void RefreshCache()
    {
        var components = SceneObject.Components;
        if (components.Count == _cachedComponentCount && !AnyCachedDestroyed()) return;
        _cachedComponentCount = components.Count;
        CachedGraphic = null;
        CachedGroup = null;
        CachedMask = null;
        CachedLayoutGroup = null;
        CachedFitter = null;
        CachedAspect = null;
        CachedLayoutElement = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Graphic g: CachedGraphic ??= g; break;
                case CanvasGroup cg: CachedGroup ??= cg; break;
                case RectMask m: CachedMask ??= m; break;
                case LayoutGroup lg: CachedLayoutGroup ??= lg; break;
                case ContentSizeFitter f: CachedFitter ??= f; break;
                case RatioFitter a: CachedAspect ??= a; break;
                case LayoutElement le: CachedLayoutElement ??= le; break;
            }
        }
    }

    private bool AnyCachedDestroyed() =>
        (CachedGraphic?.IsDestroyed ?? false) || (CachedGroup?.IsDestroyed ?? false) || (CachedMask?.IsDestroyed ?? false)
        || (CachedLayoutGroup?.IsDestroyed ?? false) || (CachedFitter?.IsDestroyed ?? false) || (CachedAspect?.IsDestroyed ?? false)
        || (CachedLayoutElement?.IsDestroyed ?? false);

    /// <summary>Computes the rectangle and matrix from a parent rectangle (parent space, y up) and the parent's matrix.</summary>
    internal void Compute(in Rect parentRect, in Matrix3x2 parentToScreen)
    {
        var size = ParentSizeSpan(parentRect) + _sizeDelta;
        var anchorMinPos = new Vector2(parentRect.X + parentRect.Width * _anchorMin.X, parentRect.Y + parentRect.Height * _anchorMin.Y);
        var anchorMaxPos = new Vector2(parentRect.X + parentRect.Width * _anchorMax.X, parentRect.Y + parentRect.Height * _anchorMax.Y);
        var pivotPos = anchorMinPos + (anchorMaxPos - anchorMinPos) * _pivot + _anchoredPosition;
        Rect = new Rect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);

        var t = Transform;
        var scale = t.LocalScale;
        var q = t.LocalRotation;
        // A turn about z only: cos = w² − z², sin = 2wz (no trigonometry on the hot path).
        float cos = q.W * q.W - q.Z * q.Z;
        float sin = 2f * q.W * q.Z;
        float len = MathF.Sqrt(cos * cos + sin * sin);
        if (len > 1e-6f) { cos /= len; sin /= len; } else { cos = 1f; sin = 0f; }
        var local = new Matrix3x2(scale.X * cos, scale.X * sin, -scale.Y * sin, scale.Y * cos, pivotPos.X, pivotPos.Y);
        var m = local * parentToScreen;
        IsRotated = MathF.Abs(m.M12) > 1e-5f || MathF.Abs(m.M21) > 1e-5f;
        SetMatrix(m);
    }

    /// <summary>Makes this element a canvas root covering <paramref name="size"/> units, drawn by <paramref name="toScreen"/>.</summary>
    internal void ComputeRoot(Vector2 size, in Matrix3x2 rootToScreen)
    {
        Rect = new Rect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);
        IsRotated = false;
        SetMatrix(Matrix3x2.CreateTranslation(size.X * _pivot.X, size.Y * _pivot.Y) * rootToScreen);
    }

    private void SetMatrix(in Matrix3x2 m)
    {
        LocalToScreen = m;
        var r = Rect;
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        ScreenRect = Rect.FromMinMax(x0, y0, x1, y1);
    }

    private Vector2 ParentSizeSpan(in Rect parentRect) =>
        new(parentRect.Width * (_anchorMax.X - _anchorMin.X), parentRect.Height * (_anchorMax.Y - _anchorMin.Y));

    /// <summary>The size this element would get inside a parent rectangle of <paramref name="parentSize"/>.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) =>
        new(parentSize.X * (_anchorMax.X - _anchorMin.X) + _sizeDelta.X, parentSize.Y * (_anchorMax.Y - _anchorMin.Y) + _sizeDelta.Y);
}
