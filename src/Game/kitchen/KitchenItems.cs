using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>One template per kitchen item kind and the sausage pack; the loose sets, the scripted variants and the stock boxes build from these.</summary>
public static class KitchenItems
{
    /// <summary>Burger bun (kind 0).</summary>
    public static readonly Template BurgerBun = new("Burger Bun", BuildBurgerBun);

    /// <summary>Hot-dog bun (kind 1).</summary>
    public static readonly Template HotdogBun = new("Hot Dog Bun", BuildHotdogBun);

    /// <summary>Raw sausage (kind 2).</summary>
    public static readonly Template Sausage = new("Sausage", o => BuildSausage(o));

    /// <summary>Empty cup (kind 4).</summary>
    public static readonly Template Cup = new("Cup", BuildCup);

    /// <summary>Cup lid (kind 5).</summary>
    public static readonly Template Lid = new("Cup Lid", o => Body<GrabObject>(o, "Cup Lid", GrabKind.CupLid, new(0.09f, 0.018f, 0.09f), 0.01f, FoodModels.Lid));

    /// <summary>Coffee capsule (kind 6).</summary>
    public static readonly Template Capsule = new("Coffee Capsule", o => Body<GrabObject>(o, "Coffee Capsule", GrabKind.CoffeeCapsule, new(0.05f, 0.035f, 0.05f), 0.015f, FoodModels.Capsule));

    /// <summary>Knife (kind 8).</summary>
    public static readonly Template Knife = new("Knife", BuildKnife);

    /// <summary>Mustard bottle (kind 9).</summary>
    public static readonly Template Mustard = new("Mustard", o => BuildBottle(o, "Mustard", GrabKind.MustardBottle));

    /// <summary>Ketchup bottle (kind 10).</summary>
    public static readonly Template Ketchup = new("Ketchup", o => BuildBottle(o, "Ketchup", GrabKind.KetchupBottle));

    /// <summary>Raw patty (kind 12).</summary>
    public static readonly Template Patty = new("Raw Patty", BuildPatty);

    /// <summary>Cheddar slice (kind 13).</summary>
    public static readonly Template Cheddar = new("Cheddar", BuildCheddar);

    /// <summary>Lettuce leaf (kind 14).</summary>
    public static readonly Template Lettuce = new("Lettuce", o => Body<GrabObject>(o, "Lettuce", GrabKind.Lettuce, new(0.18f, 0.015f, 0.18f), 0.02f, FoodModels.Lettuce, new(0f, 0.03f, 0f)));

    /// <summary>A sealed pack of four sausages that bursts open when cut.</summary>
    public static readonly Template SausagePack = new("Sausage Pack", BuildSausagePack);

    /// <summary>Where each ingredient settles on its bun, relative to the bun.</summary>
    public static readonly Vector3 PattyOnBun = new(0f, 0.005f, 0f), SausageInBun = new(0f, 0.025f, 0f), CheddarOnBun = new(0f, 0.024f, 0f);

    /// <summary>A bottle of water: stock, but nothing in the kitchen uses it.</summary>
    public static readonly Template Water = new("Water Bottle", o => Body<GrabObject>(o, "Water Bottle", GrabKind.PlainProp, new(0.07f, 0.22f, 0.07f), 0.5f, FoodModels.WaterBottle));

    /// <summary>A can of soda: stock, but nothing in the kitchen uses it.</summary>
    public static readonly Template Soda = new("Soda", o => Body<GrabObject>(o, "Soda", GrabKind.PlainProp, new(0.066f, 0.12f, 0.066f), 0.35f, FoodModels.SodaCan));

    /// <summary>The templates the stock boxes spawn from, indexed by product type number, the knife at 13.</summary>
    public static Template[] ByProduct() =>
    [
        Water, BurgerBun, Patty, Cheddar, Capsule, Lid, Cup, HotdogBun, SausagePack, Ketchup, Lettuce, Mustard, Soda, Knife,
    ];

