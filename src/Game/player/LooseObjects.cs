using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Builds loose carried objects: a box collider, a light continuous-collision body and the grab component on the usable layer.</summary>
public static class LooseObjects
{
    /// <summary>Angular drag of a loose object: a bump while carried (at a hundredth of its mass) sets it spinning, and without drag it would
    /// still be turning over when dropped, landing on its edge and rolling off the counter.</summary>
    public const float SpinDrag = 4f;

    /// <summary>A carried object of kind <paramref name="kind"/> (a <see cref="GrabKind"/>) with a box of <paramref name="size"/>, placed under <paramref name="container"/>.</summary>
    public static T Create<T>(Transform container, string name, int kind, Vector3 localPosition, Vector3 size, float mass) where T : GrabObject, new()
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(container, worldPositionStays: false);
        root.Transform.LocalPosition = localPosition;
        return Make<T>(root, name, kind, size, mass);
    }

    /// <summary>Makes <paramref name="root"/> (a template's root, say) a carried object of kind <paramref name="kind"/> with a box of <paramref name="size"/>.</summary>
    public static T Make<T>(SceneObject root, string name, int kind, Vector3 size, float mass) where T : GrabObject, new()
    {
        root.Name = name;
        root.Layer = Layers.Usable;
        root.AddComponent<BoxCollider>().Size = size;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        //DRAG
        // Small, light and thrown hard: without continuous detection a spinning patty can sink through the floor.
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        var grab = root.AddComponent<T>();
        grab.interactableName = name;
        grab.grabObjectID = kind;
        return grab;
    }
}
