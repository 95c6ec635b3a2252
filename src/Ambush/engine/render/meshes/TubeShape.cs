/*
 * Sweeps a circle along a polyline to make a tube, one ring of vertices for each path point.
 * Refuse must pass first, because Build normalises differences between path points and a zero
 * difference has no direction. Build then places the rings, joins neighbours with two triangles a
 * segment, and closes the ends from the corners that Ring returns.
 */
using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A round tube of <c>radius</c> along a <c>path</c> of [x, y, z] points, <c>segments</c> round, its ends
/// closed flat unless <c>caps</c> is false: a barrel, a pipe, a rail, a handle, a strand of wire.
/// </summary>
public sealed class TubeShape : IMeshShape
{
    public string Name => "tube";

    public IReadOnlyList<MeshParameter> Parameters { get; } =
    [
        MeshParameter.Points3("path", -1000, 1000, 2, 64),
        MeshParameter.Number("radius", 0.0005, 100, 0.05f),
        MeshParameter.Whole("segments", 3, 64, 8),
        MeshParameter.Switch("caps", true),
    ];

    /// <summary>
    /// Looks for the two layouts that leave Tangent a vector of no length: neighbours that
    /// coincide, and points on either side of a corner that coincide, as in (0,0,0), (1,0,0),
    /// (0,0,0).
    /// </summary>
    public (string Parameter, string Message)? Refuse(PartSettings settings)
    {
        var path = settings.Points3("path");
        for (var i = 0; i < path.Length - 1; i++)
        {
            // The distance is squared, so the limit of 1e-12 stands for a millionth of a metre.
            if (Vector3.DistanceSquared(path[i], path[i + 1]) < 1e-12f)
            {
                return ("path", $"points {i} and {i + 1} of the path lie apart");
            }

            if (i > 0 && Vector3.DistanceSquared(path[i - 1], path[i + 1]) < 1e-12f)
            {
                return ("path", $"the path turns back on itself at point {i}");
            }
        }

        return null;
    }

    public MeshData Build(PartSettings settings)
    {
        var (path, radius, segments) = (settings.Points3("path"), settings.Number("radius"), settings.Whole("segments"));
        var builder = new MeshBuilder();
        // One column more than the segments: the seam's vertex is repeated so that u reaches the
        // full circumference instead of falling back to 0.
        var columns = segments + 1;
        var across = Perpendicular(path[1] - path[0]);
        var along = 0f;
        var rings = new Vector3[path.Length][];
        for (var i = 0; i < path.Length; i++)
        {
            var tangent = Tangent(path, i);

            // Carried along the path without twisting: the last ring's "across" made square to this tangent.
            across = Vector3.Normalize(across - (tangent * Vector3.Dot(across, tangent)));
            var side = Vector3.Cross(tangent, across);
            along += i > 0 ? Vector3.Distance(path[i - 1], path[i]) : 0f;
            rings[i] = Ring(builder, path[i], across, side, radius, segments, along);
        }

        for (var i = 0; i < path.Length - 1; i++)
        {
            for (var s = 0; s < segments; s++)
            {
                // With 8 segments there are 9 columns, so i = 1 and s = 2 give a = 11 and b = 20,
                // and the triangles (11, 12, 20) and (12, 21, 20), counter-clockwise seen from
                // outside.
                var a = (i * columns) + s;
                var b = a + columns;
                builder.Triangle(a, a + 1, b);
                builder.Triangle(a + 1, b + 1, b);
            }
        }

        if (settings.Switch("caps"))
        {
            // The first cap looks backwards along the path, hence the minus.
            builder.Face(rings[0], -Tangent(path, 0));
            builder.Face(rings[^1], Tangent(path, path.Length - 1));
        }

        return builder.Build();
    }

    private static Vector3[] Ring(MeshBuilder builder, Vector3 centre, Vector3 across, Vector3 side, float radius, int segments, float along)
    {
        // Holds each corner once, without the seam's repeat, so a cap's outline has no doubled
        // point.
        var corners = new Vector3[segments];
        for (var s = 0; s <= segments; s++)
        {
            var angle = 2f * MathF.PI * s / segments;
            var (sin, cos) = MathF.SinCos(angle);
            var outward = (across * cos) + (side * sin);
            builder.Vertex(centre + (outward * radius), outward, new Vector2(angle * radius, along));
            if (s < segments)
            {
                corners[s] = centre + (outward * radius);
            }
        }

        return corners;
    }

    /// <summary>
    /// Clamping the indices makes an end use its single segment; an inner point takes the chord
    /// between its neighbours, so a right-angled bend gets a ring at 45 degrees.
    /// </summary>
    private static Vector3 Tangent(Vector3[] path, int i) =>
        Vector3.Normalize(path[Math.Min(i + 1, path.Length - 1)] - path[Math.Max(i - 1, 0)]);

    private static Vector3 Perpendicular(Vector3 direction)
    {
        // A cross product with a nearly parallel axis would almost vanish, so a steep direction
        // such as (0,1,0) is crossed with X instead, giving (0,0,-1).
        var other = MathF.Abs(Vector3.Normalize(direction).Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(direction, other));
    }
}