    /// <summary>Gives the manager the cooked and burned food looks and the item templates, by product type.</summary>
    public static void Stock(GameManager manager)
    {
        manager.cookedBurgerMat = FoodModels.CookedPatty;
        manager.burnedBurgerMat = FoodModels.BurnedPatty;
        manager.cookedHotdogMat = FoodModels.CookedSausage;
        manager.burnedHotdogMat = FoodModels.BurnedSausage;
        manager.allObjects = ByProduct();
    }

    /// <summary>Builds a copy of <paramref name="template"/> under <paramref name="parent"/> at a local position and turn.</summary>
    public static T Spawn<T>(Template template, Transform? parent, Vector3 localPosition, float yaw = 0f) where T : Component
    {
        var o = SceneObject.Instantiate(template, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return o.GetComponent<T>() ?? throw new InvalidOperationException($"template '{template.Name}' has no {typeof(T).Name}");
    }

    private static T Body<T>(SceneObject root, string name, int kind, Vector3 size, float mass, Action<Transform> model, Vector3? placed = null) where T : GrabObject, new()
    {
        model(root.Transform);
        var grab = LooseObjects.Make<T>(root, name, kind, size, mass);
        if (placed.HasValue) grab.localPosOffset = placed.Value;
        return grab;
    }

    private static void BuildBurgerBun(SceneObject root)
    {
        var bun = Body<Bun>(root, "Burger Bun", GrabKind.BurgerBun, new(0.2f, 0.12f, 0.2f), 0.1f, _ => { });
        bun.bunSkinMesh = FoodModels.BurgerBun(root.Transform);
        bun.ketchupObj = FoodModels.SauceLine(root.Transform, "Ketchup On Bun", FoodModels.Ketchup, 0.024f, 0.14f, 0.05f);
        bun.mustardObj = FoodModels.SauceLine(root.Transform, "Mustard On Bun", FoodModels.Mustard, 0.027f, 0.12f, 0.045f);
        bun.CheckSetup();
    }

    private static void BuildHotdogBun(SceneObject root)
    {
        var bun = Body<Bun>(root, "Hot Dog Bun", GrabKind.HotdogBun, new(0.11f, 0.07f, 0.22f), 0.08f, _ => { });
        bun.bunSkinMesh = FoodModels.HotdogBun(root.Transform);
        bun.ketchupObj = FoodModels.SauceLine(root.Transform, "Ketchup On Bun", FoodModels.Ketchup, 0.045f, 0.17f, 0.025f);
        bun.mustardObj = FoodModels.SauceLine(root.Transform, "Mustard On Bun", FoodModels.Mustard, 0.048f, 0.15f, 0.022f);
        bun.lettuceObj = FoodModels.HotdogLettuce(root.Transform);
        bun.lettuceObj.SetActive(false);
        bun.CheckSetup();
    }

    private static Hotdog BuildSausage(SceneObject root)
    {
        var sausage = Body<Hotdog>(root, "Sausage", GrabKind.Sausage, new(0.035f, 0.035f, 0.2f), 0.06f, FoodModels.Sausage, SausageInBun);
        sausage.sizzlingSound = SizzleLoop(root.Transform);
        sausage.sizzlingParticle = Smoke(root.Transform, 0.02f);
        return sausage;
    }

    private static void BuildPatty(SceneObject root)
    {
        var patty = Body<Burger>(root, "Raw Patty", GrabKind.Patty, new(0.17f, 0.03f, 0.17f), 0.12f, FoodModels.Patty, PattyOnBun);
        patty.sizzlingSound = SizzleLoop(root.Transform);
        patty.sizzlingParticle = Smoke(root.Transform, 0.06f);
    }

    private static void BuildCheddar(SceneObject root)
    {
        var cheddar = Body<GrabObject>(root, "Cheddar", GrabKind.Cheddar, new(0.15f, 0.01f, 0.15f), 0.02f, _ => { }, CheddarOnBun);
        FoodModels.Cheddar(root.Transform);
        KitchenSetup.RequireShapes(root.GetComponentInChildren<SkinnedMeshRenderer>(), 1, cheddar, "cheddar mesh");
    }

    private static void BuildCup(SceneObject root)
    {
        var cup = Body<Cup>(root, "Cup", GrabKind.EmptyCup, new(0.085f, 0.13f, 0.085f), 0.03f, _ => { });
        cup.liquidMesh = FoodModels.Cup(root.Transform);
        var lid = new SceneObject("Lid Position");
        lid.Transform.SetParent(root.Transform, worldPositionStays: false);
        lid.Transform.LocalPosition = new Vector3(0f, 0.07f, 0f);
        cup.lidPosition = lid.Transform;
        cup.fakeCoffeeParticle = Spill(root.Transform);
        cup.CheckSetup();
    }

    private static void BuildKnife(SceneObject root)
    {
        var knife = Body<Knife>(root, "Knife", GrabKind.Knife, new(0.04f, 0.02f, 0.27f), 0.15f, KitchenModels.Knife);
        var tip = new SceneObject("Knife Point");
        tip.Transform.SetParent(root.Transform, worldPositionStays: false);
        tip.Transform.LocalPosition = new Vector3(0f, 0f, 0.13f);
        knife.knifePoint = tip.Transform;
        knife.knifeAudio = SceneAudio.SoundObject(root.Transform, "Knife Sound", KitchenSounds.Thunk, spatial: true);
        knife.CheckSetup();
    }

    private static void BuildBottle(SceneObject root, string name, int kind)
    {
        var sauce = FoodModels.SauceMaterial(kind);
        var bottle = Body<SauceBottle>(root, name, kind, new(0.07f, 0.22f, 0.07f), 0.3f, t => KitchenModels.SauceBottle(t, sauce));
        // Tipped forward past level, nozzle down toward what the player looks at, held a little lower and to the middle.
        bottle.goodAngleTest = new Vector3(120f, 0f, 0f);
        bottle.offsetPos = new Vector3(-0.12f, 0.05f, 0f);
        bottle.sauceParticle = Spray(root.Transform, sauce.Color);
        bottle.decal = kind == GrabKind.MustardBottle ? MustardSplat : KetchupSplat;
        var squeeze = root.AddComponent<AudioSource>();
        squeeze.Clip = KitchenSounds.Squeeze;
        squeeze.Loop = true;
        squeeze.Volume = 0f;
        squeeze.SpatialBlend = 1f;
        bottle.bottleSqueezeSound = squeeze;
        bottle.CheckSetup();
    }

    /// <summary>A ketchup splat on a surface (one shared mesh and material per sauce), gone after 7 s.</summary>
    public static readonly Template KetchupSplat = new("Ketchup Splat", o => BuildSplat(o, FoodModels.Ketchup));

    /// <summary>A mustard splat on a surface, gone after 7 s.</summary>
    public static readonly Template MustardSplat = new("Mustard Splat", o => BuildSplat(o, FoodModels.Mustard));

    private static void BuildSplat(SceneObject root, Material sauce)
    {
        var splat = ModelParts.Piece(root.Transform, "Splat", FoodModels.SplatMesh, sauce, new(0f, 0.0015f, 0f), new(0.045f, 0.002f, 0.045f));
        splat.GetComponent<MeshRenderer>()!.CastShadows = false;
        root.AddComponent<DecalSelfDestroy>().decalChild = splat;
    }

    private static void BuildSausagePack(SceneObject root)
    {
        var pack = Body<HotdogPackage>(root, "Sausage Pack", GrabKind.SausagePack, new(0.2f, 0.05f, 0.24f), 0.3f, FoodModels.SausagePack);
        pack.allHotdogs = new GrabObject[4];
        for (int i = 0; i < pack.allHotdogs.Length; i++)
        {
            var sausage = new SceneObject("Sausage");
            sausage.Transform.SetParent(root.Transform, worldPositionStays: false);
            sausage.Transform.LocalPosition = new Vector3(-0.066f + i * 0.044f, 0f, 0f);
            var grab = BuildSausage(sausage);
            var body = grab.getMyRb()!;
            body.IsKinematic = true;
            body.UseGravity = false;
            sausage.GetComponent<Collider>()!.Enabled = false;
            pack.allHotdogs[i] = grab;
        }
        pack.breakSound = SceneAudio.SoundObject(root.Transform, "Pack Sound", SoundSynth.Pop, spatial: true);
    }

    private static AudioSource SizzleLoop(Transform root)
    {
        var o = new SceneObject("Sizzle");
        o.Transform.SetParent(root, worldPositionStays: false);
        var sizzle = o.AddComponent<AudioSource>();
        sizzle.Clip = SoundSynth.Sizzle;
        sizzle.Loop = true;
        sizzle.Volume = 0f;
        sizzle.SpatialBlend = 1f;
        sizzle.MinDistance = 1f;
        return sizzle;
    }

    /// <summary>A pale puff of smoke: one short cycle, so it keeps going only while the grill replays it.</summary>
    private static ParticleSystem Smoke(Transform root, float radius)
    {
        var o = new SceneObject("Smoke");
        o.Transform.SetParent(root, worldPositionStays: false);
        o.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var smoke = o.AddComponent<ParticleSystem>();
        smoke.PlayOnAwake = false;
        smoke.Looping = false;
        smoke.Duration = 0.4f;
        smoke.EmissionRate = 18f;
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.ShapeAngle = 12f;
        smoke.ShapeRadius = radius;
        smoke.StartSpeed = new FloatRange(0.15f, 0.35f);
        smoke.StartLifetime = new FloatRange(0.9f, 1.5f);
        smoke.StartSize = new FloatRange(0.04f, 0.07f);
        smoke.StartColor = new Color(0.85f, 0.85f, 0.85f, 0.35f);
        smoke.ColorOverLifetime = new ParticleGradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        smoke.SizeOverLifetime = new ParticleCurve((0f, 1f), (1f, 2.5f));
        FitPool(smoke);
        return smoke;
    }

    private static ParticleSystem Spray(Transform root, Color sauce)
    {
        var o = new SceneObject("Spray");
        o.Transform.SetParent(root, worldPositionStays: false);
        o.Transform.LocalPosition = new Vector3(0f, 0.135f, 0f);
        o.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var spray = o.AddComponent<ParticleSystem>();
        spray.PlayOnAwake = false;
        spray.EmissionRate = 60f;
        spray.SimulationSpace = ParticleSimulationSpace.World;
        spray.ShapeAngle = 4f;
        spray.ShapeRadius = 0.003f;
        spray.StartSpeed = new FloatRange(1.2f, 1.8f);
        spray.StartLifetime = new FloatRange(0.25f, 0.4f);
        spray.StartSize = new FloatRange(0.012f, 0.02f);
        spray.GravityModifier = 1f;
        spray.StartColor = sauce;
        FitPool(spray);
        return spray;
    }

    private static ParticleSystem Spill(Transform root)
    {
        var o = new SceneObject("Coffee Spill");
        o.Transform.SetParent(root, worldPositionStays: false);
        var spill = o.AddComponent<ParticleSystem>();
        spill.PlayOnAwake = false;
        spill.Looping = false;
        spill.Duration = 0.1f;
        spill.EmissionRate = 0f;
        spill.Bursts.Add(new ParticleBurst(0f, 30));
        spill.SimulationSpace = ParticleSimulationSpace.World;
        spill.ShapeAngle = 70f;
        spill.ShapeRadius = 0.04f;
        spill.StartSpeed = new FloatRange(0.6f, 1.6f);
        spill.StartLifetime = new FloatRange(0.4f, 0.7f);
        spill.StartSize = new FloatRange(0.02f, 0.04f);
        spill.GravityModifier = 1f;
        spill.StartColor = new Color(0.3f, 0.17f, 0.08f);
        FitPool(spill);
        return spill;
    }

    /// <summary>Room for twice what <paramref name="effect"/> can have alive at once (its rate over the longest life, and its
    /// bursts): the default pool of a thousand is 80 KB kept with every patty, sausage, bottle and cup for as long as it lies about.</summary>
    private static void FitPool(ParticleSystem effect)
    {
        int bursts = 0;
        foreach (var burst in effect.Bursts) bursts += burst.Count;
        effect.MaxParticles = 2 * ((int)MathF.Ceiling(effect.EmissionRate * effect.StartLifetime.Max) + bursts);
    }
}
