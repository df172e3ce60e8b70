using System.Numerics;

namespace NightShift.Engine;

/// <summary>
/// The root of an interface tree. A screen-space canvas covers the window and is scaled by its
/// <see cref="CanvasScaler"/>; a world-space canvas is a rectangle of RectTransform.SizeDelta canvas units
/// in the 3D scene, centred on its pivot at the object's world transform, with local +x right, +y up,
/// read from the side its forward (+z) points away from, each unit <see cref="WorldScale"/> metres long.
/// Canvases nested under another canvas act as plain elements of it.
/// </summary>
public sealed class Canvas : Component
{
    internal static readonly List<Canvas> Active = new();
    internal readonly List<UiDrawItem> DrawItems = new();

    /// <summary>Screen overlay or world space.</summary>
    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Screen canvases with a higher sort order draw on top and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Metres per canvas unit on a world-space canvas.</summary>
    public float WorldScale { get; set; } = 0.01f;

    /// <summary>Window pixels per canvas unit (from the canvas scaler; 1 without one and on world canvases).</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's own RectTransform (added when missing).</summary>
    public RectTransform RectTransform { get; private set; } = null!;

    /// <summary>True when the canvas draws in the 3D scene.</summary>
    public bool IsWorldSpace => RenderMode == CanvasRenderMode.WorldSpace;

    /// <summary>Canvas pixels to world metres for a world-space canvas (canvas pixels: origin at the top left, y down).</summary>
    public Matrix4x4 CanvasToWorld
    {
        get
        {
            var size = RectTransform.SizeDelta;
            var pivot = RectTransform.Pivot;
            // Flip y so that canvas pixels (y down) land on the object's local +y up, centred on the pivot.
            var toLocal = new Matrix4x4(
                WorldScale, 0, 0, 0,
                0, -WorldScale, 0, 0,
                0, 0, 1, 0,
                -size.X * pivot.X * WorldScale, size.Y * (1f - pivot.Y) * WorldScale, 0, 1);
            return toLocal * Transform.LocalToWorld;
        }
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetEnabledComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <inheritdoc />
    protected internal override void Awake()
    {
        RectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        EngineHost.Current?.GetSystem<UiLayoutSystem>();
        EngineHost.Current?.GetSystem<EventSystem>();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => Active.Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        Active.Remove(this);
        DrawItems.Clear();
    }
}
