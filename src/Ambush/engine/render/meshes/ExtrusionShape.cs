/*
 * Turns an outline into a solid: a wall quad for each of its edges, then a triangulated cap at
 * either end. Refuse and Build both put the outline through CounterClockwise first, so they
 * triangulate the same points, and Build relies on Refuse having found that triangulation
 * possible.
 */
using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A flat <c>outline</c> of [x, y] points (either way round, not crossing itself) pushed out <c>depth</c>
/// metres along Z, centred on Z: a stock, a grip, a trigger guard's plate, a gable.
/// </summary>
public sealed class ExtrusionShape : IMeshShape
{
    public string Name => "extrude";

    public IReadOnlyList<MeshParameter> Parameters { get; } =
    [
        MeshParameter.Points2("outline", -1000, 1000, 3, 64),
        MeshParameter.Number("depth", 0.001, 1000, 0.1f),
    ];

    public (string Parameter, string Message)? Refuse(PartSettings settings)
    {
        var outline = CounterClockwise(settings.Points2("outline"));
        if (Outline.Crosses(outline) || Outline.Triangulate(outline) is null)
        {
            return ("outline", "an outline does not cross itself");
        }

        return MathF.Abs(Outline.TwiceArea(outline)) < 1e-10f ? ("outline", "an outline encloses an area") : null;
    }

    public MeshData Build(PartSettings settings)
    {
        var outline = CounterClockwise(settings.Points2("outline"));
        var half = settings.Number("depth") * 0.5f;
        var builder = new MeshBuilder();
        for (var i = 0; i < outline.Length; i++)
        {
            var (a, b) = (outline[i], outline[(i + 1) % outline.Length]);
            // The edge's direction turned a quarter clockwise, which points out of a
            // counter-clockwise outline: from (0, 0) to (1, 0) it gives (0, -1).
            var outward = new Vector3(b.Y - a.Y, a.X - b.X, 0f);
            builder.Quad(new(a, half), new(b, half), new(b, -half), new(a, -half), outward);
        }

        var triangles = Outline.Triangulate(outline)!;
        Cap(builder, outline, triangles, half);
        Cap(builder, outline, triangles, -half);
        return builder.Build();
    }

    /// <summary>
    /// An outline may be hollow in places, so the cap uses its triangulation instead of Face, whose
    /// fan suits convex polygons alone.
    /// </summary>
    private static void Cap(MeshBuilder builder, Vector2[] outline, int[] triangles, float z)
    {
        var facing = MathF.Sign(z);
        var first = builder.VertexCount;
        foreach (var point in outline)
        {
            // The back's texture runs along -x, so it is not mirrored when seen from behind.
            builder.Vertex(new Vector3(point, z), Vector3.UnitZ * facing, new Vector2(point.X * facing, point.Y));
        }

        for (var t = 0; t < triangles.Length; t += 3)
        {
            // The triangles index the outline, hence the offset past the walls' vertices. Swapping
            // two corners turns the back cap's winding to face -Z.
            if (facing > 0f)
            {
                builder.Triangle(first + triangles[t], first + triangles[t + 1], first + triangles[t + 2]);
            }
            else
            {
                builder.Triangle(first + triangles[t], first + triangles[t + 2], first + triangles[t + 1]);
            }
        }
    }

    private static Vector2[] CounterClockwise(Vector2[] outline)
    {
        // Reversing a copy leaves the caller's array in its own order.
        var points = (Vector2[])outline.Clone();
        if (Outline.TwiceArea(points) < 0f)
        {
            Array.Reverse(points);
        }

        return points;
    }
}
