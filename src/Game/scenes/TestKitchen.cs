using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>A small lit test kitchen for the player and the interaction framework: counter, low table, shelf, food, tools and a station.</summary>
public static class TestKitchen
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "TestKitchen";

    /// <summary>Layer of the player's capsule.</summary>
    public const int PlayerLayer = 3;

    /// <summary>Layer of the metal floor strip (footsteps ring on it).</summary>
    public const int MetalFloorLayer = 9;

    /// <summary>The id the storeroom doorway fires.</summary>
    public const string LightsOutId = "LightsOut";

    /// <summary>Seconds after the doorway before the lights dim.</summary>
    public const float DimDelay = 0.6f;

    /// <summary>Seconds the lights stay dim.</summary>
    public const float DarkSeconds = 6f;

    /// <summary>Where the player starts (feet on the floor, body origin 1 m up).</summary>
    public static readonly Vector3 StartPosition = new(0f, 1.02f, 0f);

    /// <summary>Centre of the low table's top.</summary>
    public static readonly Vector3 TableTop = new(-2.2f, 1.125f, 2.9f);

    /// <summary>Centre of the storeroom doorway.</summary>
    public static readonly Vector3 Doorway = new(-3.5f, 1f, 4.3f);

    private static readonly Color NightSky = new(0.02f, 0.025f, 0.04f);

    /// <summary>Registers the kitchen and its scripted variants ("TestKitchen.HoverBun" and so on).</summary>
    public static void Register(SceneManager scenes)
    {
        scenes.Register(SceneName, Build);
        foreach (var moment in Enum.GetValues<TestKitchenScript.Moment>())
            scenes.Register($"{SceneName}.{moment}", scene =>
            {
                Build(scene);
                new SceneObject("Script", scene).AddComponent<TestKitchenScript>().moment = moment;
            });
    }

    /// <summary>Builds the kitchen into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        RenderSettings.AmbientColor = new Color(0.16f, 0.15f, 0.17f);
        RenderSettings.FogEnabled = true;
        RenderSettings.FogColor = NightSky;
        RenderSettings.FogStart = 6f;
        RenderSettings.FogEnd = 22f;
        ConfigureLayers();

        var sign = BuildRoom(scene);
        var storeBulb = BuildLights(scene);
        BuildPlayer(scene);
        BuildHud(scene);
        BuildPausePanel(scene);
        SaveProblemNotice.Build(scene);
        BuildAudio(scene);

        var reactions = new SceneObject("Reactions", scene);
        var controller = reactions.AddComponent<ReactionController>();
        var holder = new SceneObject("Reaction Holder", scene);
        controller.reactionObjectHolder = holder;

        var start = new SceneObject("Starting Point", scene);
        start.Transform.Position = StartPosition;
        var manager = new SceneObject("Game Manager", scene).AddComponent<GameManager>();
        manager.startingPos = start.Transform;
        manager.playerMask = 1 << PlayerLayer;
        manager.grabObjectsTemplate = new Template("Loose Objects", BuildLooseObjects);
        manager.currentGrabObjects = SceneObject.Instantiate(manager.grabObjectsTemplate, holder.Transform.Position, Quaternion.Identity, holder.Transform);

        BuildStation(scene);
        BuildCookbook(scene);
        BuildLightsOut(scene, holder, storeBulb, sign);
    }

    private static void ConfigureLayers()
    {
        // The player walks through loose, carried and highlighted objects rather than climbing them.
        Physics.IgnoreLayerCollision(PlayerLayer, Interactable.UsableLayer);
        Physics.IgnoreLayerCollision(PlayerLayer, Interactable.CarriedLayer);
        Physics.IgnoreLayerCollision(PlayerLayer, Interactable.HighlightLayer);
    }

    private static SceneObject Block(Scene scene, string name, Material material, Vector3 center, Vector3 size, int layer = 0, bool solid = true)
    {
        var o = new SceneObject(name, scene) { Layer = layer };
        o.Transform.Position = center;
        o.Transform.LocalScale = size;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = ModelParts.Cube;
        renderer.Material = material;
        if (solid) o.AddComponent<BoxCollider>().Size = Vector3.One;
        return o;
    }

    /// <summary>The lit menu board: its glowing materials and the hum of its tubes, which all go with the power.</summary>
    private sealed record MenuSign(Material Board, Material Lines, AudioSource Hum);

    private static MenuSign BuildRoom(Scene scene)
    {
        var wall = new Material("Wall", new Color(0.72f, 0.69f, 0.6f)) { Smoothness = 0.1f };
        var lowerWall = new Material("Wall Tiles", new Color(0.36f, 0.55f, 0.58f)) { Smoothness = 0.5f };
        var trim = new Material("Trim", new Color(0.16f, 0.17f, 0.2f)) { Smoothness = 0.3f };
        var ceiling = new Material("Ceiling", new Color(0.55f, 0.55f, 0.52f));
        var floor = new Material("Floor Tiles", Color.White) { Smoothness = 0.35f, Texture = TileTexture() };
        var metal = new Material("Floor Plate", new Color(0.55f, 0.57f, 0.6f)) { Smoothness = 0.8f, Texture = TreadTexture() };
        var counterBody = new Material("Counter", new Color(0.62f, 0.1f, 0.07f)) { Smoothness = 0.25f };
        var steel = new Material("Steel", new Color(0.74f, 0.76f, 0.79f)) { Smoothness = 0.85f };
        var wood = new Material("Wood", new Color(0.46f, 0.3f, 0.17f)) { Smoothness = 0.25f };
        var darkWood = new Material("Dark Wood", new Color(0.3f, 0.19f, 0.11f)) { Smoothness = 0.2f };

        // Shell: 7 m wide (x -3.5..3.5), 7.5 m deep (z -1.5..6), 3 m high, with a storeroom through a doorway on the left.
        // Floor, ceiling and outer walls are thick slabs grown outward from their inner faces: a thin slab lets a
        // fast small object end a physics step past its middle and be pushed out of the far side.
        Block(scene, "Floor", floor, new(0f, -0.5f, 2.25f), new(7f, 1f, 7.5f));
        // The plate stands 12 mm proud of the tiles: any closer and a coarse depth buffer lets the two tops flicker through each other.
        Block(scene, "Metal Strip", metal, new(0f, 0.012f - 0.05f, 0.95f), new(7f, 0.1f, 0.6f), MetalFloorLayer);
        Block(scene, "Ceiling", ceiling, new(0f, 3.5f, 2.25f), new(7f, 1f, 7.5f));
        Block(scene, "Back Wall", wall, new(0f, 1.5f, 6.5f), new(8f, 3f, 1f));
        Block(scene, "Front Wall", wall, new(0f, 1.5f, -2f), new(8f, 3f, 1f));
        Block(scene, "Right Wall", wall, new(4f, 1.5f, 2.25f), new(1f, 3f, 7.5f));
        Block(scene, "Left Wall Front", wall, new(-3.55f, 1.5f, 1.15f), new(0.1f, 3f, 5.3f));
        Block(scene, "Left Wall Back", wall, new(-3.55f, 1.5f, 5.4f), new(0.1f, 3f, 1.2f));
        Block(scene, "Door Lintel", wall, new(-3.55f, 2.6f, 4.3f), new(0.1f, 0.8f, 1f));
        Block(scene, "Back Tiles", lowerWall, new(0f, 0.6f, 5.99f), new(7f, 1.2f, 0.02f), solid: false);
        Block(scene, "Right Tiles", lowerWall, new(3.49f, 0.6f, 2.25f), new(0.02f, 1.2f, 7.5f), solid: false);
        Block(scene, "Back Skirting", trim, new(0f, 0.06f, 5.97f), new(7f, 0.12f, 0.04f), solid: false);
        Block(scene, "Front Skirting", trim, new(0f, 0.06f, -1.48f), new(7f, 0.12f, 0.04f), solid: false);

        // Storeroom: 2 m by 2.2 m behind the doorway.
        Block(scene, "Store Floor", floor, new(-4.6f, -0.5f, 4.3f), new(2.1f, 1f, 2.4f));
        Block(scene, "Store Ceiling", ceiling, new(-4.6f, 3.5f, 4.3f), new(2.1f, 1f, 2.4f));
        Block(scene, "Store Back", wall, new(-5.65f, 1.5f, 4.3f), new(0.1f, 3f, 2.4f));
        Block(scene, "Store Left", wall, new(-4.6f, 1.5f, 5.45f), new(2.1f, 3f, 0.1f));
        Block(scene, "Store Right", wall, new(-4.6f, 1.5f, 3.15f), new(2.1f, 3f, 0.1f));
        var cardboard = new Material("Cardboard", new Color(0.62f, 0.44f, 0.25f)) { Smoothness = 0.05f };
        Block(scene, "Stock Box", cardboard, new(-5.1f, 0.3f, 4.8f), new(0.7f, 0.6f, 0.6f));
        Block(scene, "Stock Box Top", cardboard, new(-5.15f, 0.8f, 4.75f), new(0.5f, 0.4f, 0.45f));

        // Counter across the room, a steel top, and a kick plate.
        Block(scene, "Counter", counterBody, new(0f, 0.5f, 1.6f), new(3.6f, 1f, 0.7f));
        Block(scene, "Counter Top", steel, new(0f, 1.025f, 1.6f), new(3.8f, 0.05f, 0.8f));
        Block(scene, "Counter Kick", trim, new(0f, 0.06f, 1.24f), new(3.6f, 0.12f, 0.03f), solid: false);

        // Low table: the player crouches to get under its top.
        Block(scene, "Table Top", wood, TableTop, new(1.3f, 0.05f, 1.3f));
        foreach (var (dx, dz) in new[] { (-0.58f, -0.58f), (0.58f, -0.58f), (-0.58f, 0.58f), (0.58f, 0.58f) })
            Block(scene, "Table Leg", darkWood, new(TableTop.X + dx, 0.55f, TableTop.Z + dz), new(0.06f, 1.1f, 0.06f));

        // Shelf on the right wall.
        Block(scene, "Shelf Low", wood, new(3.3f, 0.9f, 3f), new(0.36f, 0.04f, 1.4f));
        Block(scene, "Shelf High", wood, new(3.3f, 1.45f, 3f), new(0.36f, 0.04f, 1.4f));
        Block(scene, "Shelf Side A", darkWood, new(3.3f, 0.75f, 2.3f), new(0.36f, 1.5f, 0.04f));
        Block(scene, "Shelf Side B", darkWood, new(3.3f, 0.75f, 3.7f), new(0.36f, 1.5f, 0.04f));

        // A lit menu board on the back wall gives the room a focal point, and its quiet hum is the room's tone.
        var boardMaterial = new Material("Menu Board", new Color(0.05f, 0.05f, 0.05f)) { Emission = new Color(0.1f, 0.04f, 0.02f) };
        var board = Block(scene, "Menu Board", boardMaterial, new(0f, 2.1f, 5.97f), new(2.8f, 0.8f, 0.04f), solid: false);
        var menuText = new Material("Menu Text", Color.Black) { Emission = new Color(1f, 0.8f, 0.45f) };
        for (int row = 0; row < 3; row++)
            Block(scene, "Menu Line", menuText, new(-0.3f, 2.32f - row * 0.22f, 5.94f), new(1.6f - row * 0.3f, 0.07f, 0.02f), solid: false);
        var hum = board.AddComponent<AudioSource>();
        hum.Clip = SoundSynth.Hum;
        hum.Loop = true;
        hum.Volume = 0.35f;
        hum.SpatialBlend = 1f;
        hum.MinDistance = 2f;
        hum.Play();
        return new MenuSign(boardMaterial, menuText, hum);
    }

    private static Texture TileTexture()
    {
        // Eight tiles across the floor's length: the texture spans the whole floor.
        var texture = new Texture(256, 256);
        for (int y = 0; y < 256; y++)
            for (int x = 0; x < 256; x++)
            {
                bool grout = x % 32 < 2 || y % 32 < 2;
                bool dark = (x / 32 + y / 32) % 2 == 0;
                texture.SetPixel(x, y, grout ? new Color(0.25f, 0.25f, 0.24f) : dark ? new Color(0.5f, 0.52f, 0.5f) : new Color(0.82f, 0.8f, 0.74f));
            }
        return texture;
    }

    private static Texture TreadTexture()
    {
        var texture = new Texture(32, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                bool ridge = (x + y) % 8 < 2 || (x - y + 64) % 8 < 2;
                texture.SetPixel(x, y, ridge ? new Color(0.85f, 0.86f, 0.88f) : new Color(0.55f, 0.56f, 0.58f));
            }
        return texture;
    }

    // Returns the storeroom bulb, which the lights-out reaction leaves flickering low rather than dark.
    private static Light BuildLights(Scene scene)
    {
        var moon = new SceneObject("Moonlight", scene);
        moon.Transform.Rotation = MathUtil.FromEuler(55f, 30f, 0f);
        var moonLight = moon.AddComponent<Light>();
        moonLight.Type = LightType.Directional;
        moonLight.Color = new Color(0.6f, 0.7f, 1f);
        moonLight.Intensity = 0.25f;
        var glow = new Color(1f, 0.9f, 0.7f);
        Lamp(scene, "Counter Lamp", glow, new(0f, 2.75f, 1.2f), new Color(1f, 0.84f, 0.62f), 3f, 9f);
        Lamp(scene, "Back Lamp", glow, new(0.5f, 2.75f, 4.2f), new Color(0.7f, 0.82f, 1f), 1.8f, 7f);
        return Lamp(scene, "Store Bulb", glow, new(-4.6f, 2.75f, 4.3f), new Color(1f, 0.7f, 0.4f), 1f, 4f);
    }

    // The glowing panel of a lamp (its first child), or null for a light without one.
    private static Material? ShadeOf(Light light) =>
        light.Transform.ChildCount > 0 ? light.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()?.Material : null;

    private static Light Lamp(Scene scene, string name, Color glow, Vector3 position, Color color, float intensity, float range)
    {
        var bulb = new SceneObject(name, scene);
        bulb.Transform.Position = position;
        // Each panel has its own material so it can dim with its own light.
        var panel = Block(scene, name + " Shade", new Material("Lamp", new Color(0.4f, 0.4f, 0.42f)) { Emission = glow }, position + new Vector3(0f, 0.2f, 0f), new(0.45f, 0.05f, 0.45f), solid: false);
        panel.Transform.SetParent(bulb.Transform, worldPositionStays: true);
        var light = bulb.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    private static void BuildPlayer(Scene scene)
    {
        var body = new SceneObject("Player", scene) { Layer = PlayerLayer, Tag = "Player" };
        body.Transform.Position = StartPosition;
        var capsule = body.AddComponent<CharacterController>();
        capsule.Height = PlayerController.StandingHeight;
        capsule.Radius = 0.3f;
        // Low enough that a crouched player can walk in under the table without the step lift catching its top.
        capsule.StepOffset = 0.2f;
        var steps = body.AddComponent<AudioSource>();
        steps.Loop = true;
        steps.Volume = 0f;

        var tilt = new SceneObject("Tilt", scene);
        tilt.Transform.SetParent(body.Transform, worldPositionStays: false);
        var eye = new SceneObject("Main Camera", scene);
        eye.Transform.SetParent(tilt.Transform, worldPositionStays: false);
        eye.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.03f;
        camera.ClearColor = NightSky;
        eye.AddComponent<AudioListener>();

        var hand = new SceneObject("Hand", scene);
        hand.Transform.SetParent(eye.Transform, worldPositionStays: false);
        hand.Transform.LocalPosition = new Vector3(0.22f, -0.2f, 0.5f);
        var grip = new SceneObject("Box Grip", scene);
        grip.Transform.SetParent(hand.Transform, worldPositionStays: false);
        grip.Transform.LocalPosition = new Vector3(-0.22f, 0f, 0.2f);

        var feet = new SceneObject("Step Sensor", scene);
        feet.Transform.SetParent(body.Transform, worldPositionStays: false);
        feet.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
        feet.Transform.LocalScale = new Vector3(0.3f, 0.12f, 0.3f);

        var player = body.AddComponent<PlayerController>();
        player.mainCamera = camera;
        player.recoilObj = tilt.Transform;
        player.grabHolder = hand.Transform;
        player.stepCube = feet.Transform;
        player.stepsAudio = steps;
        player.walkMetal = SoundSynth.Footsteps("metal");
        player.walkTile = SoundSynth.Footsteps("tile");
        player.movementSpeed = 3.2f;
        player.interactableMask = 1 | (1 << Interactable.UsableLayer) | (1 << Interactable.HighlightLayer) | (1 << MetalFloorLayer);
        player.pointMask = 1 | (1 << Interactable.UsableLayer) | (1 << Interactable.HighlightLayer);
        player.crouchLayerMask = 1 | (1 << MetalFloorLayer);
        // Narrower than the capsule, so crouching flush against the counter's overhanging top still lets the player stand.
        player.GizmosScale = new Vector3(0.4f, 0.9f, 0.4f);
        player.playerMask = 1 << MetalFloorLayer;
    }

    private static GrabObject Grab<T>(Transform container, string name, int kind, Vector3 position, Collider shape, float mass) where T : GrabObject, new()
    {
        var root = shape.SceneObject;
        root.Name = name;
        root.Transform.SetParent(container, worldPositionStays: false);
        root.Transform.LocalPosition = position;
        root.Layer = Interactable.UsableLayer;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        // Small, light and thrown hard: without continuous detection a spinning patty can sink through the floor.
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        var grab = root.AddComponent<T>();
        grab.interactableName = name;
        grab.grabObjectID = kind;
        return grab;
    }

    private static BoxCollider BoxShape(Vector3 size)
    {
        var collider = new SceneObject("Item").AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    private static void BuildLooseObjects(SceneObject root)
    {
        var t = root.Transform;
        float top = 1.05f;
        var bun = Grab<GrabObject>(t, "Burger Bun", 0, new(-0.85f, top + 0.06f, 1.5f), BoxShape(new(0.2f, 0.12f, 0.2f)), 0.1f);
        KitchenModels.BurgerBun(bun.Transform);
        var hotdogBun = Grab<GrabObject>(t, "Hot Dog Bun", 1, new(-0.5f, top + 0.035f, 1.55f), BoxShape(new(0.11f, 0.07f, 0.22f)), 0.08f);
        KitchenModels.HotdogBun(hotdogBun.Transform);
        for (int i = 0; i < 2; i++)
        {
            var patty = Grab<GrabObject>(t, "Raw Patty", 12, new(-0.2f + i * 0.2f, top + 0.02f, 1.7f), BoxShape(new(0.17f, 0.03f, 0.17f)), 0.12f);
            KitchenModels.Patty(patty.Transform);
            var sausage = Grab<GrabObject>(t, "Sausage", 2, new(-0.15f + i * 0.1f, top + 0.02f, 1.4f), BoxShape(new(0.035f, 0.035f, 0.2f)), 0.06f);
            KitchenModels.Sausage(sausage.Transform);
        }
        var knife = Grab<GrabObject>(t, "Knife", 8, new(0.35f, top + 0.012f, 1.5f), BoxShape(new(0.04f, 0.02f, 0.27f)), 0.15f);
        knife.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        KitchenModels.Knife(knife.Transform);
        var ketchup = Grab<GrabObject>(t, "Ketchup", 10, new(0.7f, top + 0.11f, 1.75f), BoxShape(new(0.07f, 0.22f, 0.07f)), 0.3f);
        KitchenModels.SauceBottle(ketchup.Transform, new Material("Ketchup", new Color(0.78f, 0.07f, 0.05f)) { Smoothness = 0.6f });
        var mustard = Grab<GrabObject>(t, "Mustard", 9, new(0.85f, top + 0.11f, 1.75f), BoxShape(new(0.07f, 0.22f, 0.07f)), 0.3f);
        KitchenModels.SauceBottle(mustard.Transform, new Material("Mustard", new Color(0.95f, 0.76f, 0.08f)) { Smoothness = 0.6f });

        var glass = new Material("Glass", new Color(0.6f, 0.85f, 0.9f, 0.35f)) { Transparent = true, Smoothness = 0.9f };
        var jar = Grab<GrabObject>(t, "Pickle Jar", 11, new(3.3f, 0.92f + 0.11f, 2.8f), BoxShape(new(0.13f, 0.22f, 0.13f)), 0.5f);
        jar.breakable = true;
        KitchenModels.GlassJar(jar.Transform, glass);
        jar.breakParticle = GlassShards(jar.Transform);
        jar.breakSound = SoundObject(jar.Transform, "Glass Sound", SoundSynth.Glass, spatial: true);
    }

    /// <summary>A one-off burst of small pale shards that fly up out of the break and fall back under gravity.</summary>
    private static ParticleSystem GlassShards(Transform jar)
    {
        var shards = new SceneObject("Glass Shards");
        shards.Transform.SetParent(jar, worldPositionStays: false);
        var burst = shards.AddComponent<ParticleSystem>();
        burst.PlayOnAwake = false;
        burst.Looping = false;
        burst.Duration = 0.1f;
        burst.EmissionRate = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, 22));
        burst.SimulationSpace = ParticleSimulationSpace.World;
        burst.StopAction = ParticleStopAction.Destroy;
        burst.ShapeAngle = 65f;
        burst.ShapeRadius = 0.05f;
        burst.StartSpeed = new FloatRange(0.8f, 2.2f);
        burst.StartLifetime = new FloatRange(0.45f, 0.8f);
        burst.StartSize = new FloatRange(0.025f, 0.05f);
        burst.GravityModifier = 1f;
        burst.StartColor = new Color(0.72f, 0.93f, 1f);
        burst.ColorOverLifetime = new ParticleGradient((0f, Color.White), (0.7f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        return burst;
    }

    private static AudioObject SoundObject(Transform? parent, string name, AudioClip clip, bool spatial)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, worldPositionStays: false);
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = spatial ? 1f : 0f;
        return o.AddComponent<AudioObject>();
    }

    private static void BuildStation(Scene scene)
    {
        var plateMaterial = new Material("Station Plate", new Color(0.2f, 0.45f, 0.3f)) { Smoothness = 0.6f, Emission = new Color(0.01f, 0.04f, 0.02f) };
        var plate = Block(scene, "Station Plate", plateMaterial, new(1.4f, 1.055f, 1.6f), new(0.6f, 0.01f, 0.5f), solid: false);
        var station = new SceneObject("Prep Station", scene);
        station.Transform.Position = new Vector3(1.4f, 1.2f, 1.6f);
        var volume = station.AddComponent<BoxCollider>();
        volume.Size = new Vector3(0.6f, 0.3f, 0.5f);
        volume.IsTrigger = true;
        var trigger = station.AddComponent<TestKitchenStation>();
        trigger.interactableName = "Prep Station";
        trigger.plate = plate.GetComponent<MeshRenderer>();
    }

    private static void BuildCookbook(Scene scene)
    {
        var book = new SceneObject("Cook Book", scene) { Layer = Interactable.UsableLayer };
        book.Transform.Position = new Vector3(-1.4f, 1.07f, 1.55f);
        book.Transform.Rotation = MathUtil.FromEuler(0f, -15f, 0f);
        book.AddComponent<BoxCollider>().Size = new Vector3(0.22f, 0.04f, 0.3f);
        KitchenModels.Book(book.Transform, new Material("Book Cover", new Color(0.12f, 0.25f, 0.5f)) { Smoothness = 0.3f });
        var cookbook = book.AddComponent<Cookbook>();
        cookbook.interactableName = "Cook Book";
        cookbook.bookAudioObject = SoundObject(book.Transform, "Book Sound", SoundSynth.Click, spatial: true);
        cookbook.GetChildMeshes();
    }

    private static void BuildAudio(Scene scene)
    {
        var root = new SceneObject("Audio", scene);
        var controller = root.AddComponent<AudioController>();
        controller.grabObjectCombineSound = new Template("Combine Sound", o => OneOff(o, SoundSynth.Pop));
        controller.dropSound = new Template("Drop Sound", o => OneOff(o, SoundSynth.Thud));
        controller.dialogLetterTick = new Template("Letter Tick", o => OneOff(o, SoundSynth.Click));

        var music = root.AddComponent<MusicManager>();
        var musicSource = new SceneObject("Music", scene);
        musicSource.Transform.SetParent(root.Transform);
        music.musicAudioSource = musicSource.AddComponent<AudioSource>();
        var soundSource = new SceneObject("Sound", scene);
        soundSource.Transform.SetParent(root.Transform);
        music.soundAudioSource = soundSource.AddComponent<AudioSource>();
        var clock = new SceneObject("Clock", scene);
        clock.Transform.SetParent(root.Transform);
        music.clockAudioSource = clock.AddComponent<AudioSource>();
        music.btnClick_SFX = SoundSynth.Click;
        music.bell = SoundSynth.Bell;
    }

    private static void OneOff(SceneObject o, AudioClip clip)
    {
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = 1f;
        source.MinDistance = 1.5f;
        o.AddComponent<AudioObject>();
    }

    /// <summary>A scene light's level before the lights went out: its intensity and its lamp panel's glow, if it has one.</summary>
    private readonly record struct LitLevel(Light Light, float Intensity, Material? Shade, Color Glow);

    private static void BuildLightsOut(Scene scene, SceneObject holder, Light storeBulb, MenuSign sign)
    {
        var doorway = new SceneObject("Storeroom Doorway", scene);
        doorway.Transform.Position = Doorway;
        var volume = doorway.AddComponent<BoxCollider>();
        volume.Size = new Vector3(0.4f, 2f, 1f);
        volume.IsTrigger = true;
        doorway.AddComponent<TriggerBox>().reactionName = LightsOutId;

        // Every light in the scene when the power goes, fill and moonlight included, not only those built here;
        // levels are taken at that moment so the restore brings back exactly what was lit.
        var before = new List<LitLevel>();
        Color ambient = default, boardGlow = default, linesGlow = default;
        bool dark = false;

        var lightsObject = new SceneObject("Light Reactions", scene);
        lightsObject.Transform.SetParent(holder.Transform);
        var restore = lightsObject.AddComponent<DelayTrigger>();
        restore.OnDelayEvent = new ActionList().Add("lights back on", () =>
        {
            foreach (var level in before)
            {
                level.Light.Intensity = level.Intensity;
                if (level.Shade != null) level.Shade.Emission = level.Glow;
            }
            before.Clear();
            dark = false;
            RenderSettings.AmbientColor = ambient;
            sign.Board.Emission = boardGlow;
            sign.Lines.Emission = linesGlow;
            sign.Hum.Play();
            doorway.SetActive(true);
        });
        var reacting = lightsObject.AddComponent<ReactionObject>();
        reacting.AddReaction(LightsOutId, 0f).reactionEvent.Add("sting", () => MusicManager.Instance?.OneShotClip(SoundSynth.Sting));
        reacting.AddReaction(LightsOutId, DimDelay).reactionEvent
            .Add("dim the lights", () =>
            {
                // Already dark: the levels held are the bright ones, keep them.
                if (dark) return;
                dark = true;
                ambient = RenderSettings.AmbientColor;
                boardGlow = sign.Board.Emission;
                linesGlow = sign.Lines.Emission;
                foreach (var light in scene.FindAll<Light>(includeInactive: true))
                {
                    var shade = ShadeOf(light);
                    before.Add(new LitLevel(light, light.Intensity, shade, shade?.Emission ?? Color.Black));
                    // The storeroom bulb only flickers low; the kitchen goes nearly dark.
                    float dim = light == storeBulb ? 0.35f : 0.05f;
                    light.Intensity *= dim;
                    if (shade != null) shade.Emission *= dim;
                }
                RenderSettings.AmbientColor = new Color(0.014f, 0.014f, 0.024f);
                // The menu board loses its power outright: dark and silent.
                sign.Board.Emission = Color.Black;
                sign.Lines.Emission = Color.Black;
                sign.Hum.Stop();
            })
            .Add("restore later", () => restore.TriggerDelay(DarkSeconds));
        reacting.AddReaction("UiButtonPress", 0f).reactionEvent.Add("click", () => MusicManager.Instance?.BtnClickSound());
    }

    private static void BuildPausePanel(Scene scene)
    {
        // Above the HUD, so the backdrop dims the crosshair and takes every click while paused.
        var canvas = UiFactory.CreateCanvas("Pause Canvas", 20, scene);
        var pause = canvas.SceneObject.AddComponent<PausePanel>();
        var click = canvas.SceneObject.AddComponent<AudioSource>();
        click.SpatialBlend = 0f;
        click.IgnoreListenerPause = true;
        pause.clickSource = click;
        pause.clickSound = SoundSynth.Click;

        var backdrop = UiFactory.CreateImage("Pause Backdrop", canvas.Transform, new Color(0f, 0f, 0f, 0.62f));
        backdrop.RectTransform.Stretch();
        var card = UiFactory.CreateImage("Pause Card", backdrop.Transform, UiFactory.PanelColor with { A = 0.97f }, 18f);
        card.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(560f, 400f));
        var title = UiFactory.CreateText("Title", card.Transform, "Paused", 64f, TextAnchor.UpperCenter);
        title.Bold = true;
        title.RectTransform.Stretch(40f);
        title.SceneObject.AddComponent<Localize>().Term = "Paused";
        PauseButton(card.Transform, "Resume", new(0f, 0f), pause.Resume);
        PauseButton(card.Transform, "Quit", new(0f, -105f), pause.Quit);
        pause.panel = backdrop.SceneObject;
        backdrop.SceneObject.SetActive(false);
    }

    private static void PauseButton(Transform card, string term, Vector2 offset, Action press)
    {
        var button = UiFactory.CreateButton(term, card, term, press, 34f);
        button.RectTransform.Place(new(0.5f, 0.5f), offset, new(340f, 80f));
        button.SceneObject.GetComponentInChildren<Text>()!.SceneObject.AddComponent<Localize>().Term = term;
    }

    private static void BuildHud(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas("HUD", 10, scene);
        var root = canvas.Transform;
        var hud = canvas.SceneObject.AddComponent<UIController>();

        // Both crosshairs carry a dark rim so they read on the white counter and in the dark alike;
        // the highlight is a wider amber ring around the dot, not a recolour of it.
        var dot = UiFactory.CreateImage("Crosshair", root, Color.White);
        dot.Sprite = HudSprites.Dot;
        dot.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(14f, 14f));
        dot.RaycastTarget = false;
        hud.crosshair = dot.SceneObject;
        dot.SceneObject.SetActive(false);

        var ring = UiFactory.CreateImage("Crosshair Fill", root, new Color(1f, 0.74f, 0.2f));
        ring.Sprite = HudSprites.Ring;
        ring.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(46f, 46f));
        ring.RaycastTarget = false;
        hud.crosshairFill = ring.SceneObject;
        ring.SceneObject.SetActive(false);

        // The hover name sits on a dark pill that fits its width, so it reads over any surface.
        var pill = UiFactory.CreateImage("Interactable Info Background", root, new Color(0.05f, 0.05f, 0.07f, 0.78f), 26f);
        pill.RectTransform.Place(new(0.5f, 0.5f), new(0f, -64f), new(200f, 52f));
        pill.RaycastTarget = false;
        hud.interactableInfoBackground = pill;
        pill.SceneObject.SetActive(false);
        var name = UiFactory.CreateText("Interactable Info", pill.Transform, "", 32f);
        name.Bold = true;
        hud.interactableInfoText = name;
        name.SceneObject.SetActive(false);

        var carry = UiFactory.CreateImage("Buttons Hint", root, UiFactory.PanelColor, UiFactory.Corner);
        carry.RectTransform.Place(new(1f, 0f), new(-30f, 30f), new(420f, 110f));
        carry.RaycastTarget = false;
        UiFactory.CreateText("Text", carry.Transform, "Left click  Throw\nRight click  Drop", 28f);
        hud.buttonsHint = carry.SceneObject;
        carry.SceneObject.SetActive(false);

        var use = UiFactory.CreateImage("Use Hint", root, UiFactory.PanelColor, UiFactory.Corner);
        use.RectTransform.Place(new(1f, 0f), new(-30f, 150f), new(420f, 60f));
        use.RaycastTarget = false;
        UiFactory.CreateText("Text", use.Transform, "E  Squeeze", 28f).Color = UiFactory.AccentColor;
        hud.useButton = use.SceneObject;
        use.SceneObject.SetActive(false);

        var book = UiFactory.CreateImage("Cook Book", root, new Color(0.96f, 0.92f, 0.82f), 18f);
        book.RectTransform.Place(new(0.5f, 0.5f), Vector2.Zero, new(900f, 640f));
        var title = UiFactory.CreateText("Title", book.Transform, "Cook Book", 52f, TextAnchor.UpperCenter);
        title.Color = new Color(0.3f, 0.12f, 0.05f);
        title.Bold = true;
        title.RectTransform.Stretch(30f);
        var recipes = UiFactory.CreateText("Recipes", book.Transform,
            "Burger: bun, cooked patty, then cheese, lettuce and sauce as ordered.\n\n" +
            "Hot dog: hot-dog bun and a cooked sausage, mustard or ketchup on top.\n\n" +
            "Coffee: cup on the machine, a capsule in, lid on when it is full.\n\n" +
            "Click anywhere to close.", 30f, TextAnchor.MiddleLeft);
        recipes.Color = new Color(0.18f, 0.14f, 0.1f);
        recipes.Wrap = true;
        recipes.RectTransform.Stretch(70f);
        var close = UiFactory.CreateButton("Close", book.Transform, "Close", null, 28f);
        close.RectTransform.Place(new(0.5f, 0f), new(0f, 30f), new(200f, 60f));
        close.SceneObject.AddComponent<ButtonHelper>();
        hud.cookBook = book.SceneObject;
        book.SceneObject.SetActive(false);

        var fade = UiFactory.CreateImage("Fade Screen", root, Color.Black);
        fade.RectTransform.Stretch();
        var fadeGroup = fade.SceneObject.AddComponent<CanvasGroup>();
        fadeGroup.Alpha = 0f;
        hud.fadeScreen = fadeGroup;
        hud.fadeScreenTextNormal = UiFactory.CreateText("Fade Text", fade.Transform, "", 40f);
    }
}
