using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>The mesh of every <see cref="MeshSlots"/> slot, generated and uploaded once.</summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[MeshSlots.Count];

    public GpuMeshes()
    {
        var slot = 0;
        foreach (var (primitive, detail) in MeshSlots.All())
        {
            meshes[slot++] = Upload(PrimitiveMeshes.Build(primitive, detail));
        }
    }

    public Mesh this[int slot] => meshes[slot];

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
    }

    private static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTangents();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<float>());
        data.Normals.CopyTo(mesh.NormalsAs<float>());
        data.TexCoords.CopyTo(mesh.TexCoordsAs<float>());
        data.Tangents.CopyTo(mesh.TangentsAs<float>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
