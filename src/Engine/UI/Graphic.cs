namespace NightShift.Engine;

/// <summary>Something an interface element draws (image, raw image, text); graphics are also what the pointer hits.</summary>
public abstract class Graphic : Component
{
    /// <summary>The base colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A multiplier set by controls for their normal, highlighted, pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>When false, the pointer ignores this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's RectTransform.</summary>
    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    private RectTransform? _rect;

    /// <summary>The colour drawn this frame: colour × tint × the alpha of canvas groups above.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color * Tint;
            return c with { A = c.A * RectTransform.InheritedAlpha };
        }
    }

    /// <summary>The natural size of the content in canvas units (texture size, text extent); zero when it has none.</summary>
    public virtual System.Numerics.Vector2 PreferredSize => System.Numerics.Vector2.Zero;

    /// <inheritdoc />
    protected internal override void Awake() => _ = RectTransform;
}
