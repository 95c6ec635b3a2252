/*
 * Answers yes or no for two placed shapes, choosing the method by their kinds. Two boxes go
 * through a search for an axis on which their projections leave a gap; a pair with a capsule in it
 * compares core distance with the summed radii. Both comparisons let equality through, so shapes
 * that just touch overlap.
 */
using System.Numerics;

namespace Ambush.Engine;

/// <summary>Whether two world shapes share a point (touching counts).</summary>
internal static class ShapeOverlap
{
    public static bool Test(in WorldShape first, in WorldShape second)
    {
        if (first.Kind == ShapeKind.Box && second.Kind == ShapeKind.Box)
        {
            return Boxes(first, second);
        }

        // Two boxes have already returned, so if the first is not a capsule the second must be. A
        // box's radius is 0, which lets one sum serve both remaining pairings.
        var (capsule, other) = first.Kind == ShapeKind.Capsule ? (first, second) : (second, first);
        var distance = ShapeDistance.Between(capsule.A, capsule.B, other, out _, out _);
        return distance <= capsule.Radius + other.Radius;
    }

    /// <summary>The separating-axis test of two oriented boxes: the 3 + 3 face axes and the 9 edge cross products.</summary>
    private static bool Boxes(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = [Axis(a, Vector3.UnitX), Axis(a, Vector3.UnitY), Axis(a, Vector3.UnitZ)];
        Span<Vector3> axesB = [Axis(b, Vector3.UnitX), Axis(b, Vector3.UnitY), Axis(b, Vector3.UnitZ)];
        var offset = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], offset, a, axesA, b, axesB) || Separates(axesB[i], offset, a, axesA, b, axesB))
            {
                return false;
            }
        }

        // One separating axis proves the boxes apart; only when all fifteen candidates fail do
        // they overlap.
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);

                // Parallel edges give no axis of their own; the face axes already cover them.
                if (axis.LengthSquared() > 1e-10f && Separates(axis, offset, a, axesA, b, axesB))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static Vector3 Axis(in WorldShape box, Vector3 unit) => Vector3.Transform(unit, box.Rotation);

    /// <summary>
    /// The axis need not be unit length, as cross products are not: both sides scale with it. Cubes
    /// of half extent 0.5 with centres 1 apart along X give 1 &gt; 0.5 + 0.5, false, so they touch.
    /// </summary>
    private static bool Separates(Vector3 axis, Vector3 offset, in WorldShape a, ReadOnlySpan<Vector3> axesA, in WorldShape b, ReadOnlySpan<Vector3> axesB) =>
        MathF.Abs(Vector3.Dot(offset, axis)) > Reach(axis, a.HalfExtents, axesA) + Reach(axis, b.HalfExtents, axesB);

    /// <summary>
    /// Half the length of the box's projection onto the axis; the absolute values pick the farthest
    /// corner.
    /// </summary>
    private static float Reach(Vector3 axis, Vector3 half, ReadOnlySpan<Vector3> axes) =>
        (half.X * MathF.Abs(Vector3.Dot(axis, axes[0])))
        + (half.Y * MathF.Abs(Vector3.Dot(axis, axes[1])))
        + (half.Z * MathF.Abs(Vector3.Dot(axis, axes[2])));
}
