using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>Builds a scene's <see cref="GameManager"/>: its starting point and the first set of loose objects under the reaction holder.</summary>
public static class GameManagerSetup
{
    /// <summary>The manager with a "Starting Point" at <paramref name="start"/> turned by <paramref name="yaw"/>, and, with a template, a first set of loose objects.</summary>
    public static GameManager Build(Scene scene, Vector3 start, float yaw, ReactionController bus, Template? looseObjects = null)
    {
        var point = new SceneObject("Starting Point", scene);
        point.Transform.Position = start;
        point.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        var manager = new SceneObject("Game Manager", scene).AddComponent<GameManager>();
        manager.startingPos = point.Transform;
        manager.playerMask = Layers.Mask(Layers.Player);
        manager.grabObjectsTemplate = looseObjects;
        var holder = bus.reactionObjectHolder?.Transform;
        if (looseObjects != null)
            manager.currentGrabObjects = SceneObject.Instantiate(looseObjects, holder?.Position ?? Vector3.Zero, Quaternion.Identity, holder);
        return manager;
    }
}
