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

    /// <summary>How far the station's plate stands proud of the counter's top.</summary>
    public const float StationPlateProud = 0.01f;

    /// <summary>How high the station's volume reaches above its plate.</summary>
    public const float StationVolumeHeight = 0.3f;

    private static readonly Vector3 StationVolumeCenter = new(0f, StationPlateProud + StationVolumeHeight / 2f, 0f);

    /// <summary>Builds the prep station, the counter's last section on the right: a cabinet and a plate, both solid and both on the
    /// station's own object, so what lands on the plate touches nothing but the station and makes no thud; its volume above the plate.</summary>
    public static void BuildStation(Scene scene)
    {
        var station = new SceneObject("Prep Station", scene);
        var at = TestKitchen.StationPosition;
        station.Transform.Position = at;
        // As wide as the counter's top reaches past the left edge, and as deep; the cabinet under it set in like the counter's body.
        var plateSize = new Vector3(2f * (at.X - TestKitchen.StationLeftEdge), TestKitchen.CounterTopHeight - TestKitchen.CounterBodyHeight + StationPlateProud,
            2f * (TestKitchen.CounterMiddle - TestKitchen.CounterFront));
        var plateCenter = new Vector3(0f, StationPlateProud - plateSize.Y / 2f, 0f);
        var cabinetSize = new Vector3(plateSize.X - 0.1f, TestKitchen.CounterBodyHeight, plateSize.Z - 0.1f);
        var cabinetCenter = new Vector3(-0.05f, TestKitchen.CounterBodyHeight / 2f - at.Y, 0f);
        Solid(station, plateCenter, plateSize);
        Solid(station, cabinetCenter, cabinetSize);
        var volume = station.AddComponent<BoxCollider>();
        volume.Center = StationVolumeCenter;
        volume.Size = plateSize with { Y = StationVolumeHeight };
        volume.IsTrigger = true;

        var plateMaterial = new Material("Station Plate", new Color(0.2f, 0.45f, 0.3f)) { Smoothness = 0.6f, Emission = new Color(0.01f, 0.04f, 0.02f) };
        var cabinetMaterial = new Material("Station Cabinet", new Color(0.16f, 0.22f, 0.2f)) { Smoothness = 0.3f };
        var plate = ModelParts.Piece(station.Transform, "Station Plate", ModelParts.Cube, plateMaterial, plateCenter, plateSize);
        ModelParts.Piece(station.Transform, "Station Cabinet", ModelParts.Cube, cabinetMaterial, cabinetCenter, cabinetSize);
        var trigger = station.AddComponent<TestKitchenStation>();
        trigger.interactableName = "Prep Station";
        trigger.plate = plate.GetComponent<MeshRenderer>();
    }

    private static void Solid(SceneObject station, Vector3 center, Vector3 size)
    {
        var box = station.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    /// <summary>Builds the cook book on the counter.</summary>
    public static void BuildCookbook(Scene scene) => KitchenStations.Cookbook(scene, null, new Vector3(-1.4f, 1.05f, 1.55f), -15f);
}
