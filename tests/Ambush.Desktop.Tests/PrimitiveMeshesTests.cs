/*
 * Checks the geometry that PrimitiveMeshes.Build makes for each shape and level of detail: size,
 * triangle winding, triangle counts and how closely round outlines follow a circle. Level 0 is the
 * finest and DetailLevels.Coarsest the last, inclusive. The tests read the meshes' flat arrays
 * through Position and Normal. The outline test also asks DetailLevels at what screen size a level
 * takes over, so changing either the meshes or those thresholds can break it.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop.Tests;

public sealed class PrimitiveMeshesTests
{
    /// <summary>
    /// Takes its rows from MeshSlots.All, so a shape or level added there is tested for winding
    /// without a change here.
    /// </summary>
    public static TheoryData<Primitive, int> EveryMesh()
    {
        var rows = new TheoryData<Primitive, int>();
        foreach (var (primitive, detail) in MeshSlots.All())
        {
            rows.Add(primitive, detail);
        }

        return rows;
    }

    [Theory]
    [InlineData(Primitive.Box, 0.5f, 0.5f)]
    [InlineData(Primitive.Sphere, 0.5f, 0.5f)]
    [InlineData(Primitive.Cylinder, 0.5f, 1f)]
    [InlineData(Primitive.Capsule, 0.5f, 1f)]
    [InlineData(Primitive.Plane, 5f, 0f)]
    public void Shapes_have_their_documented_size_at_every_level_of_detail(Primitive primitive, float halfWidth, float halfHeight)
    {
        for (var detail = 0; detail <= DetailLevels.Coarsest; detail++)
        {
            HasSize(PrimitiveMeshes.Build(primitive, detail), halfWidth, halfHeight);
            // The bounds are asked for without a level, so one half size has to hold for every
            // level of a shape.
            Assert.Equal(MeshBounds.HalfSize(primitive), new Vector3(halfWidth, halfHeight, halfWidth));
        }
    }

    private static void HasSize(MeshData mesh, float halfWidth, float halfHeight)
    {
        // Keeps the largest distance from the origin along each axis, whichever side it is on, and
        // compares it to three decimals.
        var max = Vector3.Zero;
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            max = Vector3.Max(max, Vector3.Abs(Position(mesh, v)));
        }

        Assert.Equal(halfWidth, max.X, 3);
        Assert.Equal(halfHeight, max.Y, 3);
        Assert.Equal(halfWidth, max.Z, 3);
    }

    [Theory]
    [MemberData(nameof(EveryMesh))]
    public void Triangles_wind_counter_clockwise_seen_from_outside_and_none_is_without_area(Primitive primitive, int detail)
    {
        var mesh = PrimitiveMeshes.Build(primitive, detail);
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Indices[t * 3], mesh.Indices[(t * 3) + 1], mesh.Indices[(t * 3) + 2]);
            // The cross product points to the side from which a, b, c run counter-clockwise, and
            // its length is twice the triangle's area. The limit on the squared length therefore
            // rejects areas of about 0.000005 or less.
            var face = Vector3.Cross(Position(mesh, b) - Position(mesh, a), Position(mesh, c) - Position(mesh, a));
            Assert.True(face.LengthSquared() > 1e-10f, $"{primitive} level {detail} triangle {t} has no area");
            // Summing the three vertex normals gives the rough outward direction even where they
            // differ across a curved face; only the sign of the dot product matters, so nothing
            // needs normalising.
            var normal = Normal(mesh, a) + Normal(mesh, b) + Normal(mesh, c);
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{primitive} level {detail} triangle {t} faces inwards");
        }

        Assert.True(mesh.TriangleCount >= 2);
    }

    [Theory]
    [InlineData(Primitive.Sphere, 600)]
    [InlineData(Primitive.Cylinder, 100)]
    [InlineData(Primitive.Capsule, 600)]
    public void Round_shapes_have_fewer_triangles_at_each_coarser_level(Primitive primitive, int finest)
    {
        var counts = Enumerable.Range(0, DetailLevels.Coarsest + 1).Select(d => PrimitiveMeshes.Build(primitive, d).TriangleCount).ToArray();

        Assert.True(counts[0] <= finest, $"{primitive} has {counts[0]} triangles at its finest");
        // The comparison is strict, so two neighbouring levels with equal counts fail: a coarser
        // level must save triangles.
        for (var d = 1; d < counts.Length; d++)
        {
            Assert.True(counts[d] < counts[d - 1], $"{primitive}: {counts[d]} triangles at level {d} against {counts[d - 1]} at level {d - 1}");
        }
    }

    /// <summary>
    /// A round shape changes level as it grows or shrinks on the screen; at the largest size each coarser
    /// level is drawn at, its outline must stray from the true circle by at most a pixel, or it would pop.
    /// </summary>
    [Theory]
    [InlineData(Primitive.Sphere)]
    [InlineData(Primitive.Cylinder)]
    [InlineData(Primitive.Capsule)]
    public void Each_level_s_outline_strays_at_most_a_pixel_from_the_true_circle_at_the_largest_size_it_is_drawn_at(Primitive primitive)
    {
        var roundRadius = MeshBounds.RoundRadius(primitive, Matrix4x4.Identity);
        for (var detail = 1; detail <= DetailLevels.Coarsest; detail++)
        {
            // The largest size is the worst case for a level, as the same gap in metres covers
            // more pixels the larger the shape is drawn. Level 0 is left out because no finer
            // level precedes it.
            var largest = LargestPixelRadiusDrawnAt(detail);
            var pixelsPerMetre = largest / roundRadius;
            var mesh = PrimitiveMeshes.Build(primitive, detail);
            var stray = 0f;
            for (var v = 0; v < mesh.VertexCount; v++)
            {
                var p = Position(mesh, v);
                // Only vertices at radius 0.5 from the vertical axis count; cap centres and the
                // narrower rings of a sphere are passed over.
                if (MathF.Abs(MathF.Sqrt((p.X * p.X) + (p.Z * p.Z)) - 0.5f) < 1e-4f)
                {
                    // An edge's middle lies further inside the circle than its ends. A ring of 16
                    // equal sides would stray 0.5 * (1 - cos(180° / 16)), about 0.0096 metres,
                    // which is 0.96 pixels at 100 pixels per metre.
                    stray = MathF.Max(stray, 0.5f - Ring(mesh, p.Y));
                }
            }

            Assert.InRange(stray * pixelsPerMetre, 0f, 1f);
        }
    }

    /// <summary>How far from the axis the middle of an edge of the rim at height <paramref name="y"/> lies, for the edge that lies nearest.</summary>
    private static float Ring(MeshData mesh, float y)
    {
        var nearest = float.MaxValue;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            for (var e = 0; e < 3; e++)
            {
                var a = Position(mesh, mesh.Indices[(t * 3) + e]);
                // The remainder closes the triangle, pairing corners 0-1, 1-2 and 2-0.
                var b = Position(mesh, mesh.Indices[(t * 3) + ((e + 1) % 3)]);
                // Both ends must be on the rim at this height, which leaves out spokes to a cap's
                // centre and edges up the side. Ends at the same place are no edge, and their
                // middle would lie on the circle.
                if (OnRim(a, y) && OnRim(b, y) && Vector3.Distance(a, b) > 1e-4f)
                {
                    var middle = (a + b) * 0.5f;
                    nearest = MathF.Min(nearest, MathF.Sqrt((middle.X * middle.X) + (middle.Z * middle.Z)));
                }
            }
        }

        return nearest;
    }

    private static bool OnRim(Vector3 point, float y) =>
        MathF.Abs(point.Y - y) < 1e-4f && MathF.Abs(MathF.Sqrt((point.X * point.X) + (point.Z * point.Z)) - 0.5f) < 1e-4f;

    /// <summary>
    /// Walks down from 10,000 pixels in quarter-pixel steps until the level is reached, so the
    /// answer is within 0.25 of the true threshold. It relies on levels growing coarser as the
    /// radius shrinks, and on the asked level being reached at some radius, or the loop would not
    /// end there.
    /// </summary>
    private static float LargestPixelRadiusDrawnAt(int detail)
    {
        var pixels = 10000f;
        while (DetailLevels.For(pixels) < detail)
        {
            pixels -= 0.25f;
        }

        return pixels;
    }

    /// <summary>
    /// Coordinates lie three to a vertex, so vertex 2 is read from places 6, 7 and 8; the normals
    /// are laid out the same way.
    /// </summary>
    private static Vector3 Position(MeshData mesh, int v) => new(mesh.Positions[v * 3], mesh.Positions[(v * 3) + 1], mesh.Positions[(v * 3) + 2]);

    private static Vector3 Normal(MeshData mesh, int v) => new(mesh.Normals[v * 3], mesh.Normals[(v * 3) + 1], mesh.Normals[(v * 3) + 2]);
}
