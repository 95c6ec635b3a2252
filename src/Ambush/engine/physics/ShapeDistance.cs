using System.Numerics;

namespace Ambush.Engine;

/// <summary>Distance between a segment and the core of a world shape (its segment or its box, without its radius).</summary>
internal static class ShapeDistance
{
    /// <summary>
    /// The distance from segment <paramref name="a"/>–<paramref name="b"/> to the core of
    /// <paramref name="target"/>, the closest point on that core, and the unit normal from the core
    /// towards the segment. For a box the normal is the nearest face's when the segment touches or
    /// enters it; for a segment core it is zero when the two cores meet.
    /// </summary>
    public static float Between(Vector3 a, Vector3 b, in WorldShape target, out Vector3 normal, out Vector3 onTarget)
    {
        if (target.Kind == ShapeKind.Capsule)
        {
            var distance = ClosestPoints.SegmentSegment(a, b, target.A, target.B, out var onSegment, out onTarget);
            normal = distance > 1e-7f ? (onSegment - onTarget) / distance : Vector3.Zero;
            return distance;
        }

        var inverse = Quaternion.Conjugate(target.Rotation);
        var localA = Vector3.Transform(a - target.Center, inverse);
        var localB = Vector3.Transform(b - target.Center, inverse);
        var boxDistance = ClosestPoints.SegmentBox(localA, localB, target.HalfExtents, out var localSegment, out var localBox);
        var localNormal = boxDistance > 1e-6f ? (localSegment - localBox) / boxDistance : ClosestPoints.FaceNormal(localSegment, target.HalfExtents);
        normal = Vector3.Transform(localNormal, target.Rotation);
        onTarget = target.Center + Vector3.Transform(localBox, target.Rotation);
        return boxDistance;
    }
}
