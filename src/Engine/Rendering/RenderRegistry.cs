namespace NightShift.Engine;

/// <summary>The active renderers, cameras and lights, kept up to date by their OnEnable/OnDisable so the renderer never searches the scene.</summary>
public static class RenderRegistry
{
    /// <summary>Enabled mesh renderers on active objects.</summary>
    public static readonly List<MeshRenderer> Renderers = new();

    /// <summary>Enabled cameras on active objects.</summary>
    public static readonly List<Camera> Cameras = new();

    /// <summary>Enabled lights on active objects.</summary>
    public static readonly List<Light> Lights = new();

    internal static void Reset()
    {
        Renderers.Clear();
        Cameras.Clear();
        Lights.Clear();
    }
}
