using NightShift.Engine;

namespace NightShift;

/// <summary>Checks that a kitchen object was built with the parts its code relies on; a missing part stops the scene build, naming it.</summary>
public static class KitchenSetup
{
    /// <summary>Throws, naming <paramref name="owner"/> and the part, unless <paramref name="present"/>.</summary>
    public static void Require(bool present, Component owner, string part)
    {
        if (!present) throw new InvalidOperationException($"kitchen setup: '{owner.SceneObject.Name}' ({owner.GetType().Name}) has no {part}");
    }

    /// <summary>Throws unless <paramref name="mesh"/> exists and has at least <paramref name="shapes"/> blend shapes.</summary>
    public static void RequireShapes(SkinnedMeshRenderer? mesh, int shapes, Component owner, string part)
    {
        Require(mesh != null, owner, part);
        Require(mesh!.SharedMesh != null && mesh.BlendShapeCount >= shapes, owner, $"{part} with {shapes} blend shape(s)");
    }
}
