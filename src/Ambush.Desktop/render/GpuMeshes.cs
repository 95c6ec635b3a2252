/*
 * Uploads the models' and built-in shapes' meshes in the constructor, hands them out by slot
 * number, and owns them until Dispose.
 */
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>The mesh of every <see cref="MeshSlots"/> slot, the built-in shapes' and the models' surfaces, generated and uploaded once.</summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Mesh[] meshes;

    public GpuMeshes(ModelLibrary models)
    {
        // A mesh's place in this list is its slot number, so the order MeshSlots.Meshes gives must
        // be kept.
        var uploaded = new List<Mesh>();
        foreach (var mesh in MeshSlots.Meshes(models))
        {
            uploaded.Add(Upload(mesh));
        }

        meshes = [.. uploaded];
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
        // The counts size the arrays allocated below, which must exist before the copies. Indices
        // are 16-bit, so a mesh can address at most 65,536 vertices.
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTangents();
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<float>());
        data.Normals.CopyTo(mesh.NormalsAs<float>());
        data.TexCoords.CopyTo(mesh.TexCoordsAs<float>());
        (data.Tangents ?? MeshTangents.Derive(data)).CopyTo(mesh.TangentsAs<float>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
