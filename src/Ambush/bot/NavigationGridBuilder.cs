using System.Numerics;
using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>
/// Builds a mission's <see cref="NavigationGrid"/> from its static colliders (<see cref="StaticGeometry"/>)
/// at the height of the agent's feet. A collider whose top lies at most a step above the feet (and
/// not far below them) is floor; one that reaches into the agent's height above a step is an
/// obstacle, grown by the agent's radius and a margin so that a route through cell centres keeps the
/// agent clear of it. Boxes are taken as their world bounds, which is exact for the upright boxes
/// missions are built from and errs on the safe side for turned ones.
/// </summary>
public static class NavigationGridBuilder
{
    public const float DefaultCellSize = 0.5f;

    /// <summary>Extra clearance kept from obstacles beyond the agent's radius, in metres.</summary>
    public const float Clearance = 0.1f;

    /// <summary>Floors lower than this below the feet are not the floor the agent walks on.</summary>
    private const float FloorDepth = 1f;

    /// <summary>The most cells along one side; a larger world is cut to this around the feet.</summary>
    private const int MaxCellsPerSide = 1024;

    public static NavigationGrid Build(Scene scene, Vector3 feet, NavigationAgent agent, IReadOnlyList<Bounds> extractions, float cellSize = DefaultCellSize)
    {
        var statics = new List<Bounds>();
        StaticGeometry.Collect(scene, statics);
        return Build(statics, feet, agent, extractions, cellSize);
    }

    public static NavigationGrid Build(IReadOnlyList<Bounds> statics, Vector3 feet, NavigationAgent agent, IReadOnlyList<Bounds> extractions, float cellSize = DefaultCellSize)
    {
        var grid = EmptyGrid(statics, feet, agent, cellSize);
        var blocked = new bool[grid.CellCount];
        var floor = new bool[grid.CellCount];
        var grow = agent.Radius + Clearance;
        foreach (var box in statics)
        {
            if (IsFloor(box, feet, agent))
            {
                Mark(grid, floor, box, 0f);
            }
            else if (IsObstacle(box, feet, agent))
            {
                Mark(grid, blocked, box, grow);
            }
        }

        for (var cell = 0; cell < grid.CellCount; cell++)
        {
            grid.SetWalkable(cell, floor[cell] && !blocked[cell]);
        }

        var zone = new bool[grid.CellCount];
        foreach (var box in extractions)
        {
            Mark(grid, zone, box, grow);
        }

        for (var cell = 0; cell < grid.CellCount; cell++)
        {
            if (zone[cell])
            {
                grid.MarkExtraction(cell);
            }
        }

        return grid;
    }

    private static bool IsFloor(in Bounds box, Vector3 feet, NavigationAgent agent) =>
        box.Max.Y <= feet.Y + agent.StepOffset && box.Max.Y >= feet.Y - FloorDepth;

    private static bool IsObstacle(in Bounds box, Vector3 feet, NavigationAgent agent) =>
        box.Max.Y > feet.Y + agent.StepOffset && box.Min.Y < feet.Y + agent.Height;

    /// <summary>A grid over the floors' extent (cut to the largest size around the feet), nothing walkable yet.</summary>
    private static NavigationGrid EmptyGrid(IReadOnlyList<Bounds> statics, Vector3 feet, NavigationAgent agent, float cellSize)
    {
        var min = new Vector2(feet.X, feet.Z);
        var max = min;
        foreach (var box in statics)
        {
            if (IsFloor(box, feet, agent))
            {
                min = Vector2.Min(min, new Vector2(box.Min.X, box.Min.Z));
                max = Vector2.Max(max, new Vector2(box.Max.X, box.Max.Z));
            }
        }

        var half = MaxCellsPerSide * cellSize * 0.5f;
        var centre = new Vector2(feet.X, feet.Z);
        min = Vector2.Max(min, centre - new Vector2(half));
        max = Vector2.Min(max, centre + new Vector2(half));
        var width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        return new NavigationGrid(min, cellSize, width, depth, feet.Y);
    }

    /// <summary>Sets the cells whose centres lie within the box grown by <paramref name="grow"/>, seen from above.</summary>
    private static void Mark(NavigationGrid grid, bool[] cells, in Bounds box, float grow)
    {
        var x0 = FirstCentreAtOrAbove(box.Min.X - grow, grid.Min.X, grid.CellSize);
        var x1 = LastCentreAtOrBelow(box.Max.X + grow, grid.Min.X, grid.CellSize);
        var z0 = FirstCentreAtOrAbove(box.Min.Z - grow, grid.Min.Y, grid.CellSize);
        var z1 = LastCentreAtOrBelow(box.Max.Z + grow, grid.Min.Y, grid.CellSize);
        for (var z = Math.Max(z0, 0); z <= Math.Min(z1, grid.Depth - 1); z++)
        {
            for (var x = Math.Max(x0, 0); x <= Math.Min(x1, grid.Width - 1); x++)
            {
                cells[grid.Index(x, z)] = true;
            }
        }
    }

    private static int FirstCentreAtOrAbove(float value, float origin, float size) => (int)MathF.Ceiling(((value - origin) / size) - 0.5f);

    private static int LastCentreAtOrBelow(float value, float origin, float size) => (int)MathF.Floor(((value - origin) / size) - 0.5f);
}
