using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>What the test kitchen's counter holds: the loose objects, the prep station and the cook book.</summary>
public static class TestKitchenProps
{
    /// <summary>Fills <paramref name="root"/> with the loose objects: buns, patties, sausages, cheddar, lettuce, knife, sauce bottles, cups and the pickle jar.</summary>
    public static void BuildLooseObjects(SceneObject root)
    {
        var t = root.Transform;
        TestKitchenCooking.BuildLooseItems(t);

        var glass = new Material("Glass", new Color(0.6f, 0.85f, 0.9f, 0.35f)) { Transparent = true, Smoothness = 0.9f };
        var jar = LooseObjects.Create<GrabObject>(t, "Pickle Jar", GrabKind.PlainProp, new(3.3f, 0.92f + 0.11f, 2.8f), new(0.13f, 0.22f, 0.13f), 0.5f);
        jar.breakable = true;
        KitchenModels.GlassJar(jar.Transform, glass);
        jar.breakParticle = BreakEffects.GlassShards(jar.Transform);
        jar.breakSound = SceneAudio.SoundObject(jar.Transform, "Glass Sound", SoundSynth.Glass, spatial: true);
    }

    /// <summary>Builds the prep station on the counter.</summary>
    public static void BuildStation(Scene scene)
    {
        var plateMaterial = new Material("Station Plate", new Color(0.2f, 0.45f, 0.3f)) { Smoothness = 0.6f, Emission = new Color(0.01f, 0.04f, 0.02f) };
        var plate = Blocks.Box(scene, "Station Plate", plateMaterial, new(1.4f, 1.055f, 1.6f), new(0.6f, 0.01f, 0.5f), solid: false);
        var station = new SceneObject("Prep Station", scene);
        station.Transform.Position = new Vector3(1.4f, 1.2f, 1.6f);
        var volume = station.AddComponent<BoxCollider>();
        volume.Size = new Vector3(0.6f, 0.3f, 0.5f);
        volume.IsTrigger = true;
        var trigger = station.AddComponent<TestKitchenStation>();
        trigger.interactableName = "Prep Station";
        trigger.plate = plate.GetComponent<MeshRenderer>();
    }

    /// <summary>Builds the cook book on the counter.</summary>
    public static void BuildCookbook(Scene scene) => KitchenStations.Cookbook(scene, null, new Vector3(-1.4f, 1.05f, 1.55f), -15f);
}
