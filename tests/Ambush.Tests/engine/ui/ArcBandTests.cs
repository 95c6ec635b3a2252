/*
 * Checks the outer and inner points that ArcBand.Edge returns for a place along an arc, where 0
 * and 1 are its ends and 0.5 its middle.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine;

public sealed class ArcBandTests
{
    /// <summary>
    /// Spans x 20 to 1260 and y 20 to 700 around the centre (640, 360), which gives the expected
    /// edge points below.
    /// </summary>
    private static readonly ScreenRect Screen = new(20f, 20f, 1240f, 680f);

    [Theory]
    [InlineData(0f, 640f, 20f)]
    [InlineData(90f, 1260f, 360f)]
    [InlineData(180f, 640f, 700f)]
    [InlineData(-90f, 20f, 360f)]
    public void An_arc_s_middle_lies_on_the_edge_it_is_turned_to(float turn, float x, float y)
    {
        var (outer, inner) = ArcBand.Edge(Screen, turn, 44f, 18f, 0.5f);

        Assert.Equal(new Vector2(x, y), outer, new Near(0.01f));
        Assert.Equal(18f, Vector2.Distance(outer, inner), 0.01f);
        Assert.True(Vector2.Distance(inner, Screen.Center) < Vector2.Distance(outer, Screen.Center));
    }

    [Fact]
    public void The_band_thins_towards_its_ends_and_spans_its_degrees()
    {
        var (start, startInner) = ArcBand.Edge(Screen, 0f, 60f, 18f, 0f);
        var (end, _) = ArcBand.Edge(Screen, 0f, 60f, 18f, 1f);

        // The width of 18 holds only at the middle; at the ends roughly a third is left.
        Assert.InRange(Vector2.Distance(start, startInner), 5f, 8f);
        Assert.True(start.X < Screen.Center.X && end.X > Screen.Center.X);
        Assert.Equal(start.Y, end.Y, 0.01f);
    }

    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
