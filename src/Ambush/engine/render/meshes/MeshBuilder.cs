using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Gathers vertices and triangles into a <see cref="MeshData"/>. Flat faces are given with the side they
/// face, which sets their winding, and get texture coordinates projected onto their plane in metres, so a
/// tiling material keeps its size on every face.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<float> positions = [];
    private readonly List<float> normals = [];
    private readonly List<float> texCoords = [];
    private readonly List<ushort> indices = [];

    public int VertexCount => positions.Count / 3;

    /// <summary>Adds a vertex and gives its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        if (VertexCount >= ushort.MaxValue)
        {
            throw new InvalidOperationException($"a mesh holds at most {ushort.MaxValue} vertices");
        }

        positions.AddRange([position.X, position.Y, position.Z]);
        var unit = Vector3.Normalize(normal);
        normals.AddRange([unit.X, unit.Y, unit.Z]);
        texCoords.AddRange([texCoord.X, texCoord.Y]);
        return VertexCount - 1;
    }

    /// <summary>A triangle of vertices already added, counter-clockwise seen from the side it faces.</summary>
    public void Triangle(int a, int b, int c) => indices.AddRange([(ushort)a, (ushort)b, (ushort)c]);

    /// <summary>
    /// A flat convex polygon whose corners run round its edge either way, facing the side of
    /// <paramref name="outward"/>; its texture coordinates are its corners' places on its plane in metres.
    /// </summary>
    public void Face(ReadOnlySpan<Vector3> corners, Vector3 outward)
    {
        var normal = Vector3.Zero;
        for (var i = 1; i < corners.Length - 1; i++)
        {
            normal += Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
        }

        if (normal.LengthSquared() < 1e-16f)
        {
            return;
        }

        var flip = Vector3.Dot(normal, outward) < 0f;
        normal = Vector3.Normalize(flip ? -normal : normal);
        var (u, v) = PlaneAxes(normal);
        var first = VertexCount;
        foreach (var corner in corners)
        {
            Vertex(corner, normal, new Vector2(Vector3.Dot(corner, u), Vector3.Dot(corner, v)));
        }

        for (var i = 1; i < corners.Length - 1; i++)
        {
            if (flip)
            {
                Triangle(first, first + i + 1, first + i);
            }
            else
            {
                Triangle(first, first + i, first + i + 1);
            }
        }
    }

    /// <summary>A flat quad of four corners running round its edge, facing the side of <paramref name="outward"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward) => Face([a, b, c, d], outward);

    /// <summary>Adds every triangle of <paramref name="mesh"/>, placed by <paramref name="placement"/>; normals follow the placement's turn and stretch.</summary>
    public void Append(MeshData mesh, in Matrix4x4 placement)
    {
        Matrix4x4.Invert(placement, out var inverse);
        var normalPlacement = Matrix4x4.Transpose(inverse);
        var flips = placement.GetDeterminant() < 0f;
        var first = VertexCount;
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            Vertex(Vector3.Transform(mesh.Position(v), placement), Vector3.TransformNormal(mesh.Normal(v), normalPlacement), mesh.TexCoord(v));
        }

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (first + mesh.Indices[t], first + mesh.Indices[t + 1], first + mesh.Indices[t + 2]);
            if (flips)
            {
                Triangle(a, c, b);
            }
            else
            {
                Triangle(a, b, c);
            }
        }
    }

    public MeshData Build() => new([.. positions], [.. normals], [.. texCoords], [.. indices]);

    /// <summary>Two axes along a plane facing <paramref name="normal"/>: across it level with the ground where it can be, and up it.</summary>
    public static (Vector3 U, Vector3 V) PlaneAxes(Vector3 normal)
    {
        var up = MathF.Abs(normal.Y) > 0.7f ? -Vector3.UnitZ : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(up, normal));
        return (u, Vector3.Cross(normal, u));
    }
}
