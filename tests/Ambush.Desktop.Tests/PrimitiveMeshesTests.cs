/*
 * Checks the geometry that PrimitiveMeshes.Build returns, without opening a window: the extent of
 * the shapes and the direction their triangles face. Both tests read the mesh's flat float arrays
 * through Position and Normal.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop.Tests;

public sealed class PrimitiveMeshesTests
{
    [Theory]
    [InlineData(Primitive.Box, 0.5f, 0.5f)]
    [InlineData(Primitive.Sphere, 0.5f, 0.5f)]
    [InlineData(Primitive.Cylinder, 0.5f, 1f)]
    [InlineData(Primitive.Capsule, 0.5f, 1f)]
    [InlineData(Primitive.Plane, 5f, 0f)]
    public void Shapes_have_their_documented_size(Primitive primitive, float halfWidth, float halfHeight)
    {
        var mesh = PrimitiveMeshes.Build(primitive);
        // Taking absolute values measures the farthest reach from the origin, so a shape of the
        // right size that sits off centre fails too.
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
    [InlineData(Primitive.Box)]
    [InlineData(Primitive.Sphere)]
    [InlineData(Primitive.Cylinder)]
    [InlineData(Primitive.Capsule)]
    [InlineData(Primitive.Plane)]
    public void Triangles_wind_counter_clockwise_seen_from_outside(Primitive primitive)
    {
        var mesh = PrimitiveMeshes.Build(primitive);
        var faces = 0;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = (mesh.Indices[t * 3], mesh.Indices[(t * 3) + 1], mesh.Indices[(t * 3) + 2]);
            var face = Vector3.Cross(Position(mesh, b) - Position(mesh, a), Position(mesh, c) - Position(mesh, a));
            // A triangle with two corners in one place has no area, hence no direction to test.
            if (face.LengthSquared() < 1e-10f)
            {
                continue;
            }

            faces++;
            // The sum is not normalised, since only the sign of the dot product matters.
            var normal = Normal(mesh, a) + Normal(mesh, b) + Normal(mesh, c);
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{primitive} triangle {t} faces inwards");
        }

        // Keeps the test from passing when the loop skipped everything.
        Assert.True(faces >= 2);
    }

    /// <summary>
    /// Vertex 2 is read from floats 6, 7 and 8.
    /// </summary>
    private static Vector3 Position(MeshData mesh, int v) => new(mesh.Positions[v * 3], mesh.Positions[(v * 3) + 1], mesh.Positions[(v * 3) + 2]);

    private static Vector3 Normal(MeshData mesh, int v) => new(mesh.Normals[v * 3], mesh.Normals[(v * 3) + 1], mesh.Normals[(v * 3) + 2]);
}
