namespace Ambush.Engine;

/// <summary>The two cores a world shape has: an oriented box, or a segment with a radius (a capsule; a sphere when the segment is a point).</summary>
internal enum ShapeKind
{
    Capsule,
    Box,
}
