using System.Numerics;
using NightShift.Engine;
using static NightShift.ShopLayout;

namespace NightShift;

/// <summary>The story's scares at their markers: faces at the street windows and the back window, the knock at the back door and
/// the whisper from the restroom (both when the player looks away), and the shadow figures. All start disarmed; the night arms them.</summary>
public static class GameplayStoryScares
{
    private static readonly Material Shadow = new("Shadow Figure", new Color(0.01f, 0.01f, 0.012f)) { Smoothness = 0f };
    private static readonly Material Eyes = new("Shadow Eyes", Color.Black) { Emission = new Color(1.6f, 0.85f, 0.6f) };
    private static readonly Material Skin = new("Pale Face", new Color(0.78f, 0.8f, 0.76f)) { Emission = new Color(0.06f, 0.065f, 0.06f) };
    private static readonly Material Pane = new("Back Window", new Color(0.03f, 0.04f, 0.06f, 0.55f)) { Transparent = true, Smoothness = 0.9f };

    /// <summary>A dark figure standing at a marker (the ending's figure too).</summary>
    public static SceneObject Figure(ShopContext ctx, Transform root, string marker, string name)
    {
        var o = GameplayStoryProps.At(ctx, root, marker, name);
        ModelParts.Piece(o.Transform, "Body", ModelParts.Drum, Shadow, new(0f, 0.78f, 0f), new(0.5f, 1.56f, 0.34f));
        ModelParts.Piece(o.Transform, "Shoulders", ModelParts.Ball, Shadow, new(0f, 1.5f, 0f), new(0.58f, 0.24f, 0.36f));
        ModelParts.Piece(o.Transform, "Head", ModelParts.Ball, Shadow, new(0f, 1.78f, 0f), new(0.26f, 0.32f, 0.28f));
        ModelParts.Piece(o.Transform, "Eye", ModelParts.Ball, Eyes, new(-0.055f, 1.8f, 0.13f), new(0.035f, 0.02f, 0.02f));
        ModelParts.Piece(o.Transform, "Eye", ModelParts.Ball, Eyes, new(0.055f, 1.8f, 0.13f), new(0.035f, 0.02f, 0.02f));
        // Its pieces never move apart: one draw, glowing eyes and all.
        o.AddComponent<RigidMeshGroup>();
        var collider = o.AddComponent<BoxCollider>();
        collider.Size = new(0.5f, 1.95f, 0.4f);
        collider.Center = new(0f, 0.975f, 0f);
        return o;
    }

    /// <summary>A shadow figure that bursts into smoke when seen; <paramref name="closeDistance"/> &gt; 0 lets its id fire only that near.</summary>
    public static ShadowGuy ShadowFigure(ShopContext ctx, Transform root, string marker, string reaction, float closeDistance)
    {
        var o = Figure(ctx, root, marker, $"Shadow {marker}");
        var shadow = o.AddComponent<ShadowGuy>();
        shadow.reactionName = reaction;
        shadow.needsToBeClose = closeDistance > 0f;
        if (closeDistance > 0f) shadow.closeDistance = closeDistance;
        shadow.shadowParticles = Smoke(o.Transform);
        shadow.Disarm();
        o.SetActive(false);
        return shadow;
    }

