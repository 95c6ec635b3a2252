/*
 * Checks GridPathfinder on grids that NavigationGridBuilder makes from plain boxes, without a
 * scene. Route finds a path and confirms that it ends at the goal cell's centre; AssertClear and
 * Length then walk its legs from the start, which the waypoints leave out. The cases cover a
 * detour, open ground, an enclosed goal, a diagonal gap and the extraction zone.
 */
using System.Numerics;
using Ambush.Bot;
using Ambush.Engine;

namespace Ambush.Tests.Bot;

public sealed class GridPathfinderTests
{
    /// <summary>
    /// A 40 m square whose top is at y = 0, the height at which the obstacles stand.
    /// </summary>
    private static readonly Bounds Floor = new(new Vector3(-20f, -1f, -20f), new Vector3(20f, 0f, 20f));

    [Fact]
    public void A_route_around_a_wall_keeps_to_open_cells_and_is_short()
    {
        var grid = Grid(new Bounds(new Vector3(-6f, 0f, -0.5f), new Vector3(6f, 3f, 0.5f)));
        // The ends lie on cell centres, since cells are 0.5 m wide, so the route's last point
        // equals the goal exactly.
        var route = Route(grid, new Vector3(0.25f, 0f, 5.25f), new Vector3(0.25f, 0f, -5.25f));

        AssertClear(grid, new Vector3(0.25f, 0f, 5.25f), route);
        Assert.Contains(route, p => MathF.Abs(p.X) > 6f);
        // The straight distance is 10.5 m. Hugging the bare wall's nearer end takes about 7.5 + 1
        // + 7.5 = 16 m, so 20 leaves room for the agent's radius and little else.
        Assert.InRange(Length(new Vector3(0.25f, 0f, 5.25f), route), 15f, 20f);
    }

    [Fact]
    public void In_the_open_the_route_is_one_straight_leg()
    {
        var grid = Grid();
        var route = Route(grid, new Vector3(-10.25f, 0f, -10.25f), new Vector3(12.25f, 0f, 7.75f));

        // The leg runs 22.5 m by 18 m, not along a grid direction, so a single waypoint shows that
        // the cell-by-cell steps were merged.
        Assert.Equal([new Vector3(12.25f, 0f, 7.75f)], route);
    }

    [Fact]
    public void A_goal_walled_in_all_round_has_no_route()
    {
        var grid = Grid(
            new Bounds(new Vector3(4f, 0f, 4f), new Vector3(10f, 3f, 5f)),
            new Bounds(new Vector3(4f, 0f, 9f), new Vector3(10f, 3f, 10f)),
            new Bounds(new Vector3(4f, 0f, 4f), new Vector3(5f, 3f, 10f)),
            new Bounds(new Vector3(9f, 0f, 4f), new Vector3(10f, 3f, 10f)));
        var paths = new GridPathfinder(grid);
        // Starts with a leftover point, so the empty list below proves that a failed search clears
        // it.
        var waypoints = new List<Vector3> { Vector3.One };

        // The goal cell itself is open. The search must therefore fail because of the ring of
        // walls and not because the goal is blocked.
        Assert.True(grid.IsWalkable(grid.CellAt(new Vector3(7f, 0f, 7f))));
        Assert.False(paths.FindPath(grid.CellAt(Vector3.Zero), grid.CellAt(new Vector3(7f, 0f, 7f)), false, waypoints));
        Assert.Empty(waypoints);
    }

    [Fact]
    public void Two_obstacles_touching_at_a_corner_leave_no_way_between_them()
    {
        // Cells of 1 m and an agent whose grown size still fits one cell: cells (0,0) and (1,1) are blocked.
        var grid = NavigationGridBuilder.Build(
            [new Bounds(new Vector3(0f, -1f, 0f), new Vector3(3f, 0f, 3f)),
                new Bounds(new Vector3(0.2f, 0f, 0.2f), new Vector3(0.8f, 2f, 0.8f)),
                new Bounds(new Vector3(1.2f, 0f, 1.2f), new Vector3(1.8f, 2f, 1.8f))],
            new Vector3(0.5f, 0f, 1.5f),
            new NavigationAgent(0.05f, 1.8f, 0.35f),
            [],
            cellSize: 1f);
        // Start is cell (0,1) and goal is cell (1,0), which meet only at the corner shared by the
        // two blocked cells.
        var start = new Vector3(0.5f, 0f, 1.5f);
        var route = Route(grid, start, new Vector3(1.5f, 0f, 0.5f));

        Assert.False(grid.IsClearLine(start, new Vector3(1.5f, 0f, 0.5f), false));
        // The forbidden diagonal is 1.41 m. Round the outer cell centres it is 1 + 2 + 2 + 1 = 6
        // m, so 2.5 separates the two clearly.
        Assert.True(Length(start, route) > 2.5f, $"the route squeezed through the corner: {string.Join(" ", route)}");
        AssertClear(grid, start, route);
    }

    [Fact]
    public void Until_told_otherwise_a_route_keeps_out_of_the_extraction_zone()
    {
        // The zone lies across the straight line from z = 8.25 to z = -8.25, so avoiding it forces
        // a bend.
        var zone = new Bounds(new Vector3(-3f, 0f, -1f), new Vector3(3f, 3f, 1f));
        var grid = NavigationGridBuilder.Build([Floor], Vector3.Zero, new NavigationAgent(0.42f, 1.8f, 0.35f), [zone]);
        var paths = new GridPathfinder(grid);
        var (from, to) = (new Vector3(0.25f, 0f, 8.25f), new Vector3(0.25f, 0f, -8.25f));
        var around = new List<Vector3>();
        var through = new List<Vector3>();

        Assert.True(paths.FindPath(grid.CellAt(from), grid.CellAt(to), avoidExtraction: true, around));
        Assert.True(paths.FindPath(grid.CellAt(from), grid.CellAt(to), avoidExtraction: false, through));
        // Each leg is checked from the previous waypoint, as sound waypoints alone wouldn't show
        // that the lines between them stay out of the zone.
        var anchor = from;
        foreach (var point in around)
        {
            Assert.True(grid.IsClearLine(anchor, point, avoidExtraction: true));
            anchor = point;
        }

        // With avoidance off the zone is ordinary floor, and the route is one leg straight
        // through.
        Assert.Equal([to], through);
    }

    private static NavigationGrid Grid(params Bounds[] obstacles) =>
        NavigationGridBuilder.Build([Floor, .. obstacles], Vector3.Zero, new NavigationAgent(0.42f, 1.8f, 0.35f), []);

    private static List<Vector3> Route(NavigationGrid grid, Vector3 from, Vector3 to)
    {
        var waypoints = new List<Vector3>();
        Assert.True(new GridPathfinder(grid).FindPath(grid.CellAt(from), grid.CellAt(to), false, waypoints));
        Assert.Equal(grid.CenterOf(grid.CellAt(to)), waypoints[^1]);
        return waypoints;
    }

    /// <summary>
    /// The parameter moves along as the near end of each leg, beginning with the start because the
    /// route doesn't contain it.
    /// </summary>
    private static void AssertClear(NavigationGrid grid, Vector3 from, List<Vector3> route)
    {
        foreach (var point in route)
        {
            Assert.True(grid.IsClearLine(from, point, false), $"the leg {from} to {point} crosses a blocked cell");
            from = point;
        }
    }

    private static float Length(Vector3 from, List<Vector3> route)
    {
        var length = 0f;
        foreach (var point in route)
        {
            length += Vector3.Distance(from, point);
            from = point;
        }

        return length;
    }
}
