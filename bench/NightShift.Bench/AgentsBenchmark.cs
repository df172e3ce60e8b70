using System.Numerics;
using BenchmarkDotNet.Attributes;
using NightShift.Engine;

namespace NightShift.Bench;

/// <summary>Eight customers walking a shop-sized room with animators, hand IK and ground alignment: one headless frame, and one path search.</summary>
[MemoryDiagnoser]
public class AgentsBenchmark
{
    private static readonly Vector3[] Waypoints =
    [
        new(1.0f, 0, 1.0f), new(7.0f, 0, 5.1f), new(7.0f, 0, 4.3f), new(12.5f, 0, 1.2f),
        new(4.2f, 0, 2.5f), new(10.8f, 0, 2.5f), new(4.2f, 0, 8.8f), new(12.8f, 0, 8.5f),
    ];

    private EngineHost _host = null!;
    private readonly List<NavMeshAgent> _agents = new();
    private readonly int[] _next = new int[8];
    private NavPathfinder _finder = null!;
    private readonly NavPath _path = new();

    /// <summary>Edge of a navigation cell in metres.</summary>
    [Params(0.1f, 0.2f)]
    public float CellSize { get; set; }

    /// <summary>Builds the room, spawns the customers and runs them into a steady walk.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = new EngineHost(new ScriptedInput());
        _finder = BuildShop(CellSize, _agents, _next);
        for (int f = 0; f < 600; f++) Frame();
    }

    /// <summary>Lays out the shop's walkable area and eight walking customers with hand IK in the current host; returns a path finder on its grid.</summary>
    public static NavPathfinder BuildShop(float cellSize, List<NavMeshAgent> agents, int[] next)
    {
        var surface = new NavMeshSurface { CellSize = cellSize, AgentRadius = 0.3f }.AddFloor(0, 0, 14, 10);
        surface.AddObstacle(new Vector3(7, 0.5f, 6), new Vector3(3, 0.5f, 0.35f)); // counter
        surface.AddObstacle(new Vector3(7, 1f, 9.7f), new Vector3(7, 1f, 0.3f));  // back kitchen wall
        foreach (var t in new[] { new Vector3(3, 0.38f, 2.5f), new Vector3(7, 0.38f, 2.5f), new Vector3(11, 0.38f, 2.5f), new Vector3(2.5f, 0.38f, 6.5f) })
        {
            surface.AddObstacle(t, new Vector3(0.5f, 0.38f, 0.5f));                              // table
            surface.AddObstacle(t + new Vector3(-0.8f, -0.15f, 0), new Vector3(0.2f, 0.23f, 0.2f)); // chairs
            surface.AddObstacle(t + new Vector3(0.8f, -0.15f, 0), new Vector3(0.2f, 0.23f, 0.2f));
        }
        var finder = new NavPathfinder(EngineHost.RequireCurrent().GetSystem<NavigationSystem>().Build(surface));

        for (int i = 0; i < 8; i++)
        {
            var root = new SceneObject($"Customer{i}");
            root.Transform.Position = Waypoints[i];
            var rig = HumanoidRig.Build(root);
            var agent = root.AddComponent<NavMeshAgent>();
            agent.Speed = 1.2f;
            agent.AngularSpeed = 360f;
            var left = new SceneObject("LeftGrip").Transform;
            var right = new SceneObject("RightGrip").Transform;
            left.SetParent(root.Transform, false);
            right.SetParent(root.Transform, false);
            left.LocalPosition = new Vector3(-0.2f, 1.1f, 0.3f);
            right.LocalPosition = new Vector3(0.2f, 1.1f, 0.3f);
            var ik = root.GetComponent<FullBodyIK>()!;
            ik.LeftHand.Target = left;
            ik.RightHand.Target = right;
            ik.LeftHand.PositionWeight = ik.RightHand.PositionWeight = 1f;
            ik.Enabled = true;
            root.GetComponent<GroundAlignment>()!.Enabled = true;
            rig.SceneObject.GetComponent<Animator>()!.SetBool("walk", true);
            next[i] = (i + 3) % Waypoints.Length;
            agent.SetDestination(Waypoints[next[i]]);
            agents.Add(agent);
        }
        return finder;
    }

    /// <summary>Sends customers that have arrived on to their next waypoint.</summary>
    public static void SendOnArrived(List<NavMeshAgent> agents, int[] next)
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.RemainingDistance > 0.2f) continue;
            next[i] = (next[i] + 1) % Waypoints.Length;
            a.SetDestination(Waypoints[next[i]]);
        }
    }

    /// <summary>Shuts the host down.</summary>
    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One 60 Hz frame: navigation, eight animators, ground alignment and hand IK; an arriving customer is sent on (a path search).</summary>
    [Benchmark]
    public void Frame()
    {
        _host.Step(1f / 60f);
        SendOnArrived(_agents, _next);
    }

    /// <summary>One path search corner to corner across the room, round the tables and the counter.</summary>
    [Benchmark]
    public NavPathStatus PathAcrossTheShop() => _finder.FindPath(new Vector3(1, 0, 1), new Vector3(12.8f, 0, 8.5f), _path);
}
