using System.Numerics;

namespace Ambush.Bot;

/// <summary>
/// A* over a <see cref="NavigationGrid"/>: eight neighbours, a diagonal step only where both cells
/// beside it are open (no cutting corners), the octile distance as the estimate. The route found is
/// then pulled straight (<see cref="Smooth"/>): a waypoint is kept only where the straight line from
/// the last kept one would leave the open cells. Storage is sized once for the grid, so a search
/// allocates nothing.
/// </summary>
public sealed class GridPathfinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    private readonly NavigationGrid grid;
    private readonly CellHeap open;
    private readonly float[] cost;
    private readonly int[] cameFrom;
    private readonly int[] visited;
    private readonly bool[] closed;
    private readonly List<int> cells;
    private int search;

    public GridPathfinder(NavigationGrid grid)
    {
        this.grid = grid;
        open = new CellHeap(grid.CellCount);
        cost = new float[grid.CellCount];
        cameFrom = new int[grid.CellCount];
        visited = new int[grid.CellCount];
        closed = new bool[grid.CellCount];
        cells = new List<int>(grid.CellCount);
    }

    /// <summary>
    /// Fills <paramref name="waypoints"/> with a smoothed route from cell <paramref name="start"/> to
    /// cell <paramref name="goal"/>, the goal's centre last and the start left out; false, leaving it
    /// empty, when no route joins them. With <paramref name="avoidExtraction"/> the route stays out of
    /// extraction cells other than the start and the goal.
    /// </summary>
    public bool FindPath(int start, int goal, bool avoidExtraction, List<Vector3> waypoints)
    {
        waypoints.Clear();
        if (!grid.IsWalkable(start) || !grid.IsWalkable(goal) || !Search(start, goal, avoidExtraction))
        {
            return false;
        }

        cells.Clear();
        for (var cell = goal; cell != start; cell = cameFrom[cell])
        {
            cells.Add(cell);
        }

        cells.Add(start);
        cells.Reverse();
        Smooth(cells, avoidExtraction, waypoints);
        return true;
    }

    private bool Search(int start, int goal, bool avoidExtraction)
    {
        search++;
        open.Clear();
        Visit(start, 0f, start);
        open.Push(start, Estimate(start, goal));
        while (open.Count > 0)
        {
            var cell = open.Pop();
            if (cell == goal)
            {
                return true;
            }

            closed[cell] = true;
            Expand(cell, goal, avoidExtraction);
        }

        return false;
    }

    private void Expand(int cell, int goal, bool avoidExtraction)
    {
        var x = grid.ColumnOf(cell);
        var z = grid.RowOf(cell);
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                if ((dx != 0 || dz != 0) && CanStep(x, z, dx, dz, goal, avoidExtraction))
                {
                    var next = grid.Index(x + dx, z + dz);
                    var step = dx != 0 && dz != 0 ? Diagonal : 1f;
                    Relax(cell, next, cost[cell] + step, goal);
                }
            }
        }
    }

    private bool CanStep(int x, int z, int dx, int dz, int goal, bool avoidExtraction)
    {
        if (!Open(x + dx, z + dz, goal, avoidExtraction))
        {
            return false;
        }

        return dx == 0 || dz == 0 || (Open(x + dx, z, goal, avoidExtraction) && Open(x, z + dz, goal, avoidExtraction));
    }

    private bool Open(int x, int z, int goal, bool avoidExtraction) =>
        grid.IsPassable(x, z, avoidExtraction) || (grid.IsWalkable(x, z) && grid.Index(x, z) == goal);

    private void Relax(int from, int next, float reached, int goal)
    {
        if (visited[next] == search && (closed[next] || reached >= cost[next]))
        {
            return;
        }

        Visit(next, reached, from);
        open.Push(next, reached + Estimate(next, goal));
    }

    private void Visit(int cell, float reached, int from)
    {
        if (visited[cell] != search)
        {
            visited[cell] = search;
            closed[cell] = false;
        }

        cost[cell] = reached;
        cameFrom[cell] = from;
    }

    private float Estimate(int cell, int goal)
    {
        var dx = Math.Abs(grid.ColumnOf(cell) - grid.ColumnOf(goal));
        var dz = Math.Abs(grid.RowOf(cell) - grid.RowOf(goal));
        return Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz));
    }

    /// <summary>Keeps the cells of <paramref name="route"/> where the straight line from the last kept one stops being clear.</summary>
    private void Smooth(List<int> route, bool avoidExtraction, List<Vector3> waypoints)
    {
        var anchor = grid.CenterOf(route[0]);
        for (var i = 2; i < route.Count; i++)
        {
            var candidate = grid.CenterOf(route[i]);
            if (!grid.IsClearLine(anchor, candidate, avoidExtraction && !grid.IsExtraction(route[i])))
            {
                anchor = grid.CenterOf(route[i - 1]);
                waypoints.Add(anchor);
            }
        }

        if (route.Count > 1)
        {
            waypoints.Add(grid.CenterOf(route[^1]));
        }
    }
}
