using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The shop scene, "Gameplay": makes the context, runs the builders in order, bakes the statics, builds the floors and checks the places.</summary>
public static class GameplayScene
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "Gameplay";

    /// <summary>Fog distances: clear across the shop, gone into the night past the car park.</summary>
    public const float FogStart = 12f, FogEnd = 40f;

    /// <summary>The builders, in order; each later part of the shop adds one line here.</summary>
    public static readonly IReadOnlyList<Action<ShopContext>> Builders =
    [
        GameplayCore.Build,
        GameplayFrontend.Build,
        GameplayPayment.Build,
        GameplayShell.Build,
        GameplayDining.Build,
        GameplayCounter.Build,
        GameplayKitchenRoom.Build,
        GameplayBackRoom.Build,
        GameplayOutside.Build,
        GameplayLights.Build,
        GameplayKitchen.Build,
        GameplayCustomers.Build,
        GameplayAds.Build,
        GameplayStock.Build,
        GameplayStory.Build,
        GameplayTutorial.Build,
    ];

    /// <summary>Registers "Gameplay" and its views ("Gameplay.Counter" and so on).</summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, scene => Build(scene));
        foreach (var variant in Enum.GetValues<GameplayVariant>())
            scenes.Register($"{SceneName}.{variant}", scene => GameplayViews.Apply(Build(scene), variant));
    }

    /// <summary>Builds the shop for a staged moment of service, past the first start's tutorial (whose fresh start would
    /// otherwise reset the record and put its cards over the moment).</summary>
    public static ShopContext BuildPastTheTutorial(Scene scene)
    {
        StoredSettings.SetInt(MyManager.TutorialDoneKey, 1);
        return Build(scene);
    }

    /// <summary>Builds the shop into <paramref name="scene"/> from the layout's markers and the default record's shelf slots.</summary>
    public static ShopContext Build(Scene scene) => Build(scene, ShopLayout.Markers, DefaultSlotIds(), Builders);

    /// <summary>Builds the shop from the given markers, slot IDs and builders; bad input stops the build with every problem named.</summary>
    public static ShopContext Build(Scene scene, IReadOnlyList<ShopMarker> markers, IReadOnlyList<int> slotIds, IReadOnlyList<Action<ShopContext>> builders)
    {
        var problems = ShopLayout.Problems(markers, slotIds);
        if (problems.Count > 0) throw new InvalidDataException($"the shop cannot be built: {string.Join("; ", problems)}");
        new SceneLook(GameplayLights.NightAmbient, ShopSky.Horizon, FogStart, FogEnd).Apply(scene);
        var ctx = new ShopContext(scene, markers);
        foreach (var build in builders) build(ctx);
        BatchStatics(ctx);
        GroupProps(ctx);
        GameplayNav.Build(ctx);
        problems = GameplayNav.Problems(ctx);
        if (problems.Count > 0) throw new InvalidDataException($"the shop cannot be built: {string.Join("; ", problems)}");
        return ctx;
    }

    /// <summary>The shelf slot IDs of the default record, in order.</summary>
    public static List<int> DefaultSlotIds()
    {
        var ids = new List<int>();
        foreach (var slot in DefaultData.Load().Default.boxPlacements ?? [])
        {
            if (slot != null) ids.Add(slot.boxTriggerID);
        }
        return ids;
    }

    // A wall goes with the room it closes, so its inner face is drawn with that room's and its outer face shows from outside. Outside,
    // each side of the building is a place of its own: one batch round the whole shop would count as around every eye inside it.
    private static Func<Vector3, int> PlaceOf(VisibilityRooms rooms) => centre =>
    {
        int room = rooms.RoomOf(centre, ShopLayout.WallThickness * 2f);
        if (room != VisibilityRooms.Outside) return room;
        return VisibilityRooms.MaxRooms + (centre.Z < ShopLayout.South ? 0 : centre.Z > ShopLayout.North ? 1 : centre.X > 0f ? 2 : 3);
    };

    /// <summary>A prop of several parts that stays where it was built (the bell, a bin, the grill, the clock) is one draw: a
    /// <see cref="RigidMeshGroup"/> joins its parts, still moving each on its own (the clock's hands) and letting a hovered prop draw
    /// its outline. What the player can carry off or knock over (anything with a body) keeps drawing part by part.</summary>
    private static void GroupProps(ShopContext ctx)
    {
        // Outermost first, so a usable part inside a grouped prop (a knob, a door) is left to its prop's group.
        foreach (var interactable in ctx.Scene.FindAll<Interactable>().OrderBy(i => Depth(i.Transform)))
        {
            var o = interactable.SceneObject;
            if (o.GetComponentInParent<RigidMeshGroup>() != null || o.GetComponentInParent<Rigidbody>() != null || o.GetComponentsInChildren<Rigidbody>().Count > 0) continue;
            if (o.GetComponentsInChildren<MeshRenderer>().Count(r => r.Enabled && r.GetType() == typeof(MeshRenderer)) < 2) continue;
            o.AddComponent<RigidMeshGroup>();
        }
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent) depth++;
        return depth;
    }

    /// <summary>Bakes each zone's statics room by room (anything the player can use stays apart), then bakes the light groups' light into them,
    /// one channel per group, so the groups stay live on them at little cost.</summary>
    private static void BatchStatics(ShopContext ctx)
    {
        var batches = new List<MeshRenderer>();
        foreach (var root in ctx.Statics.Values)
            batches.AddRange(StaticBatch.Combine(root, static o => o.GetComponent<Interactable>() != null, ctx.Rooms == null ? null : PlaceOf(ctx.Rooms)).Batches);
        LightBaker.Bake(batches, ctx.LightGroups.Select(group => new LightChannel(group.Key, group.Value.Lights)).ToList());
    }
}
