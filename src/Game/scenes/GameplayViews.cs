using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Sets up the fixed views of <see cref="GameplayVariant"/>: a camera at a standing eye aimed into a room, the lights
/// cut for the power failure, and the plan from above with the ceilings off and the markers as posts.</summary>
public static class GameplayViews
{
    /// <summary>Eye height of a standing player.</summary>
    public const float EyeHeight = 1.62f;

    /// <summary>Where each room view stands and what it looks at.</summary>
    public static (Vector3 Eye, Vector3 Target) ViewOf(GameplayVariant variant) => variant switch
    {
        GameplayVariant.Entrance => (new(9.6f, EyeHeight, -10.2f), new(3.6f, 1.7f, -6.2f)),
        GameplayVariant.Counter => (new(3.2f, EyeHeight, -3.4f), new(3.4f, 1.35f, 0.6f)),
        GameplayVariant.Kitchen => (new(4.6f, EyeHeight, 1.6f), new(3.2f, 1.05f, 5.6f)),
        GameplayVariant.BackRoom => (new(-1.4f, EyeHeight, 2.7f), new(-6.2f, 1.1f, 4.4f)),
        GameplayVariant.Plan => (new(-0.5f, 25f, -10.5f), new(-0.5f, 0f, -1.2f)),
        _ => (new(7.3f, EyeHeight, -1.1f), new(-3f, 0.9f, -4.6f)),
    };

    /// <summary>Applies <paramref name="variant"/> to a built shop.</summary>
    public static void Apply(ShopContext ctx, GameplayVariant variant)
    {
        var (eye, target) = ViewOf(variant);
        var camera = new SceneObject($"{variant} View", ctx.Scene).AddComponent<Camera>();
        camera.Depth = 10f;
        camera.ClearColor = ShopSky.Horizon;
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target, variant == GameplayVariant.Plan ? Vector3.UnitZ : null);
        // A fixed view is a picture of the room: no screen panels over it (screens in the room stay), and the player's eye not drawn beneath it.
        foreach (var canvas in ctx.Scene.FindAll<Canvas>(includeInactive: true))
            if (!canvas.IsWorldSpace && canvas.IsRootCanvas) canvas.SceneObject.SetActive(false);
        if (ctx.Player?.mainCamera != null) ctx.Player.mainCamera.Enabled = false;
        if (variant == GameplayVariant.LightsOut)
            foreach (string zone in new[] { ShopZone.Dining, ShopZone.Counter, ShopZone.Kitchen, ShopZone.BackRoom, ShopZone.Sign })
                ctx.Lights(zone).TurnOff();
        if (variant == GameplayVariant.Plan) Plan(ctx, camera);
    }

    private static void Plan(ShopContext ctx, Camera camera)
    {
        camera.FieldOfView = 55f;
        RenderSettings.FogEnabled = false;
        // A flat bright ambient for reading the plan; the lamps no longer set it.
        if (ctx.Ambient != null) ctx.Ambient.Enabled = false;
        RenderSettings.AmbientColor = new Color(0.35f, 0.36f, 0.4f);
        ctx.Static(ShopZone.Ceiling).SetActive(false);
        // Seen from above with the ceilings off, every room shows over the walls.
        if (ctx.Rooms != null) ctx.Rooms.Enabled = false;
        var posts = new SceneObject("Marker Posts", ctx.Scene);
        // One material a colour, not a family: families that share a colour share their batch.
        var materials = new Dictionary<Color, Material>();
        foreach (var marker in ctx.Markers)
        {
            string kind = KindOf(marker.Name);
            var colour = PostColor(kind);
            if (!materials.TryGetValue(colour, out var material))
                materials.Add(colour, material = new Material($"Post {kind}", Color.Black) { Emission = colour });
            float top = MathF.Max(marker.Position.Y, 0f) + 0.9f;
            ModelParts.Piece(posts.Transform, marker.Name, ModelParts.Drum, material, new(marker.Position.X, top * 0.5f, marker.Position.Z), new(0.24f, top, 0.24f));
            // A short stub shows which way the place faces.
            var facing = marker.Rotation;
            var tip = marker.Position with { Y = top } + Vector3.Transform(new Vector3(0f, 0f, 0.3f), facing);
            ModelParts.Piece(posts.Transform, marker.Name + " Facing", ModelParts.Cube, material, tip, new(0.1f, 0.1f, 0.45f), new(0f, marker.Yaw, 0f));
        }
        StaticBatch.Combine(posts);
    }

    /// <summary>The family a marker belongs to, by its first name part.</summary>
    public static string KindOf(string name)
    {
        int dot = name.IndexOf('.');
        return dot < 0 ? name : name[..dot];
    }

    private static Color PostColor(string kind) => kind switch
    {
        "customer" or "queue" or "exit" => new(1f, 0.2f, 0.2f),
        "counter" or "terminal" => new(1f, 0.6f, 0.1f),
        "dining" => new(1f, 0.3f, 0.7f),
        "kitchen" or "shelf" => new(0.2f, 1f, 0.9f),
        "delivery" or "backroom" => new(1f, 0.95f, 0.2f),
        "tutorial" => new(0.3f, 1f, 0.3f),
        "scare" or "shadow" or "story" or "note" => new(0.7f, 0.4f, 1f),
        _ => new(1f, 1f, 1f),
    };
}
