using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Builds the kitchen's stations and props, each standing on the surface at its position; scenes place them.</summary>
public static class KitchenStations
{
    private static SceneObject Root(Scene scene, Transform? parent, string name, Vector3 position, float yaw)
    {
        var root = new SceneObject(name, scene);
        if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.Position = position;
        root.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        return root;
    }

    private static void Volume(SceneObject o, Vector3 center, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = true;
    }

    // How far a part standing on the surface reaches down into it.
    private const float FootingDepth = 0.05f;

    // Solid parts are colliders on the station's own object, beside its volume: what lands on a station has hit the object
    // that carries the station's TriggerObject, so it makes no drop sound. A part standing on the surface reaches down into
    // it, so that a thin item resting on a thin plate (which sinks a little into it) never touches the counter beneath.
    private static void Solid(SceneObject root, Vector3 center, Vector3 size)
    {
        if (center.Y - size.Y / 2f <= 0.001f)
        {
            center.Y -= FootingDepth / 2f;
            size.Y += FootingDepth;
        }
        var box = root.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    private static Transform Spot(SceneObject root, string name, Vector3 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, worldPositionStays: false);
        o.Transform.LocalPosition = local;
        return o.Transform;
    }

    /// <summary>The griddle: cooks what lies on its plate.</summary>
    public static Grill Grill(Scene scene, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var root = Root(scene, parent, "Grill", position, yaw);
        StationModels.Grill(root.Transform);
        Solid(root, new(0f, 0.02f, 0f), new(0.66f, 0.04f, 0.5f));
        Solid(root, new(0f, 0.09f, 0.24f), new(0.66f, 0.18f, 0.02f));
        Volume(root, new(0f, 0.1f, 0f), new(0.6f, 0.12f, 0.44f));
        var grill = root.AddComponent<Grill>();
        grill.interactableName = "Grill";
        return grill;
    }

    /// <summary>The assembly board: holds one bun while fillings are dropped on it.</summary>
    public static CraftingStation Assembly(Scene scene, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var root = Root(scene, parent, "Assembly Station", position, yaw);
        StationModels.AssemblyBoard(root.Transform);
        Solid(root, new(0f, 0.0125f, 0f), new(0.42f, 0.025f, 0.32f));
        Volume(root, new(0f, 0.15f, 0f), new(0.36f, 0.25f, 0.3f));
        var station = root.AddComponent<CraftingStation>();
        station.interactableName = "Assembly Station";
        station.bunPos = Spot(root, "Bun Position", new(0f, 0.075f, 0f));
        station.CheckSetup();
        return station;
    }

    /// <summary>The hot-dog making tray: burger bun, hot-dog bun and sausage, in that order, make one hot dog.</summary>
    public static MakingStation Making(Scene scene, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var root = Root(scene, parent, "Making Station", position, yaw);
        StationModels.MakingTray(root.Transform);
        Solid(root, new(0f, 0.01f, 0f), new(0.42f, 0.02f, 0.3f));
        Volume(root, new(0f, 0.15f, 0f), new(0.4f, 0.25f, 0.3f));
        var station = root.AddComponent<MakingStation>();
        station.interactableName = "Hot Dog Maker";
        // Stacked so the finished hot dog fits its collider: the burger bun as the base, the hot-dog bun on it, the sausage in that.
        station.objectPositions =
        [
            new ObjectPosition { objectPos = Spot(root, "Position 0", new(0f, 0.07f, 0f)) },
            new ObjectPosition { objectPos = Spot(root, "Position 1", new(0f, 0.13f, 0f)) },
            new ObjectPosition { objectPos = Spot(root, "Position 2", new(0f, 0.13f, 0f)) },
        ];
        station.CheckSetup();
        return station;
    }

