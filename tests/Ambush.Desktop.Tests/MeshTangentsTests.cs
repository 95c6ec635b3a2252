/*
 * MeshTangents.Derive is checked in two ways: against the tangents that built-in shapes already
 * carry, and, for a mesh assembled from a bent tube and a turned box, against the geometry itself.
 * Both tests read the flat result through Tangent, which takes the first three of each vertex's
 * four floats.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop.Tests;

/// <summary>Tangents derived for meshes that carry none, as a model's surfaces do: along the texture's u, square to the normal.</summary>
public sealed class MeshTangentsTests
{
    [Theory]
    [InlineData(Primitive.Box)]
    [InlineData(Primitive.Plane)]
    [InlineData(Primitive.Cylinder)]
    public void Derived_tangents_agree_with_those_a_built_in_shape_carries(Primitive primitive)
    {
        var mesh = PrimitiveMeshes.Build(primitive);
        // The copy without tangents leaves the mesh itself with its own, which the loop compares
        // against.
        var derived = MeshTangents.Derive(mesh with { Tangents = null });

        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var (carried, made) = (Tangent(mesh.Tangents!, v), Tangent(derived, v));
            // Vertices on the Y axis, such as (0, 0.5, 0), are left out of the comparison.
            if (mesh.Position(v) with { Y = 0f } == Vector3.Zero)
            {
                continue;
            }

            // For unit vectors a dot product of 0.99 is an angle of about 8 degrees.
            Assert.True(Vector3.Dot(carried, made) > 0.99f, $"{primitive} vertex {v}: carried {carried}, derived {made}");
            // The fourth float has to match exactly; for vertex 2 it is at index 11.
            Assert.Equal(mesh.Tangents![(v * 4) + 3], derived[(v * 4) + 3]);
        }
    }

    [Fact]
    public void A_model_s_tangents_are_unit_square_to_the_normal_and_run_where_u_grows()
    {
        var tube = MeshShapes.Find("tube")!;
        var settings = new PartSettings(tube.Parameters);
        settings.Set("path", new[] { Vector3.Zero, Vector3.UnitY, new Vector3(1f, 1f, 0f) });
        settings.Set("radius", 0.1f);
        var box = MeshShapes.Find("box")!;
        var boxSettings = new PartSettings(box.Parameters);
        boxSettings.Set("size", new Vector3(1f, 0.5f, 0.2f));
        boxSettings.Set("bevel", 0.05f);
        var builder = new MeshBuilder();
        builder.Append(tube.Build(settings), Matrix4x4.Identity);
        // The rotation applies first, so the box turns about its own origin and is then moved two
        // units along x, clear of the tube.
        builder.Append(box.Build(boxSettings), Matrix4x4.CreateFromYawPitchRoll(0.5f, 0.2f, 0f) * Matrix4x4.CreateTranslation(2f, 0f, 0f));
        var mesh = builder.Build();

        var tangents = MeshTangents.Derive(mesh);

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b) = (mesh.Indices[t], mesh.Indices[t + 1]);
            var tangent = Tangent(tangents, a);
            Assert.Equal(1f, tangent.Length(), 3);
            Assert.Equal(0f, Vector3.Dot(tangent, mesh.Normal(a)), 3);
            var du = mesh.TexCoord(b).X - mesh.TexCoord(a).X;
            var along = Vector3.Dot(mesh.Position(b) - mesh.Position(a), tangent);
            // The edge from a to b must run with the tangent if u grows along it, and against it
            // if u falls: 0.2 with 0.3 passes, 0.2 with -0.3 fails. Edges where u hardly changes,
            // or which lie square to the tangent, have no dependable sign and pass.
            Assert.True(MathF.Abs(du) < 1e-4f || MathF.Sign(du) == MathF.Sign(along) || MathF.Abs(along) < 1e-4f, $"triangle {t / 3}: u grows by {du} where the tangent says {along}");
        }
    }

    private static Vector3 Tangent(float[] tangents, int v) => new(tangents[v * 4], tangents[(v * 4) + 1], tangents[(v * 4) + 2]);
}
