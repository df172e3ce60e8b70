/*
 * Finds routes over a grid in three stages: FindPath snaps both ends to walkable cells, Search
 * runs A* between them, and Smooth reduces the chain of cells to a few corners. Smooth follows the
 * parent links that Search leaves behind, so it must run before the next search. The buffers are
 * shared by all searches on an instance, which therefore can run only one at a time. Generation
 * stamps spare them from being cleared for each search.
 */
using System.Numerics;

namespace NightShift.Engine;

/// <summary>A* over a <see cref="NavGrid"/> on buffers allocated once per grid, followed by line-of-sight smoothing.</summary>
public sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid _grid;
    /// <summary>
    /// This and the other search arrays are indexed by cell, except the heap and the cell path.
    /// Cost and parent mean something only where the seen stamp equals the current generation.
    /// </summary>
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    /// <summary>
    /// Slot of a cell in the heap, or -1 once popped. It is not reset between searches, so it may
    /// be trusted only for cells seen in this one.
    /// </summary>
    private readonly int[] _heapPosition;
    /// <summary>
    /// Binary min-heap of cells ordered by priority. A cell is in it at most once, so one slot per
    /// cell is enough.
    /// </summary>
    private readonly int[] _heap;
    private readonly float[] _priority;
    private readonly int[] _cellPath;
    private int _heapCount;
    private int _generation;

    /// <summary>Creates a pathfinder with search buffers sized to <paramref name="grid"/>.</summary>
    public NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        int n = grid.CellCount;
        _cost = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _heapPosition = new int[n];
        _heap = new int[n];
        _priority = new float[n];
        _cellPath = new int[n];
    }

    /// <summary>The grid searched.</summary>
    public NavGrid Grid => _grid;

    /// <summary>How far from the walkable area a start point may lie and still be snapped onto it.</summary>
    public float StartSnapDistance { get; set; } = 2f;

    /// <summary>Fills <paramref name="path"/> from <paramref name="start"/> toward <paramref name="destination"/> and returns its status.</summary>
    public NavPathStatus FindPath(Vector3 start, Vector3 destination, NavPath path)
    {
        path.Clear();
        int startCell = _grid.FindNearestWalkable(start, StartSnapDistance);
        // The path was cleared above, so the caller gets an empty one rather than the corners of
        // an earlier search.
        if (startCell < 0) return NavPathStatus.Invalid;
        int goalCell = _grid.FindNearestWalkable(destination, float.MaxValue);
        bool goalOnArea = _grid.IsWalkable(destination);

        int reached = Search(startCell, goalCell);
        // Both conditions are needed: a destination off the area is snapped to a cell, and
        // reaching that cell still makes the path only Partial.
        bool complete = reached == goalCell && goalOnArea;
        // A start on the area is kept exactly, so the path begins under the agent; one that had to
        // be snapped begins at the centre of the cell found.
        var startPoint = _grid.IsWalkable(start) ? OnFloor(start, startCell) : _grid.CellCentre(startCell);
        var endPoint = complete ? OnFloor(destination, goalCell) : _grid.CellCentre(reached);
        Smooth(reached, startPoint, endPoint, path);
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return path.Status;
    }

    private Vector3 OnFloor(Vector3 p, int cell) => new(p.X, _grid.HeightOf(cell), p.Z);

    /// <summary>Runs A* and returns the goal cell, or the explored cell nearest to it when the goal cannot be reached.</summary>
    private int Search(int startCell, int goalCell)
    {
        // New arrays hold 0 and the first search uses 1, so untouched cells never look visited.
        // Before the counter can overflow, the stamps are wiped and counting starts again.
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }
        int gen = _generation;
        int width = _grid.Width, depth = _grid.Depth;
        int goalX = goalCell % width, goalZ = goalCell / width;
        _heapCount = 0;
        _cost[startCell] = 0f;
        _parent[startCell] = -1;
        _seen[startCell] = gen;
        Push(startCell, Heuristic(startCell % width, startCell / width, goalX, goalZ));
        int best = startCell;
        float bestH = float.MaxValue;
        while (_heapCount > 0)
        {
            int cell = Pop();
            _closed[cell] = gen;
            int cx = cell % width, cz = cell / width;
            float h = Heuristic(cx, cz, goalX, goalZ);
            // Remembers the popped cell with the smallest estimate to the goal, for use when the
            // goal is cut off. On a tie the earlier one stays.
            if (h < bestH) { bestH = h; best = cell; }
            // Tested on popping, not on discovery, because only then is the cost final. The
            // estimate never exceeds the real cost and obeys the triangle inequality, which is
            // also why closed cells need no second look.
            if (cell == goalCell) return cell;
            for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                int nx = cx + dx, nz = cz + dz;
                if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                int next = nz * width + nx;
                if (!_grid.IsWalkable(next) || _closed[next] == gen) continue;
                // No cutting corners: a diagonal step needs both side cells free.
                if (dx != 0 && dz != 0 && (!_grid.IsWalkable(cz * width + nx) || !_grid.IsWalkable(nz * width + cx))) continue;
                float cost = _cost[cell] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                if (_seen[next] == gen && cost >= _cost[next]) continue;
                _cost[next] = cost;
                _parent[next] = cell;
                float f = cost + Heuristic(nx, nz, goalX, goalZ);
                // The stamp has to be checked first, since the heap slot may be left over from an
                // earlier search.
                if (_seen[next] == gen && _heapPosition[next] >= 0) Decrease(next, f);
                else
                {
                    _seen[next] = gen;
                    Push(next, f);
                }
            }
        }
        return best;
    }

    /// <summary>
    /// Cost of the shortest eight-way route on an empty grid. For offsets 5 and 2 it is 7 - 0.586 *
    /// 2, about 5.83: three straight steps and two diagonal ones.
    /// </summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(gx - x), dz = Math.Abs(gz - z);
        int min = Math.Min(dx, dz);
        return dx + dz + (Diagonal - 2f) * min;
    }

    /// <summary>
    /// Goes from corner to corner, each time to the last cell of the unbroken run visible from the
    /// current one, and ends once the end point itself is in sight.
    /// </summary>
    private void Smooth(int endCell, Vector3 startPoint, Vector3 endPoint, NavPath path)
    {
        int count = 0;
        // Parents lead from the end back to the start, whose parent is -1, so the list is reversed
        // afterwards.
        for (int c = endCell; c >= 0; c = _parent[c]) _cellPath[count++] = c;
        Array.Reverse(_cellPath, 0, count);
        path.Add(startPoint);
        var anchor = startPoint;
        int i = 0;
        while (true)
        {
            if (i >= count - 1 || _grid.LineOfSight(anchor, endPoint))
            {
                // Leaves out an end that coincides with the last corner, unless only the start has
                // been added; a found path thus has at least two corners.
                if (NavGrid.FlatDistance(anchor, endPoint) > 1e-4f || path.Count == 1) path.Add(endPoint);
                return;
            }
            // The next cell is accepted without a sight test, so each round advances and the loop
            // must finish.
            int j = i + 1;
            while (j + 1 < count && _grid.LineOfSight(anchor, _grid.CellCentre(_cellPath[j + 1]))) j++;
            anchor = _grid.CellCentre(_cellPath[j]);
            path.Add(anchor);
            i = j;
        }
    }

    private void Push(int cell, float priority)
    {
        int at = _heapCount++;
        _heap[at] = cell;
        _priority[cell] = priority;
        _heapPosition[cell] = at;
        SiftUp(at);
    }

    /// <summary>
    /// Only for a cell in the heap whose priority has dropped, because it is moved toward the root
    /// alone.
    /// </summary>
    private void Decrease(int cell, float priority)
    {
        _priority[cell] = priority;
        SiftUp(_heapPosition[cell]);
    }

    /// <summary>
    /// Needs a non-empty heap. When the last cell is taken it is also the top, and skipping the
    /// refill leaves its position at -1.
    /// </summary>
    private int Pop()
    {
        int top = _heap[0];
        _heapPosition[top] = -1;
        int last = _heap[--_heapCount];
        if (_heapCount > 0)
        {
            _heap[0] = last;
            _heapPosition[last] = 0;
            SiftDown(0);
        }
        return top;
    }

    /// <summary>
    /// Moves larger parents down into the gap and writes the cell once at the end. The parent of
    /// slot 5 is slot 2.
    /// </summary>
    private void SiftUp(int at)
    {
        int cell = _heap[at];
        float p = _priority[cell];
        while (at > 0)
        {
            int up = (at - 1) >> 1;
            int other = _heap[up];
            if (_priority[other] <= p) break;
            _heap[at] = other;
            _heapPosition[other] = at;
            at = up;
        }
        _heap[at] = cell;
        _heapPosition[cell] = at;
    }

    /// <summary>
    /// Counterpart for the root after a pop: the smaller child moves up, as raising the larger
    /// would put it above its sibling.
    /// </summary>
    private void SiftDown(int at)
    {
        int cell = _heap[at];
        float p = _priority[cell];
        while (true)
        {
            int child = 2 * at + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _priority[_heap[child + 1]] < _priority[_heap[child]]) child++;
            int other = _heap[child];
            if (_priority[other] >= p) break;
            _heap[at] = other;
            _heapPosition[other] = at;
            at = child;
        }
        _heap[at] = cell;
        _heapPosition[cell] = at;
    }
}
