using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Ceiling lamps: a point light with a glowing panel just above it, which dims with the light.</summary>
public static class Lamps
{
    /// <summary>A point light at <paramref name="position"/> with its own glowing panel as its first child.</summary>
    public static Light Ceiling(Scene scene, string name, Color glow, Vector3 position, Color color, float intensity, float range)
    {
        var bulb = new SceneObject(name, scene);
        bulb.Transform.Position = position;
        // Each panel has its own material so it can dim with its own light.
        var panel = Blocks.Box(scene, name + " Shade", new Material("Lamp", new Color(0.4f, 0.4f, 0.42f)) { Emission = glow }, position + new Vector3(0f, 0.2f, 0f), new(0.45f, 0.05f, 0.45f), solid: false);
        panel.Transform.SetParent(bulb.Transform, worldPositionStays: true);
        var light = bulb.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    /// <summary>The glowing panel of a lamp (its first child), or null for a light without one.</summary>
    public static Material? ShadeOf(Light light) =>
        light.Transform.ChildCount > 0 ? light.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()?.Material : null;

    /// <summary>A pale blue directional light falling in from outside at <paramref name="pitch"/> and <paramref name="yaw"/> degrees.</summary>
    public static Light Moonlight(Scene scene, float pitch, float yaw, float intensity)
    {
        var moon = new SceneObject("Moonlight", scene);
        moon.Transform.Rotation = MathUtil.FromEuler(pitch, yaw, 0f);
        var light = moon.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = new Color(0.6f, 0.7f, 1f);
        light.Intensity = intensity;
        return light;
    }
}
