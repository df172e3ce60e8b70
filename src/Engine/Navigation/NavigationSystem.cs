/*
 * Moves agents along paths over the current grid and keeps them apart from each other and from
 * moving obstacles. RequestPath fills an agent's own path, or marks the agent as waiting until
 * SetGrid supplies a grid. Step then runs in fixed phases, each over all agents: take positions
 * from the transforms, Walk, Separate, KeepOutOfObstacles, Apply. The middle phases change only
 * the agents' simulated positions and velocities and may push obstacles; Apply alone writes to the
 * transforms, once the final position is known.
 */
using System.Numerics;

namespace NightShift.Engine;

/// <summary>Holds the walkable area, answers path requests and walks every enabled <see cref="NavMeshAgent"/> once per frame, before animation.</summary>
public sealed class NavigationSystem : EngineSystem
{
    /// <summary>
    /// Distance beyond touching range at which an agent starts to steer round something ahead.
    /// </summary>
    private const float AvoidLookAhead = 0.6f;
    /// <summary>
    /// Weight of a standing agent when two are pushed apart, against 1 for a walking one. In a
    /// mixed pair the walker takes 1 / 1.2, about 83 percent, of the overlap.
    /// </summary>
    private const float StandingShare = 0.2f;

    /// <summary>
    /// Gap that still counts as contact. An agent just moved out to touching distance would
    /// otherwise seem free in the next step, and its blocked time would start over.
    /// </summary>
    private const float ContactSlack = 0.05f;

    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavAvoidanceObstacle> _obstacles = new();
    private NavPathfinder? _pathfinder;

    /// <inheritdoc />
    public override int Order => -100;

    /// <summary>The walkable area, or null before one is built.</summary>
    public NavGrid? Grid => _pathfinder?.Grid;

    /// <summary>The enabled agents.</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Rasterises <paramref name="surface"/> into the walkable area (replacing any earlier one) and serves waiting path requests.</summary>
    public NavGrid Build(NavMeshSurface surface)
    {
        var grid = surface.Build();
        SetGrid(grid);
        return grid;
    }

    /// <summary>Uses an already built grid as the walkable area.</summary>
    public void SetGrid(NavGrid grid)
    {
        // The search buffers are sized to one grid, so a new grid needs a new pathfinder. Only
        // waiting requests are served here; paths already computed are not recalculated.
        _pathfinder = new NavPathfinder(grid);
        foreach (var agent in _agents)
            if (agent.PathPending) RequestPath(agent, agent.PendingDestination);
    }

    /// <summary>Computes a path between two points into <paramref name="path"/>; Invalid when no area exists or the start is off it.</summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        if (_pathfinder == null)
        {
            path.Clear();
            return NavPathStatus.Invalid;
        }
        return _pathfinder.FindPath(from, to, path);
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/>; false when there is none.</summary>
    public bool SamplePosition(Vector3 position, float maxDistance, out Vector3 hit)
    {
        if (Grid == null)
        {
            hit = position;
            return false;
        }
        return Grid.SamplePosition(position, maxDistance, out hit);
    }

    internal void Register(NavMeshAgent agent)
    {
        // An agent listed twice would be walked twice per step and separated from itself.
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavMeshAgent agent) => _agents.Remove(agent);

    /// <summary>The enabled moving obstacles.</summary>
    public IReadOnlyList<NavAvoidanceObstacle> Obstacles => _obstacles;

    internal void AddObstacle(NavAvoidanceObstacle obstacle)
    {
        if (!_obstacles.Contains(obstacle)) _obstacles.Add(obstacle);
    }

    internal void RemoveObstacle(NavAvoidanceObstacle obstacle) => _obstacles.Remove(obstacle);

    internal bool RequestPath(NavMeshAgent agent, Vector3 target)
    {
        if (_pathfinder == null)
        {
            agent.MarkPending(target);
            return false;
        }
        var status = _pathfinder.FindPath(agent.Position, target, agent.Path);
        // Corner 0 is where the agent already stands, so it heads for corner 1. An empty path
        // gives -1.
        agent.Corner = Math.Min(1, agent.Path.Count - 1);
        agent.PathReady();
        // A Partial path also counts as success, since the agent has somewhere to walk.
        return status != NavPathStatus.Invalid;
    }

