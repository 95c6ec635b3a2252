using System.Numerics;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// Tangents for a mesh that does not carry its own: at each vertex, the direction its texture's u grows
/// in across the triangles round it, made square to the normal, and w, the side v grows on.
/// </summary>
public static class MeshTangents
{
    public static float[] Derive(MeshData mesh)
    {
        var count = mesh.VertexCount;
        var along = new Vector3[count];
        var up = new Vector3[count];
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var (e1, e2) = (mesh.Position(b) - mesh.Position(a), mesh.Position(c) - mesh.Position(a));
            var (d1, d2) = (mesh.TexCoord(b) - mesh.TexCoord(a), mesh.TexCoord(c) - mesh.TexCoord(a));
            var area = (d1.X * d2.Y) - (d2.X * d1.Y);
            if (MathF.Abs(area) < 1e-12f)
            {
                continue;
            }

            var u = ((e1 * d2.Y) - (e2 * d1.Y)) / area;
            var v = ((e2 * d1.X) - (e1 * d2.X)) / area;
            foreach (var vertex in (ReadOnlySpan<int>)[a, b, c])
            {
                along[vertex] += u;
                up[vertex] += v;
            }
        }

        var tangents = new float[count * 4];
        for (var i = 0; i < count; i++)
        {
            var normal = mesh.Normal(i);
            var tangent = along[i] - (normal * Vector3.Dot(normal, along[i]));
            tangent = tangent.LengthSquared() > 1e-16f ? Vector3.Normalize(tangent) : MeshBuilder.PlaneAxes(normal).U;
            tangents[i * 4] = tangent.X;
            tangents[(i * 4) + 1] = tangent.Y;
            tangents[(i * 4) + 2] = tangent.Z;
            tangents[(i * 4) + 3] = Vector3.Dot(Vector3.Cross(normal, tangent), up[i]) < 0f ? -1f : 1f;
        }

        return tangents;
    }
}
