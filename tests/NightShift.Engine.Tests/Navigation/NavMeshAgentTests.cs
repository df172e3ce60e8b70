/*
 * Drives agents across a small shop floor, alone and in groups, and checks their paths, motion and
 * spacing. BuildShop supplies the walkable grid and SpawnAgent the walkers; a test then sets
 * destinations and advances the host, either for a fixed time or until a condition holds.
 * Conditions passed to RunUntil also carry checks that must hold throughout the walk, not just at
 * its end. Frame limits turn an agent that never arrives into a failed assertion instead of an
 * endless run.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    private static NavMeshAgent SpawnAgent(Vector3 at, string name = "Agent")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.Speed = 1.5f;
        return agent;
    }

    /// <summary>
    /// Obstacles are given as centre and half extents: the counter covers x 4 to 10 and z 5.7 to
    /// 6.3, the table x 2.4 to 3.6 and z 1.9 to 3.1. Agents keep about 0.3 m clear of them, so the
    /// counter blocks roughly z 5.4 to 6.6. Many expected positions below follow from these
    /// numbers.
    /// </summary>
    private static void BuildShop(EngineHost host) =>
        host.GetSystem<NavigationSystem>().Build(new NavMeshSurface()
            .AddFloor(0, 0, 14, 10)
            .AddObstacle(new Vector3(7, 0.5f, 6), new Vector3(3, 0.5f, 0.3f)) // counter
            .AddObstacle(new Vector3(3, 0.4f, 2.5f), new Vector3(0.6f, 0.4f, 0.6f))); // table

    [Fact]
    public void Agent_walks_round_the_counter_arrives_within_twenty_centimetres_and_stops()
    {
        using var host = new EngineHost(new ScriptedInput());
        BuildShop(host);
        var agent = SpawnAgent(new Vector3(7, 0, 2));
        var target = new Vector3(7, 0, 8.5f);
        host.RunFrames(1);

        Assert.True(agent.SetDestination(target));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.False(agent.PathPending);
        // The straight line from z = 2 to z = 8.5 is 6.5 m and cuts through the counter, so a
        // longer remaining distance shows that the path bends round it.
        Assert.True(agent.RemainingDistance > 6.5f);

        var grid = host.GetSystem<NavigationSystem>().Grid!;
        bool arrived = host.RunUntil(() =>
        {
            Assert.True(grid.IsWalkable(agent.Transform.Position), $"agent stepped off the area at {agent.Transform.Position}");
            // Being close is not enough: the velocity must also be exactly zero, or the drift
            // check after the run would catch an agent still braking.
            return Vector3.Distance(agent.Transform.Position, target) < 0.2f && agent.Velocity == Vector3.Zero;
        }, maxFrames: 60 * 20);

        Assert.True(arrived);
        var stopped = agent.Transform.Position;
        host.RunFrames(30);
        Assert.Equal(stopped, agent.Transform.Position);
        Assert.True(agent.RemainingDistance < 0.2f);
        Assert.Equal(0f, agent.Transform.Position.Y);
    }

    [Fact]
    public void Agent_faces_where_it_walks_and_keeps_speed()
    {
        using var host = new EngineHost(new ScriptedInput());
        BuildShop(host);
        var agent = SpawnAgent(new Vector3(1, 0, 8));
        agent.AngularSpeed = 720f;
        // At z = 8 the way is clear of the counter, so the whole walk is a straight line along +X
        // and no corner disturbs speed or facing.
        agent.SetDestination(new Vector3(13, 0, 8));

        host.RunFrames(120);

        Assert.InRange(agent.Velocity.Length(), 1.45f, 1.55f);
        // A dot product above 0.99 allows about 8 degrees between the facing and the walking
        // direction.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
        // Two seconds at 1.5 m/s less the time spent accelerating.
        Assert.InRange(agent.Transform.Position.X, 3.6f, 4.1f);
    }

    [Fact]
    public void Unreachable_destination_walks_to_the_nearest_point_without_hanging()
    {
        using var host = new EngineHost(new ScriptedInput());
        BuildShop(host);
        var agent = SpawnAgent(new Vector3(7, 0, 2));
        host.RunFrames(1);

        agent.SetDestination(new Vector3(7, 0, 6)); // inside the counter

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(host.RunUntil(() => agent.Velocity == Vector3.Zero && agent.RemainingDistance < 0.01f, maxFrames: 600));
        // The goal is on the counter's centre line, equally far from both long faces. The agent
        // must end on the side it started from: near face at 5.7 less 0.3 m clearance gives 5.4.
        Assert.InRange(agent.Transform.Position.Z, 5.3f, 5.45f);
    }

    [Fact]
    public void Request_before_the_area_exists_is_pending_until_it_is_built()
    {
        using var host = new EngineHost(new ScriptedInput());
        var agent = SpawnAgent(new Vector3(2, 0, 2));
        host.RunFrames(1);

        // False means no path yet, but the request is kept, as the pending flag and the infinite
        // remaining distance show.
        Assert.False(agent.SetDestination(new Vector3(10, 0, 2)));
        Assert.True(agent.PathPending);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);

        BuildShop(host);

        // No frame runs between the build and these checks, so building the area must itself
        // resolve the waiting request.
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void Stopped_agent_brakes_keeps_its_path_and_walks_on_when_released()
    {
        using var host = new EngineHost(new ScriptedInput());
        BuildShop(host);
        var agent = SpawnAgent(new Vector3(1, 0, 8));
        agent.SetDestination(new Vector3(13, 0, 8));
        host.RunFrames(60);

        agent.IsStopped = true;
        // The first half second is for braking; the position is recorded only afterwards, and the
        // next half second must not change it at all.
        host.RunFrames(30);
        var held = agent.Transform.Position;
        host.RunFrames(30);

        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        host.RunFrames(30);
        // Half a second at 1.5 m/s would cover 0.75 m; the lower bound of 0.3 m leaves room for
        // speeding up again.
        Assert.True(agent.Transform.Position.X > held.X + 0.3f);
    }

    [Fact]
    public void Warp_snaps_onto_the_area_and_drops_the_path()
    {
        using var host = new EngineHost(new ScriptedInput());
        BuildShop(host);
        var agent = SpawnAgent(new Vector3(1, 0, 8));
        agent.SetDestination(new Vector3(13, 0, 8));

        Assert.True(agent.Warp(new Vector3(7, 0, 6.1f))); // just inside the counter's clearance

        Assert.False(agent.HasPath);
        Assert.True(agent.IsOnNavMesh);
        // From z = 6.1 the far edge of the blocked band (6.6) is 0.5 m away and the near edge
        // (5.4) 0.7 m, so the agent must land on the far side.
        Assert.InRange(agent.Transform.Position.Z, 6.5f, 6.75f);
        Assert.Equal(7f, agent.Transform.Position.X, 0.1f);
    }

    [Fact]
    public void Four_customers_queueing_do_not_overlap()
    {
        using var host = new EngineHost(new ScriptedInput());
        BuildShop(host);
        // Queue places 0.8 m apart in a line leading away from the counter; the door is on the left.
        var places = new Vector3[4];
        // The places are at z = 5.1, 4.3, 3.5 and 2.7, with the first just outside the counter's
        // clearance.
        for (int i = 0; i < 4; i++) places[i] = new Vector3(7, 0, 5.1f - 0.8f * i);
        var agents = new List<NavMeshAgent>();
        for (int i = 0; i < 4; i++)
        {
            var a = SpawnAgent(new Vector3(0.6f, 0, 1), $"Customer{i}");
            agents.Add(a);
            host.RunFrames(1);
            a.SetDestination(places[i]);
            // Everyone enters at the same spot, so each customer gets half a second to walk off
            // before the next one appears.
            host.RunSeconds(0.5f);
        }

        float closest = float.MaxValue;
        bool settled = host.RunUntil(() =>
        {
            // Distances are sampled before the arrival check below, because its early return would
            // otherwise skip the frames in which agents are still walking. Starting j at i + 1
            // visits each pair once.
            for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
                closest = MathF.Min(closest, NavGrid.FlatDistance(agents[i].Transform.Position, agents[j].Transform.Position));
            for (int i = 0; i < agents.Count; i++)
                if (Vector3.Distance(agents[i].Transform.Position, places[i]) >= 0.2f) return false;
            return true;
        }, maxFrames: 60 * 30);

        Assert.True(settled);
        // Walkers may brush past each other briefly, but never walk through one another.
        Assert.True(closest > 0.45f, $"two agents came within {closest} m");
        // Being settled does not imply this: places 0.8 m apart with up to 0.2 m error each could
        // leave only 0.4 m. At rest a full 0.6 m is required, less a small rounding margin.
        for (int i = 0; i < agents.Count; i++)
        for (int j = i + 1; j < agents.Count; j++)
            Assert.True(NavGrid.FlatDistance(agents[i].Transform.Position, agents[j].Transform.Position) >= 0.6f - 1e-3f);
    }

    [Fact]
    public void Queue_moves_up_past_no_one_and_agents_spawned_on_one_spot_spread_out()
    {
        using var host = new EngineHost(new ScriptedInput());
        BuildShop(host);
        var agents = new List<NavMeshAgent>();
        // All four start at exactly the same point and have no destination, so nothing but their
        // separation from one another can move them.
        for (int i = 0; i < 4; i++) agents.Add(SpawnAgent(new Vector3(2, 0, 8), $"Customer{i}"));
        host.RunFrames(1);

        host.RunFrames(30);

        for (int i = 0; i < agents.Count; i++)
        for (int j = i + 1; j < agents.Count; j++)
            Assert.True(NavGrid.FlatDistance(agents[i].Transform.Position, agents[j].Transform.Position) > 0.55f);

        // Queue of three, then the first leaves and the rest move up one place each.
        var places = new[] { new Vector3(7, 0, 5.1f), new Vector3(7, 0, 4.3f), new Vector3(7, 0, 3.5f) };
        for (int i = 0; i < 3; i++) agents[i].SetDestination(places[i]);
        host.RunSeconds(12f);
        // All three orders are given in the same frame, so the second and third agents set off
        // while the places ahead of them are still occupied.
        agents[0].SetDestination(new Vector3(13, 0, 1));
        agents[1].SetDestination(places[0]);
        agents[2].SetDestination(places[1]);
        host.RunSeconds(8f);

        Assert.True(Vector3.Distance(agents[1].Transform.Position, places[0]) < 0.2f);
        Assert.True(Vector3.Distance(agents[2].Transform.Position, places[1]) < 0.2f);
        Assert.True(Vector3.Distance(agents[0].Transform.Position, new Vector3(13, 0, 1)) < 0.2f);
    }

    [Fact]
    public void Walker_goes_round_someone_standing_in_its_way()
    {
        using var host = new EngineHost(new ScriptedInput());
        BuildShop(host);
        var standing = SpawnAgent(new Vector3(7, 0, 2), "Standing");
        // The start is just clear of the table, and the 2 cm offset in z makes the meeting almost,
        // but not exactly, head-on.
        var walker = SpawnAgent(new Vector3(4, 0, 2.02f), "Walker");
        var goal = new Vector3(10, 0, 2);
        host.RunFrames(1);
        walker.SetDestination(goal);

        float closest = float.MaxValue;
        bool arrived = host.RunUntil(() =>
        {
            closest = MathF.Min(closest, NavGrid.FlatDistance(standing.Transform.Position, walker.Transform.Position));
            return Vector3.Distance(walker.Transform.Position, goal) < 0.2f && walker.Velocity == Vector3.Zero;
        }, maxFrames: 60 * 15);

        Assert.True(arrived);
        Assert.True(closest > 0.5f, $"the walker came within {closest} m");
        // The standing agent may be nudged a little, but the walker must not shove it out of the
        // way.
        Assert.True(Vector3.Distance(standing.Transform.Position, new Vector3(7, 0, 2)) < 0.3f);
    }
}
