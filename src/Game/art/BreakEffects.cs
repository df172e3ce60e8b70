using NightShift.Engine;

namespace NightShift;

/// <summary>Particle bursts played where something breaks.</summary>
public static class BreakEffects
{
    /// <summary>A one-off burst of small pale shards that fly up out of the break and fall back under gravity.</summary>
    public static ParticleSystem GlassShards(Transform jar)
    {
        var burst = OneOff(jar, "Glass Shards", 22);
        burst.StopAction = ParticleStopAction.Destroy;
        burst.ShapeAngle = 65f;
        burst.ShapeRadius = 0.05f;
        burst.StartSpeed = new FloatRange(0.8f, 2.2f);
        burst.StartLifetime = new FloatRange(0.45f, 0.8f);
        burst.StartSize = new FloatRange(0.025f, 0.05f);
        burst.StartColor = new Color(0.72f, 0.93f, 1f);
        burst.ColorOverLifetime = new ParticleGradient((0f, Color.White), (0.7f, Color.White), (1f, new Color(1f, 1f, 1f, 0f)));
        return burst;
    }

    /// <summary>A burst of <paramref name="count"/> particles under <paramref name="parent"/> that plays once when told to, in world space and
    /// falling under gravity (shards, splashes, spills); the caller gives it its shape, speeds, sizes and colours.</summary>
    public static ParticleSystem OneOff(Transform parent, string name, int count)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, worldPositionStays: false);
        var burst = o.AddComponent<ParticleSystem>();
        burst.PlayOnAwake = false;
        burst.Looping = false;
        burst.Duration = 0.1f;
        burst.EmissionRate = 0f;
        burst.Bursts.Add(new ParticleBurst(0f, count));
        burst.SimulationSpace = ParticleSimulationSpace.World;
        burst.GravityModifier = 1f;
        return burst;
    }
}
