/*
 * Draws a dumped frame's particles as camera-facing quads with instancing. Draw reads the shader,
 * the camera's vectors and all instance floats first, uploads those floats once, then reads and
 * draws the batches in the record's order, each a range of that one buffer. The quad and the
 * buffer live as long as the object, while shaders and textures are borrowed from the resources
 * passed in, so Dispose leaves those alone.
 */
using System.Numerics;
using Ambush.Desktop;
using Raylib_cs;

namespace BareReplay;

/// <summary>
/// A dumped frame's particles, as the game's particle renderer draws them: the draws uploaded once, then
/// one instanced draw of a quad per batch with its picture and its blend, tested against the world's
/// depth and writing none.
/// </summary>
internal sealed unsafe class BareParticles : IDisposable
{
    private const int GlFloat = 0x1406;
    /// <summary>
    /// One instance is three groups of four floats, 48 bytes: centre at byte 0, axis at 16, colour
    /// at 32.
    /// </summary>
    private const int Stride = 12 * sizeof(float);

    private readonly InstanceBuffer instances = new();
    /// <summary>
    /// Uploaded to the GPU on construction, so the window's GL context must already exist.
    /// </summary>
    private readonly Mesh quad = Quad();
    private Locations? locations;

    /// <summary>Draws the particles record at <paramref name="cursor"/> projected by <paramref name="matrix"/>, in the frame's <paramref name="look"/>.</summary>
    public void Draw(ref DumpCursor cursor, BareResources resources, Matrix4x4 matrix, in FrameLook look)
    {
        var shader = resources.Shader(cursor.UInt());
        // Looking names up in a shader is repeated only when the record names a different shader
        // from the last one.
        var at = locations is { } known && known.Shader.Id == shader.Id ? known : locations = new Locations(shader);
        var (eye, right, up, near) = (cursor.Vector3(), cursor.Vector3(), cursor.Vector3(), cursor.Float());
        instances.Upload(cursor.Span<float>(cursor.Int()));
        // Flushes what raylib has queued, so that earlier shapes are drawn before the particles
        // and under their own depth and culling state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(at.ViewProjection, matrix);
        Raylib.SetShaderValue(shader, at.Eye, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at.Right, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at.Up, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, at.Near, near, ShaderUniformDataType.Float);
        at.Look.Set(look);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var batches = cursor.Int();
        for (var i = 0; i < batches; i++)
        {
            var (sprite, adds, first, count) = (resources.Texture(cursor.UInt()), cursor.Byte() != 0, cursor.Int(), cursor.Int());
            Rlgl.SetBlendMode(adds ? BlendMode.Additive : BlendMode.Alpha);
            // Changing the blend mode can make rlgl flush its batch and leave another shader
            // bound, so this one is bound again for each batch.
            Rlgl.EnableShader(shader.Id);
            Raylib.SetShaderValue(shader, at.Additive, adds ? 1f : 0f, ShaderUniformDataType.Float);
            Rlgl.EnableVertexArray(quad.VaoId);
            Rlgl.EnableVertexBuffer(instances.Id);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(sprite);
            // The attributes are pointed at the batch's first instance: with first 3 they start at
            // bytes 144, 160 and 176. The vertex array and the instance buffer must both be bound
            // by then, as the array records the buffer bound at that moment.
            var offset = first * Stride;
            PerInstance(at.Center, offset);
            PerInstance(at.Axis, offset + (4 * sizeof(float)));
            PerInstance(at.Color, offset + (8 * sizeof(float)));
            Rlgl.DrawVertexArrayElementsInstanced(0, 6, null, count);
        }

        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        // Puts back alpha blending, culling and depth writes, which later passes would otherwise
        // inherit switched.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(quad);
        instances.Dispose();
    }

    private static void PerInstance(uint location, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, offset);
        // A divisor of 1 moves the attribute on once per instance, so a quad's four corners share
        // the same values.
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    private static Mesh Quad()
    {
        var mesh = new Mesh(4, 2);
        mesh.AllocVertices();
        mesh.AllocIndices();
        float[] corners = [-1f, -1f, 0f, 1f, -1f, 0f, 1f, 1f, 0f, -1f, 1f, 0f];
        // Two triangles share the diagonal from corner 0 to corner 2, giving the six indices the
        // instanced draw asks for.
        ushort[] triangles = [0, 1, 2, 0, 2, 3];
        corners.CopyTo(mesh.VerticesAs<float>());
        triangles.CopyTo(mesh.IndicesAs<ushort>());
        // Passed by ref because the upload writes the vertex array's id into the mesh, and Draw
        // binds that id.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Where the particle shader keeps what the draws set, looked up once.</summary>
    private sealed class Locations(Shader shader)
    {
        public Shader Shader { get; } = shader;

        public LookUniforms Look { get; } = new(shader);

        public int ViewProjection { get; } = Raylib.GetShaderLocation(shader, "mvp");

        public int Eye { get; } = Raylib.GetShaderLocation(shader, "eye");

        public int Right { get; } = Raylib.GetShaderLocation(shader, "cameraRight");

        public int Up { get; } = Raylib.GetShaderLocation(shader, "cameraUp");

        public int Near { get; } = Raylib.GetShaderLocation(shader, "nearDistance");

        public int Additive { get; } = Raylib.GetShaderLocation(shader, "additive");

        public uint Center { get; } = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceCenter");

        public uint Axis { get; } = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceAxis");

        public uint Color { get; } = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceColor");
    }
}