    /// <summary>The coffee machine and its capsule slot; the pouring sound plays on the bus's "CoffeeSoundPlay".</summary>
    public static CoffeeStation CoffeeMachine(Scene scene, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var root = Root(scene, parent, "Coffee Machine", position, yaw);
        StationModels.CoffeeMachine(root.Transform);
        Solid(root, new(0f, 0.225f, 0.09f), new(0.3f, 0.45f, 0.14f));
        Solid(root, new(0f, 0.39f, -0.03f), new(0.3f, 0.12f, 0.26f));
        Solid(root, new(0f, 0.01f, -0.05f), new(0.26f, 0.02f, 0.2f));
        // The head overhangs the spot, so the volume reaches out in front: a cup set down before the machine slides in under the spout.
        Volume(root, new(0f, 0.12f, -0.17f), new(0.22f, 0.22f, 0.3f));
        var station = root.AddComponent<CoffeeStation>();
        station.interactableName = "Coffee Machine";
        station.cupPos = Spot(root, "Cup Position", new(0f, 0.085f, -0.06f));

        var light = ModelParts.Piece(root.Transform, "Ready Light", ModelParts.Ball, StationModels.ReadyLight, new(0.1f, 0.41f, -0.162f), new(0.025f, 0.025f, 0.012f));
        light.SetActive(false);
        station.greenLight = light;

        station.capsuleStartPos = Spot(root, "Capsule Start", new(0f, 0.47f, -0.05f));
        station.capsuleEndPos = Spot(root, "Capsule End", new(0f, 0.41f, -0.05f));
        var fake = new SceneObject("Loaded Capsule");
        fake.Transform.SetParent(root.Transform, worldPositionStays: false);
        FoodModels.Capsule(fake.Transform);
        fake.SetActive(false);
        station.fakeCapsuleObj = fake;

        station.coffeePourObj = PourStream(root.Transform);
        station.steamParticle = Steam(root.Transform);

        var slot = new SceneObject("Capsule Slot");
        slot.Transform.SetParent(root.Transform, worldPositionStays: false);
        Volume(slot, new(0f, 0.5f, -0.05f), new(0.16f, 0.1f, 0.16f));
        var capsuleSlot = slot.AddComponent<CoffeeCapsule>();
        capsuleSlot.interactableName = "Capsule Slot";
        capsuleSlot.coffeeStation = station;
        capsuleSlot.capsuleParent = station.capsuleEndPos;
        station.CheckSetup();
        return station;
    }

    /// <summary>Plays the pour on "CoffeeSoundPlay" for as long as the cup fills; the entry sits under the reaction holder.</summary>
    public static void CoffeeSound(SceneObject reactionHolder, CoffeeStation station)
    {
        var o = new SceneObject("CoffeeSoundPlay");
        o.Transform.SetParent(reactionHolder.Transform, worldPositionStays: false);
        o.Transform.Position = station.cupPos!.Position;
        var pour = o.AddComponent<AudioSource>();
        pour.Clip = KitchenSounds.Pour;
        pour.Loop = true;
        pour.Volume = 0.5f;
        pour.SpatialBlend = 1f;
        var reacting = o.AddComponent<ReactionObject>();
        reacting.AddReaction(CoffeeStation.CoffeeSoundId, 0f).reactionEvent.Add("pour", pour.Play);
        reacting.AddReaction(CoffeeStation.CoffeeSoundId, CoffeeStation.FillSeconds).reactionEvent.Add("pour ends", pour.Stop);
    }

    private static Animator PourStream(Transform machine)
    {
        var pour = new SceneObject("Coffee Pour");
        pour.Transform.SetParent(machine, worldPositionStays: false);
        pour.Transform.LocalPosition = new Vector3(0f, 0.225f, -0.06f);
        var stream = ModelParts.Piece(pour.Transform, "Stream", ModelParts.Drum, StationModels.Stream, Vector3.Zero, new(0.008f, 0.18f, 0.008f));
        stream.GetComponent<MeshRenderer>()!.CastShadows = false;
        var pourClip = new AnimationClip(CoffeeStation.PourState, 0.25f, loop: false).Move("Stream", t => new Vector3(0f, 0.09f * (1f - t), 0f));
        var endClip = new AnimationClip(CoffeeStation.PourEndState, 0.6f, loop: false).Move("Stream", t => new Vector3(0f, -0.12f * t, 0f));
        var controller = new AnimatorController("Coffee Pour");
        var layer = controller.BaseLayer;
        layer.DefaultState = layer.AddState(CoffeeStation.PourState, pourClip);
        layer.AddState(CoffeeStation.PourEndState, endClip);
        var animator = pour.AddComponent<Animator>();
        animator.Controller = controller;
        pour.SetActive(false);
        return animator;
    }

    private static ParticleSystem Steam(Transform machine)
    {
        var o = new SceneObject("Steam");
        o.Transform.SetParent(machine, worldPositionStays: false);
        o.Transform.LocalPosition = new Vector3(0f, 0.16f, -0.06f);
        o.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var steam = o.AddComponent<ParticleSystem>();
        steam.PlayOnAwake = false;
        steam.EmissionRate = 12f;
        steam.SimulationSpace = ParticleSimulationSpace.World;
        steam.ShapeAngle = 10f;
        steam.ShapeRadius = 0.03f;
        steam.StartSpeed = new FloatRange(0.12f, 0.25f);
        steam.StartLifetime = new FloatRange(1f, 1.6f);
        steam.StartSize = new FloatRange(0.03f, 0.05f);
        steam.StartColor = new Color(1f, 1f, 1f, 0.3f);
        steam.ColorOverLifetime = new ParticleGradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        steam.SizeOverLifetime = new ParticleCurve((0f, 1f), (1f, 2.2f));
        return steam;
    }

