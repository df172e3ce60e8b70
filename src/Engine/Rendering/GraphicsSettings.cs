namespace NightShift.Engine;

/// <summary>The player's graphics choices that the renderer follows; the front end's quality tiers set them. They outlive scenes.</summary>
public static class GraphicsSettings
{
    /// <summary>Smallest render scale offered.</summary>
    public const float MinRenderScale = 0.5f;

    /// <summary>Most point lights that shade one object.</summary>
    public const int MaxLightsPerObject = 8;

    /// <summary>The 3D view's resolution as a share of the window's (0.5 to 1); the interface is always drawn at full resolution.</summary>
    public static float RenderScale
    {
        get => RenderScaleOverride ?? field;
        set => field = Clamped(value);
    } = 1f;

    /// <summary>A render scale fixed for the whole run (the command line's): while set, <see cref="RenderScale"/> reads it and the
    /// tiers' choices wait underneath, so a scene's start that applies the stored tier does not undo it.</summary>
    public static float? RenderScaleOverride
    {
        get;
        set => field = value is float scale ? Clamped(scale) : null;
    }

    /// <summary>Point lights that may shade one object (1 to 8); those whose range reaches it, the strongest first.</summary>
    public static int LightsPerObject
    {
        get;
        set => field = Math.Clamp(value, 1, MaxLightsPerObject);
    } = MaxLightsPerObject;

    private static float Clamped(float scale) => float.IsFinite(scale) ? Math.Clamp(scale, MinRenderScale, 1f) : 1f;

    /// <summary>Meshes with a coarse shape (and figures of rigid parts, their parts' coarse shapes) take it where a metre at their
    /// distance spans fewer pixels of the 3D view than this (0: always detailed). At 720 lines, render scale 1 and the player's
    /// field of view that is some 4 m off.</summary>
    public static float CoarsePixelsPerMetre
    {
        get;
        set => field = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    } = 150f;

    /// <summary>Whether the frame readout (frame time, draws, triangles) is shown over the game.</summary>
    public static bool ShowStats { get; set; }
}
