using System.Numerics;
using NightShift.Engine;
using static NightShift.ShopLayout;

namespace NightShift;

/// <summary>The night outside: sidewalk and kerb, the car park under its sodium lamp, the road beyond, the side lane and the alley
/// the cart comes down, the shop sign over the door, and the sky.</summary>
public static class GameplayOutside
{
    /// <summary>Height of the ground outside the building (a step down from the floor inside would trip the cart).</summary>
    public const float Ground = 0f;

    /// <summary>How far outside the player can go: east and west of the middle, and south to the car park's end (the alley wall closes the north).</summary>
    public const float PlayAreaEast = 15f, PlayAreaSouth = -16f, PlayAreaNorth = AlleyNorth;

    /// <summary>The sodium lamp's head.</summary>
    public static readonly Vector3 LampHead = new(8f, 5.6f, -10.7f);

    // The asphalt's pieces (x from, x to, z from, z to): the car park and road south of the kerb, and round the paved lanes.
    private static readonly (float West, float East, float South, float North)[] AsphaltAreas =
    [
        (-45f, 45f, -43f, Kerb),
        (-45f, -16f, Kerb, 27f),
        (16f, 45f, Kerb, 27f),
        (-16f, 16f, AlleyNorth, 27f),
    ];

    /// <summary>Builds the outside.</summary>
    public static void Build(ShopContext ctx)
    {
        Grounds(ctx);
        CarPark(ctx);
        Alley(ctx);
        Lamp(ctx);
        Sign(ctx);
        Sky(ctx);
        Bounds(ctx);
    }

    private static void Grounds(ShopContext ctx)
    {
        const string zone = ShopZone.Outside;
        float w = WallThickness;
        // Asphalt everywhere under the fog, then paving and concrete where people and carts go. The slab under it all is the ground
        // to stand on; what shows of it are the pieces the paving leaves uncovered (a slab drawn round the whole shop would be drawn
        // beneath every floor).
        var ground = ctx.Block(zone, "Asphalt", ShopSwatch.Asphalt, new(0f, -0.62f, -8f), new(90f, 1f, 70f));
        ground.GetComponent<MeshRenderer>()!.Enabled = false;
        foreach (var (west, east, south, north) in AsphaltAreas)
            ctx.Block(zone, "Asphalt", ShopSwatch.Asphalt, new((west + east) * 0.5f, -0.62f, (south + north) * 0.5f), new(east - west, 1f, north - south), solid: false);
        ctx.Block(zone, "Sidewalk", ShopSwatch.Paving, new(0f, -0.12f, (Kerb + South - w) * 0.5f), new(32f, 0.24f, South - w - Kerb));
        ctx.Block(zone, "Kerb", ShopSwatch.ConcreteDark, new(0f, -0.12f, Kerb - 0.08f), new(32f, 0.24f, 0.16f));
        ctx.Block(zone, "East Paving", ShopSwatch.Paving, new((East + w + 16f) * 0.5f, -0.12f, 0f), new(16f - East - w, 0.24f, (North + w) * 2f));
        ctx.Block(zone, "West Lane", ShopSwatch.Concrete, new((West - w - 16f) * 0.5f, -0.12f, 0f), new(16f + West - w, 0.24f, (North + w) * 2f));
        ctx.Block(zone, "Alley", ShopSwatch.Concrete, new(0f, -0.12f, (North + w + AlleyNorth) * 0.5f), new(32f, 0.24f, AlleyNorth - North - w));
        // A planter at the sidewalk's west end: walkers pass the exit box, not round it.
        var exit = ctx.MarkerData("exit.trigger");
        float planterNorth = South - w, planterSouth = exit.Position.Z + exit.Size.Z * 0.5f + 0.05f;
        var planter = new Vector3(exit.Position.X, 0.3f, (planterNorth + planterSouth) * 0.5f);
        ctx.Block(zone, "Planter", ShopSwatch.ConcreteDark, planter, new(0.9f, 0.6f, planterNorth - planterSouth));
        ctx.Block(zone, "Planter Shrub", ShopSwatch.Green, planter + new Vector3(0f, 0.42f, 0f), new(0.75f, 0.3f, planterNorth - planterSouth - 0.15f), solid: false);
    }

