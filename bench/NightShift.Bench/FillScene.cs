using System.Numerics;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>The least a frame can cost that covers the whole view with lit surface: one baked slab under one light, filling the
/// screen once, drawn by the same static shader as the shop's walls and floors. What a view costs above it is its own.</summary>
public static class FillScene
{
    /// <summary>The scene's name for the benchmark's tables.</summary>
    public const string Name = "Fill";

    /// <summary>Builds the slab, its light and a camera looking straight down at it.</summary>
    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Camera", scene).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 3f, 0f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.01f));

        var bulb = new SceneObject("Bulb", scene);
        bulb.Transform.Position = new Vector3(0f, 2f, 0f);
        var light = bulb.AddComponent<Light>();
        light.Range = 8f;

        var slab = new SceneObject("Floor", scene);
        slab.Transform.LocalScale = new Vector3(20f, 0.1f, 20f);
        var renderer = slab.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(Vector3.One);
        renderer.Material = new Material("Floor", new Color(0.8f, 0.8f, 0.8f)) { Smoothness = 0.2f };
        LightBaker.Bake([renderer], [new LightChannel("Room", [light])]);
    }
}
