using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Room geometry out of scaled unit cubes: walls, floors, counters and trims, solid or for looks only.</summary>
public static class Blocks
{
    /// <summary>A cube of <paramref name="size"/> centred at <paramref name="center"/>; <paramref name="solid"/> gives it a matching box collider.</summary>
    public static SceneObject Box(Scene scene, string name, Material material, Vector3 center, Vector3 size, int layer = Layers.Default, bool solid = true)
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
}
