using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Continuous collision: the first contact of a capsule (segment plus radius; a sphere or a point
/// when degenerate) moved by a motion vector with a world shape. The distance between a moving
/// convex shape and a convex target is convex in time, so Newton steps on it never step past the
/// first contact; a point against a box uses the exact slab test instead, whose face normals do not
/// suffer from the vanishing distance.
/// </summary>
internal static class ShapeCast
{
    /// <summary>Shapes closer than this (metres) are in contact.</summary>
    public const float Tolerance = 1e-4f;

    private const int MaxIterations = 32;

    /// <summary>
    /// Casts segment <paramref name="a"/>–<paramref name="b"/> grown by <paramref name="radius"/>
    /// along <paramref name="motion"/>. A cast that starts in contact or overlapping hits at fraction
    /// 0 if it moves further in and passes out freely otherwise. A zero motion never hits.
    /// </summary>
    public static bool Cast(Vector3 a, Vector3 b, float radius, Vector3 motion, in WorldShape target, out CastContact contact)
    {
        if (radius <= 0f && a == b && target.Kind == ShapeKind.Box)
        {
            return PointBox(a, motion, target, out contact);
        }

        var reach = radius + target.Radius;
        var t = 0f;
        for (var i = 0; i < MaxIterations; i++)
        {
            var offset = motion * t;
            var distance = ShapeDistance.Between(a + offset, b + offset, target, out var normal, out var onTarget);
            if (normal == Vector3.Zero)
            {
                normal = motion == Vector3.Zero ? Vector3.UnitY : -Vector3.Normalize(motion);
            }

            var gap = distance - reach;
            var closing = -Vector3.Dot(motion, normal);
            if (gap <= Tolerance || i == MaxIterations - 1)
            {
                // The last iteration still stands short of the contact, so stopping there is safe.
                contact = new CastContact(t, normal, onTarget + (normal * target.Radius));
                return closing > 0f;
            }

            if (closing <= 0f)
            {
                break;
            }

            t += gap / closing;
            if (t > 1f)
            {
                break;
            }
        }

        contact = default;
        return false;
    }

    private static bool PointBox(Vector3 origin, Vector3 motion, in WorldShape box, out CastContact contact)
    {
        var inverse = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.Center, inverse);
        var d = Vector3.Transform(motion, inverse);
        var half = box.HalfExtents;
        contact = default;
        if (Vector3.Clamp(o, -half, half) == o)
        {
            var inside = ClosestPoints.FaceNormal(o, half);
            contact = new CastContact(0f, Vector3.Transform(inside, box.Rotation), origin);
            return Vector3.Dot(d, inside) < 0f;
        }

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            if (MathF.Abs(d[axis]) < 1e-12f)
            {
                if (MathF.Abs(o[axis]) > half[axis])
                {
                    return false;
                }

                continue;
            }

            var near = ((d[axis] > 0f ? -half[axis] : half[axis]) - o[axis]) / d[axis];
            var far = ((d[axis] > 0f ? half[axis] : -half[axis]) - o[axis]) / d[axis];
            if (near > enter)
            {
                enter = near;
                enterAxis = axis;
            }

            exit = MathF.Min(exit, far);
        }

        if (enter > exit || enter < 0f || enter > 1f)
        {
            return false;
        }

        var normal = Vector3.Zero;
        normal[enterAxis] = d[enterAxis] > 0f ? -1f : 1f;
        contact = new CastContact(enter, Vector3.Transform(normal, box.Rotation), origin + (motion * enter));
        return true;
    }
}