    private static void CarPark(ShopContext ctx)
    {
        const string zone = ShopZone.Outside;
        // Bays south of the kerb, lines running away from the shop.
        for (float x = -13f; x <= 13.01f; x += 2.6f)
            ctx.Block(zone, "Bay Line", ShopSwatch.LineWhite, new(x, -0.115f, -12.6f), new(0.1f, 0.01f, 4.6f), solid: false);
        ctx.Block(zone, "Bay End", ShopSwatch.LineWhite, new(0f, -0.115f, -14.9f), new(26f, 0.01f, 0.1f), solid: false);
        // The road past the car park: a white edge and a dashed yellow middle.
        ctx.Block(zone, "Road Edge", ShopSwatch.LineWhite, new(0f, -0.115f, -20f), new(90f, 0.01f, 0.12f), solid: false);
        for (float x = -40f; x < 40f; x += 4f)
            ctx.Block(zone, "Road Dash", ShopSwatch.LineYellow, new(x, -0.115f, -23.5f), new(2f, 0.01f, 0.12f), solid: false);
        Car(ctx, new Vector3(-6.5f, 0f, -12.7f), ShopSwatch.NightBlue);
        Car(ctx, new Vector3(11.7f, 0f, -12.5f), ShopSwatch.RedDark);
    }

    private static void Car(ShopContext ctx, Vector3 at, ShopSwatch paint)
    {
        const string zone = ShopZone.Outside;
        float y = -0.12f;
        ctx.Block(zone, "Car Body", paint, at + new Vector3(0f, y + 0.6f, 0f), new(1.8f, 0.6f, 4.3f));
        ctx.Block(zone, "Car Cabin", paint, at + new Vector3(0f, y + 1.15f, 0.2f), new(1.6f, 0.5f, 2.2f));
        ctx.Block(zone, "Car Glass", ShopSwatch.Screen, at + new Vector3(0f, y + 1.15f, 0.2f), new(1.62f, 0.36f, 2.0f), solid: false);
        ctx.Block(zone, "Car Bumper", ShopSwatch.Chrome, at + new Vector3(0f, y + 0.42f, 2.16f), new(1.7f, 0.12f, 0.06f), solid: false);
        ctx.Block(zone, "Car Bumper", ShopSwatch.Chrome, at + new Vector3(0f, y + 0.42f, -2.16f), new(1.7f, 0.12f, 0.06f), solid: false);
        foreach (float dx in new[] { -0.85f, 0.85f })
            foreach (float dz in new[] { -1.35f, 1.35f })
                ctx.Block(zone, "Car Wheel", ShopSwatch.Black, at + new Vector3(dx, y + 0.32f, dz), new(0.24f, 0.64f, 0.64f), solid: false);
    }

    private static void Alley(ShopContext ctx)
    {
        const string zone = ShopZone.Outside;
        // The next building's blank back wall closes the alley.
        ctx.Block(zone, "Alley Wall", ShopSwatch.Brick, new(0f, 2.5f, AlleyNorth + 0.25f), new(40f, 5f, 0.5f));
        ctx.Block(zone, "Dumpster", ShopSwatch.Green, new(3f, 0.6f, 9.2f), new(1.9f, 1.2f, 1f));
        ctx.Block(zone, "Dumpster Lid", ShopSwatch.Black, new(3f, 1.23f, 9.15f), new(1.95f, 0.06f, 1.05f), solid: false);
        ctx.Block(zone, "Crates", ShopSwatch.Wood, new(6.5f, 0.35f, 9.4f), new(0.7f, 0.7f, 0.6f));
    }