    /// <summary>Where the knife lies in its box, from the box's position (the box is long along z whichever way it turns).</summary>
    public static readonly Vector3 KnifeInBox = new(0f, 0.025f, 0f);

    /// <summary>Where bottle <paramref name="slot"/> (0 or 1) stands in an unturned caddy, from the caddy's position.</summary>
    public static Vector3 CaddySlot(int slot) => new(slot == 0 ? -0.05f : 0.05f, 0.12f, 0f);

    /// <summary>The wire caddy the sauce bottles stand in (the loose sets put them at its slots).</summary>
    public static void SauceCaddy(Scene scene, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var root = Root(scene, parent, "Sauce Caddy", position, yaw);
        StationModels.SauceCaddy(root.Transform);
        Solid(root, new(0f, 0.005f, 0f), new(0.22f, 0.01f, 0.1f));
    }

    /// <summary>The knife box (the loose sets put the knife in it).</summary>
    public static KnifeBox KnifeBox(Scene scene, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var root = Root(scene, parent, "Knife Box", position, yaw);
        StationModels.KnifeBox(root.Transform);
        Solid(root, new(0f, 0.005f, 0f), new(0.12f, 0.01f, 0.34f));
        return root.AddComponent<KnifeBox>();
    }

    /// <summary>Builds a loose item at a world point under the loose-objects container.</summary>
    public static GrabObject PlaceLoose(Template item, Transform looseObjects, Vector3 world, float yaw = 0f)
    {
        var o = SceneObject.Instantiate(item, world, MathUtil.FromEuler(0f, yaw, 0f), looseObjects);
        o.Transform.Position = world;
        return o.GetComponent<GrabObject>()!;
    }

    /// <summary>The kitchen bin by the counter: silently takes whatever is let go into it.</summary>
    public static TrashCan TrashCan(Scene scene, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var root = Root(scene, parent, "Trash Can", position, yaw);
        StationModels.Bin(root.Transform, 0.4f, 0.6f);
        Solid(root, new(0f, 0.28f, 0f), new(0.34f, 0.56f, 0.34f));
        Volume(root, new(0f, 0.64f, 0f), new(0.42f, 0.16f, 0.42f));
        var bin = root.AddComponent<TrashCan>();
        bin.interactableName = "Trash Can";
        return bin;
    }

    /// <summary>The big back-room bin: takes whatever is let go into it, with a rustle.</summary>
    public static GarbageCan GarbageCan(Scene scene, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var root = Root(scene, parent, "Garbage Can", position, yaw);
        StationModels.Bin(root.Transform, 0.6f, 0.85f);
        Solid(root, new(0f, 0.4f, 0f), new(0.52f, 0.8f, 0.52f));
        Volume(root, new(0f, 0.9f, 0f), new(0.62f, 0.2f, 0.62f));
        var bin = root.AddComponent<GarbageCan>();
        bin.interactableName = "Garbage Can";
        bin.trashAudioObject = SceneAudio.SoundObject(root.Transform, "Trash Sound", KitchenSounds.Trash, spatial: true);
        return bin;
    }

    /// <summary>A wrapped gift that only shows its name.</summary>
    public static Gift Gift(Scene scene, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var root = Root(scene, parent, "Gift", position, yaw);
        root.Layer = Layers.Usable;
        StationModels.Gift(root.Transform);
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.1f, 0f);
        box.Size = new Vector3(0.2f, 0.2f, 0.2f);
        var gift = root.AddComponent<Gift>();
        gift.interactableName = "Gift";
        gift.GetChildMeshes();
        return gift;
    }

    /// <summary>The cook book lying on a counter; pressing it opens the recipes.</summary>
    public static Cookbook Cookbook(Scene scene, Transform? parent, Vector3 position, float yaw = 0f)
    {
        var root = Root(scene, parent, "Cook Book", position, yaw);
        root.Layer = Layers.Usable;
        var model = new SceneObject("Book");
        model.Transform.SetParent(root.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        KitchenModels.Book(model.Transform, new Material("Book Cover", new Color(0.12f, 0.25f, 0.5f)) { Smoothness = 0.3f });
        var box = root.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.02f, 0f);
        box.Size = new Vector3(0.22f, 0.04f, 0.3f);
        var book = root.AddComponent<Cookbook>();
        book.interactableName = "Cook Book";
        book.bookAudioObject = SceneAudio.SoundObject(root.Transform, "Book Sound", SoundSynth.Click, spatial: true);
        book.GetChildMeshes();
        return book;
    }
}
