using System.Numerics;

namespace Ambush.Bot;

/// <summary>
/// A mission's ground as square cells seen from above: a cell is walkable when it has floor and the
/// walking agent, standing on its centre, touches nothing. Cells are numbered row by row from the
/// corner with the smallest X and Z. Extraction cells are marked so that a route can keep out of
/// them until the mission is ready to end.
/// </summary>
public sealed class NavigationGrid
{
    private readonly bool[] walkable;
    private readonly bool[] extraction;

    public NavigationGrid(Vector2 min, float cellSize, int width, int depth, float floorHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(depth);
        Min = min;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        FloorHeight = floorHeight;
        walkable = new bool[width * depth];
        extraction = new bool[width * depth];
    }

    /// <summary>The world X and Z of the grid's corner with the smallest coordinates.</summary>
    public Vector2 Min { get; }

    public float CellSize { get; }

    /// <summary>Cells along X.</summary>
    public int Width { get; }

    /// <summary>Cells along Z.</summary>
    public int Depth { get; }

    /// <summary>The height of the floor the grid lies on (the agent's feet), in metres.</summary>
    public float FloorHeight { get; }

    public int CellCount => walkable.Length;

    public bool IsWalkable(int cell) => (uint)cell < (uint)walkable.Length && walkable[cell];

    public bool IsWalkable(int x, int z) => Contains(x, z) && walkable[Index(x, z)];

    public bool IsExtraction(int cell) => (uint)cell < (uint)extraction.Length && extraction[cell];

    public bool Contains(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public int Index(int x, int z) => (z * Width) + x;

    public int ColumnOf(int cell) => cell % Width;

    public int RowOf(int cell) => cell / Width;

    /// <summary>The cell under a world point, or -1 outside the grid.</summary>
    public int CellAt(Vector3 point)
    {
        var x = (int)MathF.Floor((point.X - Min.X) / CellSize);
        var z = (int)MathF.Floor((point.Z - Min.Y) / CellSize);
        return Contains(x, z) ? Index(x, z) : -1;
    }

    /// <summary>The middle of a cell, on the floor.</summary>
    public Vector3 CenterOf(int cell) =>
        new(Min.X + ((ColumnOf(cell) + 0.5f) * CellSize), FloorHeight, Min.Y + ((RowOf(cell) + 0.5f) * CellSize));

    /// <summary>The walkable cell nearest to <paramref name="point"/> within <paramref name="maxDistance"/> metres, or -1.</summary>
    public int NearestWalkable(Vector3 point, float maxDistance)
    {
        var cx = (int)MathF.Floor((point.X - Min.X) / CellSize);
        var cz = (int)MathF.Floor((point.Z - Min.Y) / CellSize);
        var reach = (int)MathF.Ceiling(maxDistance / CellSize);
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        for (var ring = 0; ring <= reach && best < 0; ring++)
        {
            // Ring by ring outwards; the nearest of the first ring with a walkable cell is close enough to the nearest.
            for (var z = cz - ring; z <= cz + ring; z++)
            {
                for (var x = cx - ring; x <= cx + ring; x++)
                {
                    if ((Math.Abs(x - cx) == ring || Math.Abs(z - cz) == ring) && IsWalkable(x, z))
                    {
                        var distance = Vector2.DistanceSquared(Flat(CenterOf(Index(x, z))), Flat(point));
                        if (distance < bestDistance)
                        {
                            (best, bestDistance) = (Index(x, z), distance);
                        }
                    }
                }
            }
        }

        return best >= 0 && MathF.Sqrt(bestDistance) <= maxDistance + CellSize ? best : -1;
    }

    /// <summary>
    /// True when every cell the straight line from <paramref name="from"/> to <paramref name="to"/>
    /// crosses (seen from above) is walkable, and, with <paramref name="avoidExtraction"/>, none is an
    /// extraction cell.
    /// </summary>
    public bool IsClearLine(Vector3 from, Vector3 to, bool avoidExtraction)
    {
        var x0 = (from.X - Min.X) / CellSize;
        var z0 = (from.Z - Min.Y) / CellSize;
        var x1 = (to.X - Min.X) / CellSize;
        var z1 = (to.Z - Min.Y) / CellSize;
        var x = (int)MathF.Floor(x0);
        var z = (int)MathF.Floor(z0);
        var endX = (int)MathF.Floor(x1);
        var endZ = (int)MathF.Floor(z1);
        var dx = x1 - x0;
        var dz = z1 - z0;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (x + 1 - x0) * tDeltaX : stepX < 0 ? (x0 - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (z + 1 - z0) * tDeltaZ : stepZ < 0 ? (z0 - z) * tDeltaZ : float.PositiveInfinity;
        var steps = Math.Abs(endX - x) + Math.Abs(endZ - z);
        for (var i = 0; i <= steps; i++)
        {
            if (!IsPassable(x, z, avoidExtraction))
            {
                return false;
            }

            // Through a corner exactly: both cells beside it must be open, as for a diagonal step.
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-5f && i < steps)
            {
                if (!IsPassable(x + stepX, z, avoidExtraction) || !IsPassable(x, z + stepZ, avoidExtraction))
                {
                    return false;
                }
            }

            if (tMaxX < tMaxZ)
            {
                tMaxX += tDeltaX;
                x += stepX;
            }
            else
            {
                tMaxZ += tDeltaZ;
                z += stepZ;
            }
        }

        return true;
    }

    /// <summary>Whether a route may enter the cell at column <paramref name="x"/>, row <paramref name="z"/>.</summary>
    public bool IsPassable(int x, int z, bool avoidExtraction) =>
        Contains(x, z) && walkable[Index(x, z)] && !(avoidExtraction && extraction[Index(x, z)]);

    internal void SetWalkable(int cell, bool open) => walkable[cell] = open;

    internal void MarkExtraction(int cell) => extraction[cell] = true;

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
