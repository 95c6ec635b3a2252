using System.Numerics;
using Ambush.Engine;

namespace Ambush.Bot;

/// <summary>
/// Finds cover: the walkable cell nearest (in steps over the grid) to the bot from which static
/// colliders stand between every threat and the whole width of the bot, at head and at waist height,
/// checked by ray casts against the world geometry only.
/// </summary>
internal sealed class CoverFinder(NavigationGrid grid, PhysicsSystem physics, float bodyRadius)
{
    private const float Head = 1.5f;
    private const float Waist = 0.9f;

    private readonly int[] queue = new int[grid.CellCount];
    private readonly int[] seen = new int[grid.CellCount];
    private int search;

    /// <summary>The cover cell within <paramref name="maxMetres"/> of <paramref name="feet"/>, or -1.</summary>
    public int Find(Vector3 feet, ReadOnlySpan<Vector3> threats, float maxMetres)
    {
        var start = grid.NearestWalkable(feet, 2f);
        if (start < 0 || threats.IsEmpty)
        {
            return -1;
        }

        search++;
        var reach = (int)MathF.Ceiling(maxMetres / grid.CellSize);
        var (head, tail) = (0, 0);
        queue[tail++] = start;
        seen[start] = search;
        while (head < tail)
        {
            var cell = queue[head++];
            if (IsHidden(grid.CenterOf(cell), threats))
            {
                return cell;
            }

            tail = Enqueue(cell, start, reach, tail);
        }

        return -1;
    }

    /// <summary>Whether static geometry blocks every threat's lines to both sides of a player standing at <paramref name="feet"/>.</summary>
    public bool IsHidden(Vector3 feet, ReadOnlySpan<Vector3> threats)
    {
        foreach (var threat in threats)
        {
            var across = Vector3.Cross(Vector3.UnitY, (feet - threat) with { Y = 0f });
            across = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) * bodyRadius : Vector3.Zero;
            for (var side = -1; side <= 1; side += 2)
            {
                var edge = feet + (across * side);
                if (Sees(threat, edge + new Vector3(0f, Head, 0f)) || Sees(threat, edge + new Vector3(0f, Waist, 0f)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private bool Sees(Vector3 from, Vector3 to)
    {
        var line = to - from;
        var distance = line.Length();
        return distance < 1e-3f || !physics.Raycast(from, line, distance, out _, LayerMask.Default);
    }

    private int Enqueue(int cell, int start, int reach, int tail)
    {
        var x = grid.ColumnOf(cell);
        var z = grid.RowOf(cell);
        var sx = grid.ColumnOf(start);
        var sz = grid.RowOf(start);
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                var (nx, nz) = (x + dx, z + dz);
                if (!grid.IsWalkable(nx, nz) || Math.Max(Math.Abs(nx - sx), Math.Abs(nz - sz)) > reach)
                {
                    continue;
                }

                var next = grid.Index(nx, nz);
                if (seen[next] != search)
                {
                    seen[next] = search;
                    queue[tail++] = next;
                }
            }
        }

        return tail;
    }
}
