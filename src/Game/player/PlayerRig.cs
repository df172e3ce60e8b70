using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The first-person player rig: capsule body, tilt holder, camera with the listener, hand point and step sensor.</summary>
public static class PlayerRig
{
    /// <summary>Capsule radius, metres.</summary>
    public const float CapsuleRadius = 0.3f;

    /// <summary>Where carried objects are held, relative to the camera: a little right of and below the line of sight and most of an
    /// arm's length out, so that standing at a counter's edge and looking at its top, a dropped object is over the top, not beside its edge.</summary>
    public static readonly Vector3 HandPoint = new(0.1f, -0.1f, 0.6f);

    /// <summary>Where a carried box is gripped, relative to the hand point: centred in front of the body, low enough to see over.</summary>
    public static readonly Vector3 BoxGrip = new(-0.1f, -0.1f, 0.1f);

    /// <summary>Builds the player at <paramref name="position"/> (body origin, 1 m above the feet) turned by <paramref name="yaw"/> degrees.</summary>
    public static PlayerController Build(Scene scene, Vector3 position, float yaw = 0f)
    {
        // The player walks through loose, carried and highlighted objects rather than climbing them.
        Physics.IgnoreLayerCollision(Layers.Player, Layers.Usable);
        Physics.IgnoreLayerCollision(Layers.Player, Layers.Carried);
        Physics.IgnoreLayerCollision(Layers.Player, Layers.Highlighted);

        var body = new SceneObject("Player", scene) { Layer = Layers.Player, Tag = "Player" };
        body.Transform.Position = position;
        body.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        var capsule = body.AddComponent<CharacterController>();
        capsule.Height = PlayerController.StandingHeight;
        capsule.Radius = CapsuleRadius;
        // Low enough that a crouched player can walk in under a table without the step lift catching its top.
        capsule.StepOffset = 0.2f;
        var steps = body.AddComponent<AudioSource>();
        steps.Loop = true;
        steps.Volume = 0f;

        var tilt = Child(scene, "Tilt", body.Transform, Vector3.Zero);
        var eye = Child(scene, "Main Camera", tilt.Transform, new Vector3(0f, PlayerController.StandingViewOffset, 0f));
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = PlayerController.NormalFieldOfView;
        camera.NearClip = 0.03f;
        // Distant things fade into the fog, so the sky is the fog's colour.
        camera.ClearColor = RenderSettings.FogColor;
        eye.AddComponent<AudioListener>();

        var hand = Child(scene, "Hand", eye.Transform, HandPoint);
        Child(scene, "Box Grip", hand.Transform, BoxGrip);
        var feet = Child(scene, "Step Sensor", body.Transform, new Vector3(0f, -1f, 0f));
        feet.Transform.LocalScale = new Vector3(0.3f, 0.12f, 0.3f);

        var player = body.AddComponent<PlayerController>();
        player.mainCamera = camera;
        player.recoilObj = tilt.Transform;
        player.grabHolder = hand.Transform;
        player.stepCube = feet.Transform;
        player.stepsAudio = steps;
        player.walkMetal = SoundSynth.Footsteps("metal");
        player.walkTile = SoundSynth.Footsteps("tile");
        player.movementSpeed = 3.2f;
        player.interactableMask = Layers.Mask(Layers.Default) | Layers.Mask(Layers.Usable) | Layers.Mask(Layers.Highlighted) | Layers.Mask(Layers.MetalFloor);
        player.pointMask = Layers.Mask(Layers.Default) | Layers.Mask(Layers.Usable) | Layers.Mask(Layers.Highlighted);
        player.crouchLayerMask = Layers.Mask(Layers.Default) | Layers.Mask(Layers.MetalFloor);
        // Narrower than the capsule, so crouching flush against an overhanging counter top still lets the player stand.
        player.GizmosScale = new Vector3(0.4f, 0.9f, 0.4f);
        player.playerMask = Layers.Mask(Layers.MetalFloor);
        return player;
    }

    private static SceneObject Child(Scene scene, string name, Transform parent, Vector3 localPosition)
    {
        var o = new SceneObject(name, scene);
        o.Transform.SetParent(parent, worldPositionStays: false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }
}
