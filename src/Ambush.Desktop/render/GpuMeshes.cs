/*
 * Builds each shape in memory, copies it into raylib's buffers and uploads it, after which the
 * shape's enum value indexes its mesh until Dispose unloads them. Uploading makes graphics calls,
 * so the window must be open before construction.
 */
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>The meshes of every <see cref="Primitive"/>, generated and uploaded once.</summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Mesh[] meshes;

    public GpuMeshes()
    {
        var shapes = Enum.GetValues<Primitive>();
        meshes = new Mesh[shapes.Length];
        foreach (var shape in shapes)
        {
            meshes[(int)shape] = Upload(PrimitiveMeshes.Build(shape));
        }
    }

    public Mesh this[Primitive primitive] => meshes[(int)primitive];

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
        mesh.AllocIndices();
        data.Positions.CopyTo(mesh.VerticesAs<float>());
        data.Normals.CopyTo(mesh.NormalsAs<float>());
        data.Indices.CopyTo(mesh.IndicesAs<ushort>());
        // The buffers must be filled by now, since this sends their contents to the GPU; false
        // asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
