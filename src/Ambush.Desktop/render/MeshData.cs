namespace Ambush.Desktop;

/// <summary>A triangle mesh in memory: positions and normals (x, y, z each) and counter-clockwise triangles.</summary>
public sealed record MeshData(float[] Positions, float[] Normals, ushort[] Indices)
{
    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;
}
