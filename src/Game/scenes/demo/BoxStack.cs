/*
 * Builds a small physics demo in one call: a fixed floor with only a collider, three boxes with
 * rigid bodies that fall onto it, a camera and a directional light. Build keeps no state and
 * returns the bodies in index order, the lowest and largest box first. Visible supplies only the
 * drawn mesh; the collider is added separately with the same size, so both sizes must change
 * together.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Three boxes dropped onto a floor: a look at the physics settling.</summary>
public static class BoxStack
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "BoxStack";

    /// <summary>Lays out a floor, three boxes dropped from a height onto each other, a camera looking at them and a light; returns the boxes' bodies.</summary>
    public static Rigidbody[] Build(Scene scene)
    {
        var floorMaterial = new Material("Floor", new Color(0.35f, 0.33f, 0.3f));
        var floor = Visible(new SceneObject("Floor", scene), new Vector3(8f, 0.2f, 8f), floorMaterial);
        floor.Transform.Position = new Vector3(0, -0.1f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(8f, 0.2f, 8f);

        var colors = new[] { new Color(0.8f, 0.3f, 0.2f), new Color(0.25f, 0.55f, 0.8f), new Color(0.9f, 0.75f, 0.25f) };
        var bodies = new Rigidbody[3];
        for (int i = 0; i < 3; i++)
        {
            var size = new Vector3(0.6f - i * 0.1f);
            var box = Visible(new SceneObject($"Box{i}", scene), size, new Material($"Box{i}", colors[i]));
            // Centres start at 1.5, 2.4 and 3.3 above a floor whose top is y = 0. With edges of
            // 0.6, 0.5 and 0.4 this leaves gaps of 0.35 and 0.45 between the boxes, so none
            // overlap at the start.
            box.Transform.Position = new Vector3(0.03f * i, 1.5f + i * 0.9f, -0.02f * i);
            box.Transform.EulerAngles = new Vector3(0, 15f * i, 0);
            box.AddComponent<BoxCollider>().Size = size;
            var rb = box.AddComponent<Rigidbody>();
            rb.Interpolation = RigidbodyInterpolation.Interpolate;
            bodies[i] = rb;
        }

        var camera = new SceneObject("Camera", scene);
        camera.Transform.Position = new Vector3(2.2f, 1.6f, -2.6f);
        camera.Transform.LookAt(new Vector3(0, 0.6f, 0));
        camera.AddComponent<Camera>();

        var light = new SceneObject("Sun", scene);
        light.Transform.EulerAngles = new Vector3(50f, -30f, 0);
        var sun = light.AddComponent<Light>();
        sun.Type = LightType.Directional;
        return bodies;
    }

    private static SceneObject Visible(SceneObject o, Vector3 size, Material material)
    {
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(size);
        renderer.Material = material;
        return o;
    }
}
