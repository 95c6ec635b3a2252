namespace Ambush.Desktop;

/// <summary>
/// A triangle mesh in memory: positions and normals (x, y, z each), texture coordinates (u, v) in the
/// mesh's own units along its surface, tangents (x, y, z, and w, the side the bitangent lies on: the
/// direction u grows in, and with the normal the one v grows in) and counter-clockwise triangles. The
/// shader stretches the texture coordinates by the placement's scale along the tangent and bitangent,
/// so a texture keeps its size in metres on a shape however it is scaled.
/// </summary>
public sealed record MeshData(float[] Positions, float[] Normals, float[] TexCoords, float[] Tangents, ushort[] Indices)
{
    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;
}
