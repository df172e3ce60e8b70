namespace NightShift.Engine;

/// <summary>The active renderers, cameras, lights and rooms, kept up to date by their OnEnable/OnDisable so the renderer never searches the scene.</summary>
public static class RenderRegistry
{
    /// <summary>Enabled mesh renderers on active objects.</summary>
    public static readonly List<MeshRenderer> Renderers = new();

    /// <summary>Enabled rigid mesh groups on active objects.</summary>
    public static readonly List<RigidMeshGroup> RigidGroups = new();

    /// <summary>Enabled cameras on active objects.</summary>
    public static readonly List<Camera> Cameras = new();

    /// <summary>Enabled lights on active objects.</summary>
    public static readonly List<Light> Lights = new();

    /// <summary>The rooms the renderer leaves hidden ones out by (null: it draws whatever the camera faces).</summary>
    public static VisibilityRooms? Rooms { get; internal set; }

    internal static void Reset()
    {
        Rooms = null;
        Renderers.Clear();
        RigidGroups.Clear();
        Cameras.Clear();
        Lights.Clear();
    }
}
