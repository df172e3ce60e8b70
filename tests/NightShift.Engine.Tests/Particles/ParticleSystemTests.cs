/*
 * Checks emission, bursts, stopping, hierarchy, motion and pooling of particle systems by counting
 * particles after known amounts of simulated time. Smoke creates each system on an inactive
 * object, the test adjusts it, and activating the object then starts it unless PlayOnAwake is off.
 * Expected counts follow from rate, lifetime and duration, so a change to the defaults in Smoke
 * shifts the numbers in many tests. Time advances through the host, except in the allocation test,
 * which steps the simulator directly.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private const float Frame = 1f / 60f;

    private static ParticleSystem Smoke(string name = "Smoke", Transform? parent = null)
    {
        var so = new SceneObject(name);
        // The object stays inactive until the caller has finished its settings; otherwise the
        // system could start playing with the wrong values.
        so.SetActive(false);
        if (parent != null) so.Transform.SetParent(parent, false);
        var ps = so.AddComponent<ParticleSystem>();
        ps.StartLifetime = 1f;
        ps.EmissionRate = 30f;
        ps.Duration = 2f;
        // A fixed seed keeps the random draws repeatable between runs.
        ps.RandomSeed = 1234;
        return ps;
    }

    [Fact]
    public void A_playing_system_emits_at_its_rate_and_holds_a_steady_population()
    {
        using var host = new EngineHost(new ScriptedInput());
        var ps = Smoke();
        ps.SceneObject.SetActive(true);
        Assert.True(ps.IsPlaying);
        host.RunSeconds(0.5f);
        // Half a second at 30 per second gives 15, and none has reached its 1 s lifetime; the
        // range allows one either way for frame rounding.
        Assert.InRange(ps.ParticleCount, 14, 16);
        host.RunSeconds(1.5f);
        // Lifetime 1 s at 30 per second: about 30 alive at any moment.
        Assert.InRange(ps.ParticleCount, 28, 31);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_at_their_time()
    {
        using var host = new EngineHost(new ScriptedInput());
        var ps = Smoke();
        ps.EmissionRate = 0f;
        // Particles outlive the whole test, so the count is simply the sum of the bursts fired so
        // far.
        ps.StartLifetime = 10f;
        ps.Duration = 1f;
        ps.Bursts.Add(new ParticleBurst(0f, 5));
        ps.Bursts.Add(new ParticleBurst(0.5f, 3));
        ps.SceneObject.SetActive(true);
        host.Step(Frame);
        Assert.Equal(5, ps.ParticleCount);
        host.RunSeconds(0.5f);
        Assert.Equal(8, ps.ParticleCount);
        // The total is now about 1.07 s, just into the second cycle: its burst at 0 adds 5 to the
        // 8, while its burst at half a second is still to come.
        host.RunSeconds(0.55f);
        Assert.Equal(13, ps.ParticleCount);
    }

    [Fact]
    public void A_long_frame_fires_the_burst_of_every_cycle_it_spans()
    {
        using var host = new EngineHost(new ScriptedInput());
        var ps = Smoke();
        ps.EmissionRate = 0f;
        ps.StartLifetime = 10f;
        ps.Duration = 0.1f;
        ps.Bursts.Add(new ParticleBurst(0.05f, 2));
        ps.SceneObject.SetActive(true);
        // One 0.3 s step covers three cycles of 0.1 s, with bursts at 0.05, 0.15 and 0.25 s: 3 * 2
        // = 6 particles.
        host.Step(0.3f);
        Assert.Equal(6, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
    }

    [Fact]
    public void A_non_looping_system_stops_emitting_after_its_duration_and_dies_out()
    {
        using var host = new EngineHost(new ScriptedInput());
        var ps = Smoke();
        ps.Looping = false;
        ps.Duration = 0.5f;
        ps.SceneObject.SetActive(true);
        host.RunSeconds(0.6f);
        // Playing and alive are separate states: emission ended at 0.5 s, but the 15 particles
        // born by then are still within their lifetime.
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        int left = ps.ParticleCount;
        Assert.InRange(left, 14, 16);
        // At 1.7 s even the last particle, born at about 0.5 s, is past its one second of life.
        host.RunSeconds(1.1f);
        Assert.False(ps.IsAlive);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Stop_lets_live_particles_play_out_and_then_the_stop_action_destroys_the_object()
    {
        using var host = new EngineHost(new ScriptedInput());
        var ps = Smoke();
        ps.StopAction = ParticleStopAction.Destroy;
        ps.SceneObject.SetActive(true);
        host.RunSeconds(1f);
        ps.Stop();
        host.Step(Frame);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.ParticleCount > 20);
        // About half a second after the stop, the younger half of the particles is still alive,
        // and the object must not be destroyed before they are gone.
        host.RunSeconds(0.5f);
        Assert.True(ps.ParticleCount > 0);
        Assert.False(ps.SceneObject.IsDestroyed);
        host.RunSeconds(0.6f);
        Assert.True(ps.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Stop_with_clear_and_Clear_remove_particles_at_once()
    {
        using var host = new EngineHost(new ScriptedInput());
        var ps = Smoke();
        ps.SceneObject.SetActive(true);
        host.RunSeconds(0.5f);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        // Clearing removes the particles but leaves the system playing, whereas the stop with
        // clear below ends both at once, without a step in between.
        Assert.True(ps.IsPlaying);
        host.RunSeconds(0.5f);
        ps.Stop(clear: true);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void A_system_detached_from_a_destroyed_parent_keeps_playing_until_its_particles_die()
    {
        using var host = new EngineHost(new ScriptedInput());
        var cup = new SceneObject("Cup");
        var spill = Smoke("Spill", cup.Transform);
        spill.PlayOnAwake = false;
        spill.Looping = false;
        spill.Duration = 0.3f;
        spill.StopAction = ParticleStopAction.Destroy;
        spill.SceneObject.SetActive(true);
        Assert.False(spill.IsPlaying);

        spill.Play();
        // The system must leave the cup before the cup is destroyed; as a child it would be part
        // of the object being torn down.
        spill.Transform.SetParent(null);
        SceneObject.Destroy(cup);
        host.Step(Frame);
        Assert.True(cup.IsDestroyed);
        Assert.False(spill.SceneObject.IsDestroyed);
        // Emission ends at 0.3 s, so particles remain at about 0.5 s and the last one dies near
        // 1.3 s. The stop action must then run although Stop was never called.
        host.RunSeconds(0.5f);
        Assert.True(spill.ParticleCount > 0);
        host.RunSeconds(1f);
        Assert.True(spill.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Play_and_Stop_reach_child_systems_unless_told_otherwise()
    {
        using var host = new EngineHost(new ScriptedInput());
        var parent = Smoke("Grill smoke");
        var child = Smoke("Sparks", parent.Transform);
        var grandChild = Smoke("Embers", child.Transform);
        // With PlayOnAwake left on, activating the objects would start the children and hide
        // whether Play reached them.
        foreach (var ps in new[] { parent, child, grandChild }) ps.PlayOnAwake = false;
        parent.SceneObject.SetActive(true);
        child.SceneObject.SetActive(true);
        grandChild.SceneObject.SetActive(true);

        parent.Play(withChildren: false);
        Assert.False(child.IsPlaying);
        // The parent is already playing here, and the call must still reach the child and, through
        // it, the grandchild.
        parent.Play();
        Assert.True(child.IsPlaying && grandChild.IsPlaying);
        parent.Stop();
        Assert.False(child.IsPlaying || grandChild.IsPlaying);
    }

    [Fact]
    public void Gravity_drag_and_the_over_life_curves_shape_each_particle()
    {
        using var host = new EngineHost(new ScriptedInput());
        var ps = Smoke();
        ps.EmissionRate = 0f;
        ps.StartSpeed = 0f;
        ps.ShapeRadius = 0f;
        ps.StartLifetime = 2f;
        ps.StartSize = 0.5f;
        ps.GravityModifier = 1f;
        ps.StartColor = new Color(1f, 1f, 1f, 1f);
        ps.ColorOverLifetime = ParticleGradient.Between(Color.White, new Color(1f, 0f, 0f, 0f));
        ps.SizeOverLifetime = ParticleCurve.Linear(1f, 3f);
        ps.SceneObject.SetActive(true);
        ps.Emit(1);
        host.RunSeconds(1f);
        var p = ps.Particles[0];
        // Starting at rest from the origin, free fall for 1 s gives about 0.5 * 9.81 = 4.9 m
        // downwards; the range allows for the error of stepping by frames.
        Assert.InRange(p.Position.Y, -5.2f, -4.6f);
        // At 1 s of a 2 s lifetime both curves are halfway: alpha is between 1 and 0, and the size
        // factor is 2, so 0.5 * 2 = 1.
        Assert.Equal(0.5f, p.Color.A, 1);
        Assert.Equal(1f, p.Size, 1);
    }

    [Fact]
    public void World_space_particles_stay_behind_a_moving_emitter_and_local_ones_follow_it()
    {
        using var host = new EngineHost(new ScriptedInput());
        var world = Smoke("World");
        var local = Smoke("Local");
        foreach (var ps in new[] { world, local })
        {
            ps.EmissionRate = 0f;
            ps.StartSpeed = 0f;
            ps.ShapeRadius = 0f;
            ps.PlayOnAwake = false;
            ps.SceneObject.SetActive(true);
        }
        world.SimulationSpace = ParticleSimulationSpace.World;
        // Both particles are born while the emitters are at the origin; only the move that follows
        // separates the two simulation spaces.
        world.Emit(1);
        local.Emit(1);
        world.Transform.Position = local.Transform.Position = new Vector3(4, 0, 0);
        host.Step(Frame);
        // Particle positions are stored in simulation space, so they must go through
        // SimulationToWorld before they can be compared in the world.
        Assert.Equal(Vector3.Zero, Vector3.Transform(world.Particles[0].Position, world.SimulationToWorld));
        Assert.Equal(new Vector3(4, 0, 0), Vector3.Transform(local.Particles[0].Position, local.SimulationToWorld));
    }

    [Theory]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Box)]
    public void Particles_are_born_inside_their_shape(ParticleShape shape)
    {
        using var host = new EngineHost(new ScriptedInput());
        var ps = Smoke();
        ps.Shape = shape;
        ps.ShapeRadius = 0.5f;
        ps.ShapeAngle = 20f;
        ps.ShapeBoxSize = new Vector3(1f, 2f, 0.5f);
        ps.StartSpeed = 1f;
        ps.PlayOnAwake = false;
        ps.SceneObject.SetActive(true);
        // Emit works on a system that is not playing, and no step follows, so the positions
        // checked are those at birth.
        ps.Emit(200);
        // The limit has half a degree of slack over the 20 degree cone. Cosine falls as the angle
        // grows, so a direction inside the cone has a Z of at least this value.
        float cosLimit = MathF.Cos(20.5f * MathUtil.Deg2Rad);
        foreach (var p in ps.Particles)
        {
            switch (shape)
            {
                case ParticleShape.Cone:
                    Assert.True(new Vector2(p.Position.X, p.Position.Y).Length() <= 0.5001f && p.Position.Z == 0f);
                    Assert.True(Vector3.Normalize(p.Velocity).Z >= cosLimit);
                    break;
                case ParticleShape.Sphere:
                    Assert.True(p.Position.Length() <= 0.5001f);
                    break;
                case ParticleShape.Box:
                    // The box size is a full extent, so each coordinate may reach half of it from
                    // the centre.
                    Assert.True(MathF.Abs(p.Position.X) <= 0.5f && MathF.Abs(p.Position.Y) <= 1f && MathF.Abs(p.Position.Z) <= 0.25f);
                    break;
            }
        }
    }

    [Fact]
    public void The_pool_caps_the_population_and_stepping_allocates_nothing()
    {
        using var host = new EngineHost(new ScriptedInput());
        var ps = Smoke();
        ps.MaxParticles = 50;
        ps.EmissionRate = 1000f;
        ps.ColorOverLifetime = ParticleGradient.Between(Color.White, Color.Clear);
        ps.SizeOverLifetime = ParticleCurve.Linear(1f, 2f);
        ps.Bursts.Add(new ParticleBurst(0.1f, 10));
        ps.SceneObject.SetActive(true);
        var simulator = host.GetSystem<ParticleSimulator>();
        // At 1000 per second the pool of 50 fills within a few frames; these steps get it full and
        // past any first-time allocation before measuring starts.
        for (int i = 0; i < 500; i++) simulator.Step(Frame);
        Assert.Equal(0, Allocations.SteadyState(() => simulator.Step(Frame), 100));
        Assert.Equal(50, ps.ParticleCount);
    }

    [Fact]
    public void Deactivating_the_object_stops_and_clears_the_system()
    {
        using var host = new EngineHost(new ScriptedInput());
        var ps = Smoke();
        ps.SceneObject.SetActive(true);
        host.RunSeconds(0.3f);
        ps.SceneObject.SetActive(false);
        Assert.False(ps.IsAlive);
        // Besides losing its particles, the system must leave the simulator's list, so it is no
        // longer stepped while inactive.
        Assert.DoesNotContain(ps, host.GetSystem<ParticleSimulator>().Systems);
    }
}
