/*
 * Checks the distance, overlap and cast routines on shapes against answers obtained another way.
 * The segment-to-box distance is compared with a brute-force sampling of random segments, whose
 * seeds make a failing round repeatable. The overlap and cast tests place shapes just inside and
 * just outside a contact distance worked out by hand.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Physics;

public sealed class ShapeGeometryTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Segment_to_box_distance_is_the_least_over_the_whole_segment(int seed)
    {
        var random = new Random(seed);
        for (var round = 0; round < 200; round++)
        {
            var half = new Vector3(Next(random, 0.1f, 2f), Next(random, 0.1f, 2f), Next(random, 0.1f, 2f));
            var p0 = RandomPoint(random, 4f);
            var p1 = RandomPoint(random, 4f);

            var distance = ClosestPoints.SegmentBox(p0, p1, half, out var onSegment, out var onBox);

            // The box is centred on the origin, so clamping a point to its half extents gives the
            // nearest point of the box, or the point itself when inside.
            var sampled = float.PositiveInfinity;
            for (var i = 0; i <= 2000; i++)
            {
                var point = Vector3.Lerp(p0, p1, i / 2000f);
                sampled = MathF.Min(sampled, Vector3.Distance(point, Vector3.Clamp(point, -half, half)));
            }

            // Sampling can only overshoot the true minimum, hence the tight upper bound. Segments
            // are at most about 13.9 long, so samples lie at most 0.007 apart and the overshoot
            // stays under 0.0035.
            Assert.InRange(distance, sampled - 5e-3f, sampled + 1e-5f);
            Assert.Equal(distance, Vector3.Distance(onSegment, onBox), 1e-4f);
        }
    }

    /// <summary>
    /// At 45 degrees the second box reaches 1.414 along X instead of 1, which moves the limit from
    /// 2 to 2.414.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.9f, true)]
    [InlineData(0f, 2.1f, false)]
    [InlineData(45f, 2.3f, true)]
    [InlineData(45f, 2.5f, false)]
    public void Turned_boxes_overlap_only_when_the_separating_axes_all_fail(float yawDegrees, float apart, bool overlaps)
    {
        var a = WorldShape.Box(Vector3.Zero, Quaternion.Identity, Vector3.One);
        var b = WorldShape.Box(new Vector3(apart, 0f, 0f), Transform.FromEuler(new Vector3(0f, yawDegrees, 0f)), Vector3.One);

        Assert.Equal(overlaps, ShapeOverlap.Test(a, b));
        Assert.Equal(overlaps, ShapeOverlap.Test(b, a));
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1.01f, false)]
    public void A_sphere_overlaps_a_capsule_within_the_sum_of_their_radii(float apart, bool overlaps)
    {
        // Height 0.7 lies beside the capsule's straight part, so the distance to its axis is
        // exactly the X offset, compared with 0.5 + 0.5.
        var capsule = WorldShape.Capsule(new Vector3(0f, -1f, 0f), new Vector3(0f, 1f, 0f), 0.5f);
        var sphere = WorldShape.Sphere(new Vector3(apart, 0.7f, 0f), 0.5f);

        Assert.Equal(overlaps, ShapeOverlap.Test(sphere, capsule));
    }

    [Fact]
    public void A_sphere_cast_that_grazes_a_box_edge_touches_it_there()
    {
        var box = WorldShape.Box(Vector3.Zero, Quaternion.Identity, Vector3.One);

        var hit = ShapeCast.Cast(new Vector3(1.3f, 0f, 5f), new Vector3(1.3f, 0f, 5f), 0.5f, new Vector3(0f, 0f, -10f), box, out var contact);

        // The sphere's centre passes 0.3 outside the face, so it meets the vertical edge at (1, y, 1).
        var centreAtContact = 5f - (10f * contact.Fraction);
        Assert.True(hit);
        // The root is 0.4, so contact comes with the centre at z = 1.4, a fraction of 0.36.
        Assert.Equal(1f + MathF.Sqrt(0.25f - 0.09f), centreAtContact, 1e-3f);
        Assert.Equal(1f, contact.Point.X, 1e-3f);
        Assert.Equal(1f, contact.Point.Z, 1e-3f);
    }

    private static float Next(Random random, float from, float to) => from + ((to - from) * random.NextSingle());

    private static Vector3 RandomPoint(Random random, float extent) =>
        new(Next(random, -extent, extent), Next(random, -extent, extent), Next(random, -extent, extent));
}
