/*
 * Extends the sample room with two moving things: a humanoid that follows a closed path, and a
 * particle emitter attached to a glowing plate. Build must run SampleRoom first, as it supplies
 * the camera, lights and counter that the fixed coordinates here refer to. After that the
 * components animate themselves, and nothing is returned or stored.
 */
using System.Numerics;
using NightShift.Engine;

namespace NightShift;

/// <summary>The sample room with a customer figure walking a loop behind the counter and smoke rising from a hot plate.</summary>
public static class WalkAndSmoke
{
    /// <summary>The scene's registered name.</summary>
    public const string SceneName = "WalkAndSmoke";

    /// <summary>Builds the scene into <paramref name="scene"/>.</summary>
    public static void Build(Scene scene)
    {
        SampleRoom.Build(scene);

        var walker = new SceneObject("Walking Customer");
        var rig = HumanoidRig.Build(walker);
        rig.SetColor(HumanoidBodyPart.Top, new Color(0.2f, 0.45f, 0.3f));
        rig.SetColor(HumanoidBodyPart.Bottom, new Color(0.15f, 0.15f, 0.22f));
        // Relies on the rig builder having put an Animator on the walker; without one this line
        // throws.
        walker.GetComponent<Animator>()!.SetBool("walk", true);
        walker.AddComponent<RigidMeshGroup>();
        var path = walker.AddComponent<PathFollower>();
        // The corners form a 4.8 by 1.6 rectangle. Looping adds the side from the last point back
        // to the first, giving 12.8 in all, or roughly 10.7 seconds a round at speed 1.2.
        path.SetPoints([new(-2.4f, 0f, 4.6f), new(2.4f, 0f, 4.6f), new(2.4f, 0f, 6.2f), new(-2.4f, 0f, 6.2f)]);
        path.Loop = true;
        path.Speed = 1.2f;
        path.Distance = 1.5f;

        var plate = new SceneObject("Hot Plate");
        // The plate is 0.04 high, so a centre of 1.08 rests it on the counter's surface at 1.06.
        plate.Transform.Position = new Vector3(1.6f, 1.08f, 3.5f);
        plate.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(0.5f, 0.04f, 0.35f));
        plate.GetComponent<MeshRenderer>()!.Material = new Material("Hot Plate", new Color(0.12f, 0.12f, 0.13f)) { Emission = new Color(0.25f, 0.05f, 0.01f) };

        var smoke = new SceneObject("Smoke");
        smoke.Transform.SetParent(plate.Transform, false);
        smoke.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        // The emitter's shape points along its +Z: pitch it up so the smoke rises.
        smoke.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var particles = smoke.AddComponent<ParticleSystem>();
        particles.SimulationSpace = ParticleSimulationSpace.World;
        particles.EmissionRate = 30f;
        particles.StartLifetime = new FloatRange(2.2f, 3.2f);
        particles.StartSpeed = new FloatRange(0.35f, 0.6f);
        particles.StartSize = new FloatRange(0.12f, 0.2f);
        particles.ShapeAngle = 12f;
        particles.ShapeRadius = 0.15f;
        // A slightly negative value turns gravity into a weak lift, so the smoke keeps rising.
        particles.GravityModifier = -0.02f;
        particles.StartColor = new Color(0.75f, 0.74f, 0.72f, 0.55f);
        // Opacity starts low, peaks at 15% of the lifetime and reaches zero at the end, so puffs
        // neither pop in nor vanish abruptly.
        particles.ColorOverLifetime = new ParticleGradient((0f, new Color(1, 1, 1, 0.2f)), (0.15f, Color.White), (1f, new Color(1, 1, 1, 0f)));
        particles.SizeOverLifetime = ParticleCurve.Linear(1f, 4f);
    }
}
