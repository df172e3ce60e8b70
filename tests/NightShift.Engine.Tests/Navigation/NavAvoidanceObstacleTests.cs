/*
 * Runs an agent along the middle of a floor strip towards a goal behind a standing obstacle, and
 * checks whether it goes round, waits and pushes, or passes through. Setup builds the scene and
 * issues the destination, so each test only picks the strip width and flags, then samples
 * positions inside the RunUntil condition. Those samples matter because the closest approach
 * happens mid-run and cannot be read from the final state.
 */
using System.Numerics;

namespace NightShift.Engine.Tests.Navigation;

public class NavAvoidanceObstacleTests
{
    private static (EngineHost host, NavMeshAgent agent, NavAvoidanceObstacle obstacle) Setup(float corridorWidth)
    {
        var host = new EngineHost(new ScriptedInput());
        host.GetSystem<NavigationSystem>().Build(new NavMeshSurface().AddFloor(0, 0, 10, corridorWidth));
        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(1f, 0f, corridorWidth / 2f);
        var agent = walker.AddComponent<NavMeshAgent>();
        agent.Speed = 1.2f;
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(5f, 0f, corridorWidth / 2f);
        var obstacle = player.AddComponent<NavAvoidanceObstacle>();
        host.RunFrames(1);
        agent.SetDestination(new Vector3(9f, 0f, corridorWidth / 2f));
        return (host, agent, obstacle);
    }

    [Fact]
    public void On_open_floor_the_agent_steers_round_without_touching_the_player()
    {
        var (host, agent, obstacle) = Setup(6f);
        // Setup hands the host back in a tuple, so this second variable is what disposes it when
        // the test ends.
        using var _ = host;
        float closest = float.MaxValue;
        bool arrived = host.RunUntil(() =>
        {
            closest = MathF.Min(closest, NavGrid.FlatDistance(agent.Transform.Position, obstacle.Transform.Position));
            return agent.RemainingDistance < 0.05f;
        }, maxFrames: 60 * 15);
        Assert.True(arrived);
        Assert.True(closest >= agent.Radius + obstacle.Radius - 0.02f, $"came within {closest} m");
        Assert.Equal(0f, obstacle.PushedDistance);
    }

    [Fact]
    public void In_a_narrow_aisle_the_agent_waits_two_seconds_then_pushes_the_player_aside_and_walks_on()
    {
        var (host, agent, obstacle) = Setup(0.8f);
        using var _ = host;
        var offsets = new List<Vector3>();
        // The handler itself applies each offset to the obstacle; the push only moves the player
        // because the test does this.
        obstacle.Pushed = d => { offsets.Add(d); obstacle.Transform.Position += d; };
        float firstContact = -1f, firstPush = -1f, t = 0f;
        bool arrived = host.RunUntil(() =>
        {
            t += 1f / 60f;
            if (firstContact < 0f && agent.BlockedSeconds > 0f) firstContact = t;
            if (firstPush < 0f && offsets.Count > 0) firstPush = t;
            Assert.True(NavGrid.FlatDistance(agent.Transform.Position, obstacle.Transform.Position) > 0.3f || offsets.Count > 0,
                "the agent walked into the player before its wait was over");
            return agent.RemainingDistance < 0.05f;
        }, maxFrames: 60 * 20);
        Assert.True(arrived, $"agent stuck at {agent.Transform.Position}");
        // Both times come from the same counter, so only the gap between them counts: two seconds
        // with a few frames of slack.
        Assert.InRange(firstPush - firstContact, 1.9f, 2.2f);
        Assert.True(obstacle.PushedDistance > 0.3f);
        Assert.Equal(0f, agent.BlockedSeconds);
    }

    [Fact]
    public void An_agent_that_ignores_others_walks_straight_through()
    {
        var (host, agent, obstacle) = Setup(6f);
        using var _ = host;
        agent.AvoidOthers = false;
        float closest = float.MaxValue;
        host.RunUntil(() =>
        {
            closest = MathF.Min(closest, NavGrid.FlatDistance(agent.Transform.Position, obstacle.Transform.Position));
            return agent.RemainingDistance < 0.05f;
        }, maxFrames: 60 * 15);
        // At 1.2 m/s the agent moves 0.02 m per frame, so sampling cannot step over the moment the
        // two centres meet.
        Assert.True(closest < 0.05f);
        Assert.Equal(0f, obstacle.PushedDistance);
    }
}
