using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A triangle mesh in memory: positions and normals (x, y, z each), texture coordinates (u, v) in metres
/// along its surface, and counter-clockwise triangles. <see cref="Tangents"/> (x, y, z, and w, the side the
/// bitangent lies on) are given where a shape knows them exactly; left null, a renderer derives them from
/// the texture coordinates.
/// </summary>
public sealed record MeshData(float[] Positions, float[] Normals, float[] TexCoords, ushort[] Indices, float[]? Tangents = null)
{
    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;

    public Vector3 Position(int vertex) => new(Positions[vertex * 3], Positions[(vertex * 3) + 1], Positions[(vertex * 3) + 2]);

    public Vector3 Normal(int vertex) => new(Normals[vertex * 3], Normals[(vertex * 3) + 1], Normals[(vertex * 3) + 2]);

    public Vector2 TexCoord(int vertex) => new(TexCoords[vertex * 2], TexCoords[(vertex * 2) + 1]);

    /// <summary>The box round every vertex; an empty mesh's is a point at the origin.</summary>
    public Bounds Bounds()
    {
        if (VertexCount == 0)
        {
            return new Bounds(Vector3.Zero, Vector3.Zero);
        }

        var (min, max) = (Position(0), Position(0));
        for (var v = 1; v < VertexCount; v++)
        {
            min = Vector3.Min(min, Position(v));
            max = Vector3.Max(max, Position(v));
        }

        return new Bounds(min, max);
    }
}
