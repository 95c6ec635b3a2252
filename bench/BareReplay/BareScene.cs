using System.Numerics;
using Ambush.Desktop;
using Raylib_cs;

namespace BareReplay;

/// <summary>
/// Draws a dump's 3D views with the calls the game's scene renderer makes, in its order: the meshes of the
/// dump's header uploaded once, the one lit shader, the frame's instances uploaded into one buffer, then
/// instanced draws pass by pass, the world-space images between the world's passes and the camera's.
/// </summary>
internal sealed unsafe class BareScene : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int FloatsPerInstance = 20;
    private const int Stride = FloatsPerInstance * sizeof(float);
    private const float ViewDepthShare = 0.1f;

    private static readonly Matrix4x4 ViewDepth = Matrix4x4.Identity with { M33 = ViewDepthShare, M34 = ViewDepthShare - 1f };

    private readonly Mesh[] meshes;
    private readonly Shader shader;
    private readonly int viewProjection;
    private readonly uint transform;
    private readonly uint color;
    private readonly int[] scene = new int[6];
    private uint buffer;
    private int capacity;

    /// <summary>Uploads the meshes the dump's header holds, from <paramref name="cursor"/>, and compiles the shader.</summary>
    public BareScene(ref DumpCursor cursor)
    {
        meshes = new Mesh[cursor.Int()];
        for (var slot = 0; slot < meshes.Length; slot++)
        {
            meshes[slot] = Upload(ref cursor);
        }

        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        viewProjection = Raylib.GetShaderLocation(shader, "mvp");
        transform = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        color = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceColor");
        string[] uniforms = ["lightDirection", "lightColor", "ambientColor", "fogColor", "fogRange", "viewPosition"];
        for (var i = 0; i < uniforms.Length; i++)
        {
            scene[i] = Raylib.GetShaderLocation(shader, uniforms[i]);
        }
    }

    /// <summary>Draws one scene record, read from <paramref name="cursor"/>.</summary>
    public void Draw(ref DumpCursor cursor)
    {
        var look = cursor.Read<Matrix4x4>();
        var projection = cursor.Read<Matrix4x4>();
        Begin3D(look, projection);
        SetLighting(ref cursor);
        var instances = cursor.Span<float>(cursor.Int() * FloatsPerInstance);
        Upload(instances);

        Begin(Raymath.MatrixMultiply(look, projection));
        DrawRuns(ref cursor, blended: false);
        DrawRuns(ref cursor, blended: true);
        End();
        var viewRuns = cursor;
        SkipRuns(ref cursor);
        SkipRuns(ref cursor);
        DrawImages(ref cursor);

        // The camera's passes, read where the world's ended, drawn after the world's images.
        Begin(Raymath.MatrixMultiply(look, Raymath.MatrixMultiply(projection, ViewDepth)));
        DrawRuns(ref viewRuns, blended: false);
        DrawRuns(ref viewRuns, blended: true);
        End();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        Raylib.UnloadShader(shader);
        if (buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(buffer);
        }
    }

    private static Mesh Upload(ref DumpCursor cursor)
    {
        var vertices = cursor.Int();
        var indices = cursor.Int();
        var mesh = new Mesh(vertices, indices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        cursor.Span<float>(vertices * 3).CopyTo(mesh.VerticesAs<float>());
        cursor.Span<float>(vertices * 3).CopyTo(mesh.NormalsAs<float>());
        cursor.Span<ushort>(indices).CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static void Begin3D(in Matrix4x4 look, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(look);
        Rlgl.EnableDepthTest();
    }

    private void SetLighting(ref DumpCursor cursor)
    {
        Raylib.SetShaderValue(shader, scene[0], cursor.Vector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, scene[1], cursor.Vector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, scene[2], cursor.Vector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, scene[3], cursor.Vector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, scene[4], cursor.Vector2(), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, scene[5], cursor.Vector3(), ShaderUniformDataType.Vec3);
    }

    private void Upload(ReadOnlySpan<float> data)
    {
        var bytes = data.Length * sizeof(float);
        if (bytes > capacity)
        {
            if (buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(buffer);
            }

            capacity = Math.Max(bytes, capacity * 2);
            buffer = Rlgl.LoadVertexBuffer(null, capacity, true);
        }

        if (bytes > 0)
        {
            fixed (float* start = data)
            {
                Rlgl.UpdateVertexBuffer(buffer, start, bytes, 0);
            }
        }
    }

    private void Begin(Matrix4x4 matrix)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjection, matrix);
    }

    private static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    /// <summary>The draws of one pass; a see-through pass writes no depth, so it hides nothing drawn after it.</summary>
    private void DrawRuns(ref DumpCursor cursor, bool blended)
    {
        var count = cursor.Int();
        if (blended && count > 0)
        {
            Rlgl.DisableDepthMask();
        }

        for (var i = 0; i < count; i++)
        {
            var slot = cursor.Int();
            var first = cursor.Int();
            var instances = cursor.Int();
            DrawRun(meshes[slot], first, instances);
        }

        if (blended && count > 0)
        {
            Rlgl.EnableDepthMask();
        }
    }

    private static void SkipRuns(ref DumpCursor cursor) => cursor.Span<int>(cursor.Int() * 3);

    private void DrawRun(Mesh mesh, int first, int count)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(buffer);
        var offset = first * Stride;
        for (uint column = 0; column < 4; column++)
        {
            PerInstance(transform + column, offset + ((int)column * 4 * sizeof(float)));
        }

        PerInstance(color, offset + (16 * sizeof(float)));
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
    }

    private static void PerInstance(uint location, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    private static void DrawImages(ref DumpCursor cursor)
    {
        var count = cursor.Int();
        if (count == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < count; i++)
        {
            var center = cursor.Vector3();
            var right = cursor.Vector3();
            var up = cursor.Vector3();
            var tint = cursor.Color();
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            Vertex(center - right - up);
            Vertex(center + right - up);
            Vertex(center + right + up);
            Vertex(center - right + up);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(Vector3 point) => Rlgl.Vertex3f(point.X, point.Y, point.Z);
}
