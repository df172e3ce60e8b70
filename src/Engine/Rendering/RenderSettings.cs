namespace NightShift.Engine;

/// <summary>Scene-wide look: ambient light, fog and the sky.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface.</summary>
    public static Color AmbientColor { get; set; } = new(0.25f, 0.25f, 0.28f);

    /// <summary>Whether distance fog is drawn.</summary>
    public static bool FogEnabled { get; set; }

    /// <summary>Fog colour.</summary>
    public static Color FogColor { get; set; } = new(0.05f, 0.05f, 0.07f);

    /// <summary>Distance where fog starts, metres.</summary>
    public static float FogStart { get; set; } = 10f;

    /// <summary>Distance where fog is complete, metres.</summary>
    public static float FogEnd { get; set; } = 40f;

    /// <summary>The sky drawn first around the camera, unlit and unfogged (its texture, in display colours, mapped on a sphere, yawed by its "_Rotation" in degrees); null draws the camera's clear colour.</summary>
    public static Material? Skybox { get; set; }

    /// <summary>The name of the sky material's yaw, degrees.</summary>
    public const string SkyRotation = "_Rotation";

    /// <summary>The layer drawn with an outline (the highlight layer).</summary>
    public const int OutlineLayer = 8;

    /// <summary>Outline colour.</summary>
    public static Color OutlineColor { get; set; } = new(1f, 0.85f, 0.2f);

    /// <summary>Quality tier chosen in settings (0 low, 1 medium, 2 high); the renderer scales its effort with it.</summary>
    public static int QualityLevel { get; set; } = 2;

    internal static void Reset()
    {
        AmbientColor = new(0.25f, 0.25f, 0.28f);
        FogEnabled = false;
        FogColor = new(0.05f, 0.05f, 0.07f);
        FogStart = 10f;
        FogEnd = 40f;
        OutlineColor = new(1f, 0.85f, 0.2f);
        QualityLevel = 2;
        Skybox = null;
    }
}
