using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>What every shop builder works with: the scene, the named places, the palette, a static root per zone, the light
/// groups and the core objects the core builder makes.</summary>
public sealed class ShopContext
{
    private readonly Dictionary<string, ShopMarker> _markers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Transform> _markerObjects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> _statics = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LightGroup> _lights = new(StringComparer.Ordinal);
    private readonly SceneObject _markerRoot;
    private readonly SceneObject _lightRoot;

    /// <summary>Makes the context; the marker table must be free of duplicates (<see cref="ShopLayout.Problems"/>).</summary>
    public ShopContext(Scene scene, IReadOnlyList<ShopMarker> markers)
    {
        Scene = scene;
        foreach (var marker in markers) _markers.Add(marker.Name, marker);
        _markerRoot = new SceneObject("Markers", scene);
        _lightRoot = new SceneObject("Lights", scene);
        foreach (var zone in ShopZone.StaticZones) _statics.Add(zone, new SceneObject($"Static {zone}", scene));
    }

    /// <summary>The scene being built.</summary>
    public Scene Scene { get; }

    /// <summary>Every marker in the table.</summary>
    public IEnumerable<ShopMarker> Markers => _markers.Values;

    /// <summary>The matte palette material that statics share.</summary>
    public Material Palette => ShopPalette.Matte;

    /// <summary>The sky material, turned through its "_Rotation".</summary>
    public Material Sky { get; } = ShopSky.CreateMaterial();

    /// <summary>The scene object of the sky (where its turning behaviour goes), once the outside is built.</summary>
    public SceneObject? SkyObject { get; set; }

    /// <summary>The player's body, once the core builder has made it.</summary>
    public PlayerController? Player { get; set; }

    /// <summary>The interaction HUD, once the core builder has made it.</summary>
    public UIController? Hud { get; set; }

    /// <summary>The game manager, once the core builder has made it.</summary>
    public GameManager? GameManager { get; set; }

    /// <summary>The reaction bus, once the core builder has made it.</summary>
    public ReactionController? Reactions { get; set; }

    /// <summary>The object holding scene-authored reactions (the loose objects' holder).</summary>
    public SceneObject? ReactionHolder { get; set; }

    /// <summary>The hint panel and on-screen controls, once the core builder has made them.</summary>
    public UIManager? UIManager { get; set; }

    /// <summary>The ambient light that follows the light groups, once the lights are built.</summary>
    public ShopAmbient? Ambient { get; set; }

    /// <summary>The rooms and openings the renderer hides unseen rooms by, once the shell is built.</summary>
    public VisibilityRooms? Rooms { get; set; }

    /// <summary>The customers' walkable floor, once built.</summary>
    public NavGrid? PublicNav { get; set; }

    /// <summary>The staff's walkable floor (kitchen, back room, the gap), once built; not handed to the agents.</summary>
    public NavGrid? StaffNav { get; set; }

    /// <summary>The data of a named place; a name not in the table stops the build, naming it.</summary>
    public ShopMarker MarkerData(string name) =>
        _markers.TryGetValue(name, out var marker) ? marker : throw new InvalidDataException($"the shop layout has no marker '{name}'");

    /// <summary>A scene object standing at a named place (made on first use, shared afterwards).</summary>
    public Transform Marker(string name)
    {
        if (_markerObjects.TryGetValue(name, out var existing)) return existing;
        var marker = MarkerData(name);
        var o = new SceneObject(name, Scene);
        o.Transform.SetParent(_markerRoot.Transform, worldPositionStays: false);
        o.Transform.SetPositionAndRotation(marker.Position, marker.Rotation);
        _markerObjects.Add(name, o.Transform);
        return o.Transform;
    }

    /// <summary>A trigger box at a box marker, with its size.</summary>
    public BoxCollider TriggerAt(string name, SceneObject? owner = null)
    {
        var marker = MarkerData(name);
        if (!marker.IsBox) throw new InvalidDataException($"marker '{name}' is not a box");
        owner ??= new SceneObject(name, Scene);
        owner.Transform.SetPositionAndRotation(marker.Position, marker.Rotation);
        var box = owner.AddComponent<BoxCollider>();
        box.Size = marker.Size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>The root of a zone's static geometry (baked after the builders run).</summary>
    public SceneObject Static(string zone) =>
        _statics.TryGetValue(zone, out var root) ? root : throw new InvalidDataException($"the shop has no zone '{zone}'");

    /// <summary>Every zone's static root.</summary>
    public IReadOnlyDictionary<string, SceneObject> Statics => _statics;

    /// <summary>A zone's light group (made on first use).</summary>
    public LightGroup Lights(string zone)
    {
        if (_lights.TryGetValue(zone, out var group)) return group;
        var o = new SceneObject($"{zone} Lights", Scene);
        o.Transform.SetParent(_lightRoot.Transform, worldPositionStays: false);
        group = o.AddComponent<LightGroup>();
        group.zone = zone;
        _lights.Add(zone, group);
        return group;
    }

    /// <summary>The light groups made so far, by zone.</summary>
    public IReadOnlyDictionary<string, LightGroup> LightGroups => _lights;

    /// <summary>A palette-coloured box in a zone's statics, solid unless told otherwise.</summary>
    public SceneObject Block(string zone, string name, ShopSwatch swatch, Vector3 centre, Vector3 size, bool solid = true, float yaw = 0f) =>
        Shape(zone, name, ShopPalette.Cube(swatch), swatch, centre, size, solid, yaw);

    /// <summary>A palette-coloured upright cylinder (size: diameter, height, diameter) in a zone's statics.</summary>
    public SceneObject Drum(string zone, string name, ShopSwatch swatch, Vector3 centre, Vector3 size, bool solid = true) =>
        Shape(zone, name, ShopPalette.Drum(swatch), swatch, centre, size, solid, 0f);

    /// <summary>An invisible solid box in a zone's statics (floor slabs under tiled surfaces).</summary>
    public SceneObject Solid(string zone, string name, Vector3 centre, Vector3 size)
    {
        var o = new SceneObject(name, Scene);
        o.Transform.SetParent(Static(zone).Transform, worldPositionStays: false);
        o.Transform.Position = centre;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>A mesh already in world coordinates in a zone's statics, without a collider.</summary>
    public SceneObject Surface(string zone, string name, Mesh mesh, Material material)
    {
        var o = new SceneObject(name, Scene);
        o.Transform.SetParent(Static(zone).Transform, worldPositionStays: false);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return o;
    }

    /// <summary>A box in a zone's statics drawn with its own material (glowing panels, glass).</summary>
    public SceneObject Panel(string zone, string name, Material material, Vector3 centre, Vector3 size, bool solid = false, float yaw = 0f)
    {
        var o = Shape(zone, name, ModelParts.Cube, ShopSwatch.White, centre, size, solid, yaw);
        o.GetComponent<MeshRenderer>()!.Material = material;
        return o;
    }

    private SceneObject Shape(string zone, string name, Mesh mesh, ShopSwatch swatch, Vector3 centre, Vector3 size, bool solid, float yaw)
    {
        var o = new SceneObject(name, Scene);
        o.Transform.SetParent(Static(zone).Transform, worldPositionStays: false);
        o.Transform.Position = centre;
        if (yaw != 0f) o.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        o.Transform.LocalScale = size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = ShopPalette.MaterialOf(swatch);
        if (solid) o.AddComponent<BoxCollider>().Size = Vector3.One;
        return o;
    }
}
