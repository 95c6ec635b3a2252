using System.Numerics;

namespace Ambush.Engine;

/// <summary>Exact closest points between segments, and between a segment and an axis-aligned box about the origin.</summary>
internal static class ClosestPoints
{
    private const float Epsilon = 1e-12f;

    /// <summary>The closest points of segments p1–q1 and p2–q2; returns their distance.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 onFirst, out Vector3 onSecond)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = 0f;
            t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = (a * e) - (b * b);

                // Parallel segments have a whole range of closest pairs; any start on the first one works.
                s = denominator > 1e-7f * a * e ? Math.Clamp(((b * f) - (c * e)) / denominator, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        onFirst = p1 + (d1 * s);
        onSecond = p2 + (d2 * t);
        return Vector3.Distance(onFirst, onSecond);
    }

    /// <summary>
    /// The closest points of segment p0–p1 and the box from -<paramref name="half"/> to
    /// +<paramref name="half"/>; returns their distance. The squared distance along the segment is
    /// convex and quadratic between the places where the segment crosses a face plane, so the exact
    /// minimum is the least of the per-piece minima.
    /// </summary>
    public static float SegmentBox(Vector3 p0, Vector3 p1, Vector3 half, out Vector3 onSegment, out Vector3 onBox)
    {
        var d = p1 - p0;
        Span<float> cuts = stackalloc float[8];
        var count = 0;
        cuts[count++] = 0f;
        cuts[count++] = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(d[axis]) > Epsilon)
            {
                AddCut(cuts, ref count, (-half[axis] - p0[axis]) / d[axis]);
                AddCut(cuts, ref count, (half[axis] - p0[axis]) / d[axis]);
            }
        }

        cuts = cuts[..count];
        cuts.Sort();
        var bestS = 0f;
        var best = float.PositiveInfinity;
        for (var i = 0; i + 1 < cuts.Length; i++)
        {
            var s = PieceMinimum(p0, d, half, cuts[i], cuts[i + 1]);
            var point = p0 + (d * s);
            var distanceSquared = Vector3.DistanceSquared(point, Vector3.Clamp(point, -half, half));
            if (distanceSquared < best)
            {
                best = distanceSquared;
                bestS = s;
            }
        }

        onSegment = p0 + (d * bestS);
        onBox = Vector3.Clamp(onSegment, -half, half);
        return MathF.Sqrt(best);
    }

    /// <summary>
    /// The unit normal of the box face nearest to <paramref name="point"/> (the axis it sticks out
    /// of most, or is least deep in): the outward normal when the point is on or inside the box.
    /// </summary>
    public static Vector3 FaceNormal(Vector3 point, Vector3 half)
    {
        var bestAxis = 0;
        var bestExcess = float.NegativeInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var excess = MathF.Abs(point[axis]) - half[axis];
            if (excess > bestExcess)
            {
                bestExcess = excess;
                bestAxis = axis;
            }
        }

        var normal = Vector3.Zero;
        normal[bestAxis] = point[bestAxis] < 0f ? -1f : 1f;
        return normal;
    }

    private static void AddCut(Span<float> cuts, ref int count, float s)
    {
        if (s > 0f && s < 1f)
        {
            cuts[count++] = s;
        }
    }

    private static float PieceMinimum(Vector3 p0, Vector3 d, Vector3 half, float from, float to)
    {
        var middle = p0 + (d * ((from + to) * 0.5f));
        var numerator = 0f;
        var denominator = 0f;
        for (var axis = 0; axis < 3; axis++)
        {
            var plane = middle[axis] > half[axis] ? half[axis] : middle[axis] < -half[axis] ? -half[axis] : float.NaN;
            if (!float.IsNaN(plane))
            {
                numerator += d[axis] * (p0[axis] - plane);
                denominator += d[axis] * d[axis];
            }
        }

        return denominator > 0f ? Math.Clamp(-numerator / denominator, from, to) : from;
    }
}