    private static ParticleSystem Smoke(Transform figure)
    {
        var o = new SceneObject("Shadow Smoke");
        o.Transform.SetParent(figure, worldPositionStays: false);
        o.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        var smoke = o.AddComponent<ParticleSystem>();
        smoke.PlayOnAwake = false;
        smoke.Looping = false;
        smoke.Duration = 0.2f;
        smoke.EmissionRate = 0f;
        smoke.Bursts.Add(new ParticleBurst(0f, 60));
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 0.45f;
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        smoke.StartSpeed = new FloatRange(0.3f, 1.2f);
        smoke.StartLifetime = new FloatRange(0.8f, 1.6f);
        smoke.StartSize = new FloatRange(0.15f, 0.35f);
        smoke.StartColor = new Color(0.02f, 0.02f, 0.025f, 0.9f);
        smoke.ColorOverLifetime = new ParticleGradient((0f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        smoke.SizeOverLifetime = new ParticleCurve((0f, 1f), (1f, 2.5f));
        return smoke;
    }

    /// <summary>A figure outside street window <paramref name="index"/>; its head is what must be seen (the glass stops rays, so no ray).</summary>
    public static JumpScareObject WindowFace(ShopContext ctx, Transform root, int index)
    {
        var o = Figure(ctx, root, $"scare.window.{index}", $"Window Face {index}");
        var head = new SceneObject("Watch Point");
        head.Transform.SetParent(o.Transform, worldPositionStays: false);
        head.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
        var scare = o.AddComponent<JumpScareObject>();
        scare.reactionName = $"scare.window.{index}";
        scare.points = [head.Transform];
        scare.needsToBeClose = true;
        scare.closeDistance = 9f;
        scare.Disarm();
        o.SetActive(false);
        return scare;
    }

    /// <summary>A small dark window in the back room's north wall with a pale face behind it, seen only up close and from inside the room.</summary>
    public static JumpScareObject BackWindowFace(ShopContext ctx, Transform root)
    {
        var place = ctx.MarkerData("scare.backwindow");
        float inside = North - WallThickness * 0.5f - 0.01f;
        ctx.Block(ShopZone.BackRoom, "Back Window Frame", ShopSwatch.SteelDark, new(place.Position.X, place.Position.Y, inside), new(0.9f, 0.7f, 0.01f), solid: false);
        ctx.Panel(ShopZone.BackRoom, "Back Window Pane", Pane, new(place.Position.X, place.Position.Y, inside - 0.012f), new(0.8f, 0.6f, 0.005f));
        var o = new SceneObject("Back Window Face", ctx.Scene);
        o.Transform.SetParent(root, worldPositionStays: false);
        o.Transform.SetPositionAndRotation(new(place.Position.X + 0.1f, place.Position.Y - 0.05f, inside - 0.02f), place.Rotation);
        ModelParts.Piece(o.Transform, "Face", ModelParts.Ball, Skin, Vector3.Zero, new(0.22f, 0.3f, 0.06f));
        ModelParts.Piece(o.Transform, "Eye", ModelParts.Ball, Shadow, new(-0.05f, 0.04f, 0.03f), new(0.045f, 0.03f, 0.01f));
        ModelParts.Piece(o.Transform, "Eye", ModelParts.Ball, Shadow, new(0.05f, 0.04f, 0.03f), new(0.045f, 0.03f, 0.01f));
        ModelParts.Piece(o.Transform, "Mouth", ModelParts.Ball, Shadow, new(0f, -0.08f, 0.03f), new(0.07f, 0.04f, 0.01f));
        o.AddComponent<BoxCollider>().Size = new(0.24f, 0.32f, 0.08f);
        var scare = o.AddComponent<JumpScareObject>();
        scare.reactionName = "scare.backwindow";
        scare.needsToBeClose = true;
        scare.closeDistance = 4f;
        scare.hasToBeInTheBox = true;
        // The back room, from the face.
        var room = new Vector3((West + BackRoomEast) * 0.5f, 1f, (BackDoorSouth - 0.4f + North) * 0.5f);
        scare.boxOffset = room - o.Transform.Position;
        scare.boxSize = new Vector3(BackRoomEast - West, 2f, North - BackDoorSouth + 0.4f);
        scare.Disarm();
        o.SetActive(false);
        return scare;
    }

    /// <summary>A reversed scare at a marker: it goes off on the first frame the marker is out of the player's sight.</summary>
    public static JumpScareObject LookAway(ShopContext ctx, Transform root, string marker, string reaction, float closeDistance)
    {
        var o = GameplayStoryProps.At(ctx, root, marker, $"Look Away {marker}");
        var point = new SceneObject("Watch Point");
        point.Transform.SetParent(o.Transform, worldPositionStays: false);
        point.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        var scare = o.AddComponent<JumpScareObject>();
        scare.reactionName = reaction;
        scare.points = [point.Transform];
        scare.reversed = true;
        scare.needsToBeClose = true;
        scare.closeDistance = closeDistance;
        scare.Disarm();
        return scare;
    }
}
