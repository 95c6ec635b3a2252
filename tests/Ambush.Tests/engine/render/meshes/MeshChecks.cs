/*
 * Shared assertions that mesh tests run on a finished MeshData. Sound checks the arrays and then
 * the triangles one by one; Closed runs Sound first and adds the tests that need the whole
 * surface, pairing edges and measuring the signed volume. HasBounds compares the extent with an
 * expected box, and Volume is also open to tests that compare sizes.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine;

/// <summary>What every built mesh must be: sound indices, unit normals agreeing with its winding, texture coordinates, and, where it is closed, no holes and an outside that faces out.</summary>
internal static class MeshChecks
{
    public static void Sound(MeshData mesh)
    {
        Assert.True(mesh.TriangleCount > 0, "the mesh has no triangles");
        Assert.Equal(mesh.VertexCount * 3, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount * 2, mesh.TexCoords.Length);
        // Array lengths and indices are checked before any vertex is read through them, so a
        // broken mesh fails here with a clear assertion and not with an exception further down.
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.All(mesh.TexCoords, c => Assert.True(float.IsFinite(c), "a texture coordinate is not a number"));
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            Assert.Equal(1f, mesh.Normal(v).Length(), 3);
        }

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var face = Vector3.Cross(mesh.Position(b) - mesh.Position(a), mesh.Position(c) - mesh.Position(a));
            // The cross product is twice the triangle's area, so this squared limit rejects areas
            // below about 5e-8.
            Assert.True(face.LengthSquared() > 1e-14f, $"triangle {t / 3} has no area");
            // The three corner normals are summed, because on a smoothly shaded surface they lean
            // away from the flat face.
            var normals = mesh.Normal(a) + mesh.Normal(b) + mesh.Normal(c);
            Assert.True(Vector3.Dot(face, normals) > 0f, $"triangle {t / 3} winds against its normals");
        }
    }

    /// <summary>Sound, with every edge met by one triangle each way (no holes, one winding) and a positive volume inside (the winding faces out).</summary>
    public static void Closed(MeshData mesh)
    {
        Sound(mesh);
        // Edges are keyed by position, not by vertex index: vertices split for differing normals
        // or texture coordinates share a place, and by index their seam would look like a hole.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                // The remainder wraps the third edge from the last corner back to the first.
                var (p, q) = (Key(mesh.Position(mesh.Indices[t + e])), Key(mesh.Position(mesh.Indices[t + ((e + 1) % 3)])));
                edges[(p, q)] = edges.GetValueOrDefault((p, q)) + 1;
            }
        }

        foreach (var ((p, q), count) in edges)
        {
            // Counts are compared, not required to be 1, so an edge where two solids touch passes
            // with two each way. A missing reverse edge reads as 0 and fails.
            Assert.True(edges.GetValueOrDefault((q, p)) == count, $"the edge {p} to {q} is met {count} times one way and {edges.GetValueOrDefault((q, p))} the other");
        }

        Assert.True(Volume(mesh) > 0f, "the mesh is wound inside out");
    }

    public static void HasBounds(MeshData mesh, Vector3 min, Vector3 max, string shape)
    {
        var bounds = mesh.Bounds();
        AssertNear(min, bounds.Min, shape);
        AssertNear(max, bounds.Max, shape);
    }

    public static float Volume(MeshData mesh)
    {
        var volume = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            // Adds the signed volume of the tetrahedron from the origin to the triangle. On a
            // closed mesh the parts outside cancel, wherever the origin lies; inward winding makes
            // the sum negative.
            volume += Vector3.Dot(mesh.Position(mesh.Indices[t]), Vector3.Cross(mesh.Position(mesh.Indices[t + 1]), mesh.Position(mesh.Indices[t + 2]))) / 6f;
        }

        return volume;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string shape) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{shape}: expected {expected}, found {actual}");

    /// <summary>
    /// Rounding to four decimals lets corners computed along different routes, and differing in
    /// their last bits, meet as one dictionary key.
    /// </summary>
    private static Vector3 Key(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));
}