    private static void Lamp(ShopContext ctx)
    {
        const string zone = ShopZone.Outside;
        var foot = new Vector3(LampHead.X + 1.1f, 0f, LampHead.Z);
        ctx.Drum(zone, "Lamp Pole", ShopSwatch.SteelDark, foot with { Y = LampHead.Y * 0.5f }, new(0.16f, LampHead.Y + 0.2f, 0.16f));
        ctx.Block(zone, "Lamp Arm", ShopSwatch.SteelDark, new((foot.X + LampHead.X) * 0.5f, LampHead.Y + 0.15f, LampHead.Z), new(1.2f, 0.08f, 0.1f), solid: false);
        ctx.Block(zone, "Lamp Housing", ShopSwatch.SteelDark, LampHead + new Vector3(0f, 0.12f, 0f), new(0.6f, 0.14f, 0.3f), solid: false);
        ctx.Drum(zone, "Lamp Base", ShopSwatch.ConcreteDark, foot with { Y = 0.1f }, new(0.45f, 0.4f, 0.45f));
    }

    private static void Sign(ShopContext ctx)
    {
        // The shop's lit sign over the door: a red frame round a warm panel with two bars of neon, and a cup of coffee in lights.
        const string zone = ShopZone.Outside;
        var panel = new Material("Sign Panel", new Color(0.1f, 0.05f, 0.04f)) { Emission = new Color(0.55f, 0.12f, 0.06f) };
        var neon = new Material("Sign Neon", Color.Black) { Emission = new Color(1f, 0.78f, 0.5f) };
        float z = South - WallThickness - 0.08f, x = (DoorWest + DoorEast) * 0.5f - 0.3f;
        ctx.Block(zone, "Sign Frame", ShopSwatch.Vinyl, new(x, 3.05f, z + 0.02f), new(3.4f, 0.95f, 0.12f));
        ctx.Panel(zone, "Sign Panel", panel, new(x, 3.05f, z - 0.045f), new(3.2f, 0.78f, 0.02f));
        ctx.Panel(zone, "Sign Neon", neon, new(x + 0.25f, 3.2f, z - 0.06f), new(2.3f, 0.1f, 0.02f));
        ctx.Panel(zone, "Sign Neon", neon, new(x + 0.25f, 2.92f, z - 0.06f), new(1.7f, 0.08f, 0.02f));
        ctx.Panel(zone, "Sign Neon", neon, new(x - 1.25f, 3.05f, z - 0.06f), new(0.28f, 0.34f, 0.02f));
        ctx.Panel(zone, "Sign Neon", neon, new(x - 1.05f, 3.08f, z - 0.06f), new(0.1f, 0.14f, 0.02f));
        var sign = ctx.Lights(ShopZone.Sign);
        sign.AddGlow(panel);
        sign.AddGlow(neon);
        var source = new SceneObject("Sign Hum", ctx.Scene);
        source.Transform.Position = new Vector3(x, 3.05f, z);
        var audio = source.AddComponent<AudioSource>();
        audio.Clip = SoundSynth.Hum;
        audio.Loop = true;
        audio.Volume = 0.3f;
        audio.SpatialBlend = 1f;
        audio.MinDistance = 2f;
        audio.Play();
        sign.AddHum(audio);
    }

    private static void Bounds(ShopContext ctx)
    {
        // Unseen walls short of the road and past the lanes: the night stays something to look at, not a place to get lost in.
        const string zone = ShopZone.Outside;
        float height = 4f, y = height * 0.5f;
        float depth = PlayAreaNorth - PlayAreaSouth, middle = (PlayAreaNorth + PlayAreaSouth) * 0.5f;
        ctx.Solid(zone, "Bound South", new(0f, y, PlayAreaSouth), new(PlayAreaEast * 2f, height, 0.2f));
        ctx.Solid(zone, "Bound West", new(-PlayAreaEast, y, middle), new(0.2f, height, depth));
        ctx.Solid(zone, "Bound East", new(PlayAreaEast, y, middle), new(0.2f, height, depth));
    }

    private static void Sky(ShopContext ctx)
    {
        // The dome itself is the scene's skybox; this object is where the sky's turning behaviour lives.
        RenderSettings.Skybox = ctx.Sky;
        ctx.SkyObject = new SceneObject("Sky", ctx.Scene);
    }
}
