using System.Numerics;

namespace Ambush.Engine;

/// <summary>Flat outlines: which way round they run, and cutting one into triangles.</summary>
public static class Outline
{
    /// <summary>Twice the area inside <paramref name="points"/>, positive when they run counter-clockwise.</summary>
    public static float TwiceArea(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var (a, b) = (points[i], points[(i + 1) % points.Length]);
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return sum;
    }

    /// <summary>True when two edges of the outline that do not share a corner meet.</summary>
    public static bool Crosses(ReadOnlySpan<Vector2> points)
    {
        var n = points.Length;
        for (var i = 0; i < n; i++)
        {
            for (var j = i + 2; j < n; j++)
            {
                if ((j + 1) % n != i && Meet(points[i], points[(i + 1) % n], points[j], points[(j + 1) % n]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The triangles, counter-clockwise, that fill an outline running counter-clockwise, as indices into it;
    /// null when it cannot be filled (it crosses itself).
    /// </summary>
    public static int[]? Triangulate(ReadOnlySpan<Vector2> points)
    {
        var left = new List<int>(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            left.Add(i);
        }

        var triangles = new List<int>();
        while (left.Count > 3)
        {
            var ear = FindEar(points, left);
            if (ear < 0)
            {
                return null;
            }

            triangles.AddRange([left[(ear + left.Count - 1) % left.Count], left[ear], left[(ear + 1) % left.Count]]);
            left.RemoveAt(ear);
        }

        triangles.AddRange(left);
        return Cross(points[left[0]], points[left[1]], points[left[2]]) > 0f ? [.. triangles] : null;
    }

    /// <summary>A corner whose triangle turns left and holds no other corner, which can be cut off; -1 for none.</summary>
    private static int FindEar(ReadOnlySpan<Vector2> points, List<int> left)
    {
        for (var i = 0; i < left.Count; i++)
        {
            var (a, b, c) = (points[left[(i + left.Count - 1) % left.Count]], points[left[i]], points[left[(i + 1) % left.Count]]);
            if (Cross(a, b, c) <= 1e-12f)
            {
                continue;
            }

            var empty = true;
            for (var j = 0; j < left.Count && empty; j++)
            {
                var p = points[left[j]];
                empty = p == a || p == b || p == c || !Inside(p, a, b, c);
            }

            if (empty)
            {
                return i;
            }
        }

        return -1;
    }

    private static bool Meet(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        MathF.Sign(Cross(a, b, c)) * MathF.Sign(Cross(a, b, d)) <= 0 && MathF.Sign(Cross(c, d, a)) * MathF.Sign(Cross(c, d, b)) <= 0;

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
}