    /// <inheritdoc />
    public override void LateUpdate() => Step(Time.DeltaTime);

    /// <summary>Walks every agent by <paramref name="dt"/> seconds (called once per frame).</summary>
    public void Step(float dt)
    {
        var grid = Grid;
        if (grid == null || dt <= 0f) return;
        // All positions are refreshed before anyone walks, because avoidance looks at the other
        // agents too. With UpdatePosition off, the agent continues from its own simulated
        // position.
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (a.UpdatePosition) a.Position = a.Transform.Position;
        }
        for (int i = 0; i < _agents.Count; i++) Walk(_agents[i], i, grid, dt);
        Separate(grid);
        for (int i = 0; i < _agents.Count; i++) KeepOutOfObstacles(_agents[i], grid, dt);
        for (int i = 0; i < _agents.Count; i++) Apply(_agents[i], grid, dt);
    }

    /// <summary>
    /// Picks a speed, then either steers round others or follows the corners exactly. Height is
    /// left alone, as Apply sets it from the grid.
    /// </summary>
    private void Walk(NavMeshAgent agent, int self, NavGrid grid, float dt)
    {
        var path = agent.Path;
        var pos = agent.Position;
        // Without a path, or when stopped, the agent coasts to a halt. The clamp is needed because
        // this motion follows no checked route.
        if (!agent.HasPath || agent.IsStopped)
        {
            agent.Velocity = Brake(agent, dt);
            agent.Position = Clamp(grid, pos, pos + agent.Velocity * dt);
            return;
        }
        int last = path.Count - 1;
        // Relies on HasPath being false for an empty path: Math.Clamp throws if the last index is
        // -1.
        int k = Math.Clamp(agent.Corner, 0, last);
        float remaining = NavGrid.FlatDistance(pos, path[k]) + path.LengthFrom(k);
        float allowed = remaining - agent.StoppingDistance;
        if (allowed <= 1e-4f)
        {
            agent.Velocity = Vector3.Zero;
            return;
        }
        float speed = new Vector2(agent.Velocity.X, agent.Velocity.Z).Length();
        float target = agent.Speed;
        // Highest speed from which the agent can still brake in the distance left, v = sqrt(2as):
        // with acceleration 8 and 1 metre to go, 4 metres per second. The minimum acceleration
        // keeps the result above zero.
        if (agent.AutoBraking) target = MathF.Min(target, MathF.Sqrt(2f * MathF.Max(agent.Acceleration, 0.01f) * allowed));
        speed = MathUtil.MoveTowards(speed, target, agent.Acceleration * dt);
        // Never stall short of the goal on the last few millimetres.
        speed = MathF.Max(speed, MathF.Min(target, 0.05f));
        // The cap keeps a long frame from carrying the agent past its stopping distance.
        float travel = MathF.Min(speed * dt, allowed);

        var dir = FlatDirection(pos, path[k]);
        var steer = Avoidance(agent, self, dir);
        if (steer != Vector3.Zero)
        {
            // The steering is at right angles to the unit direction, so the sum cannot be zero and
            // is fit to normalise. It leads off the planned line, hence the clamp to walkable
            // cells.
            dir = Vector3.Normalize(dir + steer);
            pos = Clamp(grid, pos, pos + dir * travel);
        }
        else
        {
            // Follow the corners exactly, carrying leftover travel round each one.
            while (travel > 0f)
            {
                float d = NavGrid.FlatDistance(pos, path[k]);
                // With 0.5 to travel and a corner 0.2 away, the agent lands on the corner and
                // spends the other 0.3 on the next leg. Corners are therefore not cut at low frame
                // rates.
                if (travel >= d)
                {
                    pos = new Vector3(path[k].X, pos.Y, path[k].Z);
                    travel -= d;
                    if (k == last) break;
                    k++;
                    dir = FlatDirection(pos, path[k]);
                }
                else
                {
                    pos += dir * travel;
                    travel = 0f;
                }
            }
            agent.Corner = k;
        }
        // A steering agent seldom hits a corner exactly, so within 5 centimetres it counts as
        // reached.
        if (k < last && NavGrid.FlatDistance(pos, path[k]) < 0.05f) agent.Corner = k + 1;
        agent.Velocity = dir * speed;
        agent.Position = pos;
    }

    private static Vector3 Brake(NavMeshAgent agent, float dt) =>
        MathUtil.MoveTowards(agent.Velocity, Vector3.Zero, MathF.Max(agent.Acceleration, 0.01f) * dt);

    /// <summary>
    /// Returns zero for points that practically coincide, where a division would give a meaningless
    /// direction. Callers must accept a zero vector.
    /// </summary>
    private static Vector3 FlatDirection(Vector3 from, Vector3 to)
    {
        var d = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        float len = d.Length();
        return len > 1e-6f ? d / len : Vector3.Zero;
    }

    /// <summary>Sideways steering away from agents just ahead, so walkers go round people standing in the way.</summary>
    private Vector3 Avoidance(NavMeshAgent agent, int self, Vector3 dir)
    {
        var steer = Vector3.Zero;
        if (dir == Vector3.Zero || !agent.AvoidOthers) return steer;
        for (int j = 0; j < _agents.Count; j++)
        {
            // Both agents must take part in avoidance; one that opts out is neither steered nor
            // steered around.
            if (j == self || !_agents[j].AvoidOthers) continue;
            steer += SteerRound(agent, dir, _agents[j].Position, _agents[j].Radius);
        }
        for (int j = 0; j < _obstacles.Count; j++) steer += SteerRound(agent, dir, _obstacles[j].Position, _obstacles[j].Radius);
        return steer;
    }

    /// <summary>
    /// Splits the offset to the other into a part ahead and a part sideways. Anything behind, too
    /// far ahead or wide enough to miss gives no steering.
    /// </summary>
    private static Vector3 SteerRound(NavMeshAgent agent, Vector3 dir, Vector3 otherPosition, float otherRadius)
    {
        var rel = otherPosition - agent.Position;
        rel.Y = 0f;
        float ahead = Vector3.Dot(rel, dir);
        float reach = agent.Radius + otherRadius;
        if (ahead <= 0f || ahead > reach + AvoidLookAhead) return Vector3.Zero;
        var lateral = rel - dir * ahead;
        float side = lateral.Length();
        if (side >= reach) return Vector3.Zero;
        // Pass on the side the other is not on (to the right when dead ahead).
        var away = side > 1e-4f ? -lateral / side : new Vector3(dir.Z, 0f, -dir.X);
        // Strongest when dead ahead, fading to nothing at touching width, and halved at the far
        // end of the look-ahead. With reach 0.6, 0.6 ahead and 0.3 to the side: 0.5 * 0.75 =
        // 0.375.
        return away * (1f - side / reach) * (1f - ahead / (reach + AvoidLookAhead) * 0.5f);
    }

    /// <summary>Keeps a walking agent out of the moving obstacles; one held up against an obstacle long enough shoves it aside.</summary>
    private void KeepOutOfObstacles(NavMeshAgent agent, NavGrid grid, float dt)
    {
        bool touching = false;
        if (agent.AvoidOthers)
        {
            for (int j = 0; j < _obstacles.Count; j++)
            {
                var obstacle = _obstacles[j];
                var rel = obstacle.Position - agent.Position;
                rel.Y = 0f;
                float reach = agent.Radius + obstacle.Radius;
                float d = rel.Length();
                if (d >= reach + ContactSlack) continue;
                touching = true;
                // Within the slack the contact is only noted; nothing overlaps yet, so nothing is
                // moved.
                if (d >= reach) continue;
                var normal = d > 1e-5f ? rel / d : Vector3.UnitX;
                float overlap = reach - d;
                // The blocked time is that of earlier steps. Until it reaches the obstacle's limit
                // the agent gives way; after that the obstacle is handed the whole overlap.
                if (agent.BlockedSeconds >= obstacle.YieldSeconds) obstacle.Push(normal * overlap);
                else agent.Position = Clamp(grid, agent.Position, agent.Position - normal * overlap);
            }
        }
        bool wantsToWalk = agent.HasPath && !agent.IsStopped && agent.RemainingDistance > agent.StoppingDistance + 0.01f;
        // Time builds up only while the agent is in contact and still has distance to cover. One
        // step without either resets it, so separate brushes do not add up.
        agent.BlockedSeconds = touching && wantsToWalk ? agent.BlockedSeconds + dt : 0f;
    }

    /// <summary>Pushes overlapping agents apart; agents that stand still give way less than walking ones.</summary>
    private void Separate(NavGrid grid)
    {
        // Starting j after i handles each pair once. Moves take effect at once, so later pairs see
        // the corrected positions.
        for (int i = 0; i < _agents.Count; i++)
        for (int j = i + 1; j < _agents.Count; j++)
        {
            var a = _agents[i];
            var b = _agents[j];
            if (!a.AvoidOthers || !b.AvoidOthers) continue;
            var rel = b.Position - a.Position;
            rel.Y = 0f;
            float reach = a.Radius + b.Radius;
            float d2 = rel.LengthSquared();
            if (d2 >= reach * reach) continue;
            float d = MathF.Sqrt(d2);
            // Agents on the same spot have no direction between them, so a fixed axis is chosen by
            // index.
            var normal = d > 1e-5f ? rel / d : (i % 2 == 0 ? Vector3.UnitX : Vector3.UnitZ);
            float overlap = reach - d;
            float shareA = IsWalking(a) ? 1f : StandingShare;
            float shareB = IsWalking(b) ? 1f : StandingShare;
            float sum = shareA + shareB;
            // The shares add up to the full overlap: of 0.1, a walker moves about 0.083 and a
            // standing agent 0.017. A wall can shorten either move.
            a.Position = Clamp(grid, a.Position, a.Position - normal * (overlap * shareA / sum));
            b.Position = Clamp(grid, b.Position, b.Position + normal * (overlap * shareB / sum));
        }
    }

    /// <summary>
    /// The limit is a squared speed, so anything above 0.01 metres per second counts as walking.
    /// </summary>
    private static bool IsWalking(NavMeshAgent agent) => agent.Velocity.LengthSquared() > 1e-4f;

    /// <summary>Moves from a to b but never onto a blocked cell: slides along one axis when the full move is blocked.</summary>
    private static Vector3 Clamp(NavGrid grid, Vector3 from, Vector3 to)
    {
        // An agent already off the walkable area may move freely; holding it to the rule would
        // leave it stuck there.
        if (grid.IsWalkable(to) || !grid.IsWalkable(from)) return to;
        var alongX = new Vector3(to.X, to.Y, from.Z);
        if (grid.IsWalkable(alongX)) return alongX;
        var alongZ = new Vector3(from.X, to.Y, to.Z);
        return grid.IsWalkable(alongZ) ? alongZ : from;
    }

    private static void Apply(NavMeshAgent agent, NavGrid grid, float dt)
    {
        var pos = agent.Position;
        pos.Y = grid.HeightAt(pos);
        agent.Position = pos;
        if (!agent.UpdatePosition) return;
        var t = agent.Transform;
        // Skips the write when the position is unchanged, so a resting agent does not touch its
        // transform.
        if (t.Position != pos) t.Position = pos;
        var v = agent.Velocity;
        // Below 0.01 metres per second the direction is too uncertain to face, so the agent keeps
        // its last rotation.
        if (!agent.UpdateRotation || v.X * v.X + v.Z * v.Z < 1e-4f) return;
        var facing = MathUtil.LookRotation(new Vector3(v.X, 0f, v.Z), Vector3.UnitY);
        t.Rotation = MathUtil.RotateTowards(t.Rotation, facing, agent.AngularSpeed * dt);
    }
}
