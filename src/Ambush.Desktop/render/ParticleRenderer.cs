using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Draws a frame's particles after the see-through world: one instanced draw of a quad per batch, the
/// frame's draws uploaded once as they are (a <see cref="ParticleDraw"/> is the instance's twelve floats),
/// each batch with its picture and its blend, tested against the depth of the world but never writing it,
/// so particles hide behind walls and never hide one another. The haze is the frame's look.
/// </summary>
internal sealed unsafe class ParticleRenderer : IRenderPass
{
    /// <summary>GL's code for 32-bit floats, the type of every instance attribute.</summary>
    private const int GlFloat = 0x1406;

    private static readonly int Stride = Marshal.SizeOf<ParticleDraw>();

    private readonly Shader shader;
    private readonly int viewProjection;
    private readonly int eye;
    private readonly int cameraRight;
    private readonly int cameraUp;
    private readonly int nearDistance;
    private readonly int additive;
    private readonly LookUniforms look;
    private readonly uint center;
    private readonly uint axis;
    private readonly uint color;
    private readonly Mesh quad;
    private readonly ParticleSprites sprites;
    private readonly InstanceBuffer instances = new();

    public ParticleRenderer(FrameDump? dump)
    {
        sprites = new ParticleSprites(dump);
        shader = Shaders.Load(ParticleShaderSource.Vertex, ParticleShaderSource.Fragment, dump);
        viewProjection = Raylib.GetShaderLocation(shader, "mvp");
        eye = Raylib.GetShaderLocation(shader, "eye");
        cameraRight = Raylib.GetShaderLocation(shader, "cameraRight");
        cameraUp = Raylib.GetShaderLocation(shader, "cameraUp");
        nearDistance = Raylib.GetShaderLocation(shader, "nearDistance");
        look = new LookUniforms(shader);
        additive = Raylib.GetShaderLocation(shader, "additive");
        center = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceCenter");
        axis = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceAxis");
        color = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceColor");
        quad = Quad();
    }

    public void Draw(RenderContext context)
    {
        var frame = context.Frame.Particles;
        var batches = frame.Batches;
        if (batches.IsEmpty)
        {
            return;
        }

        var view = context.Frame.View;
        var right = Vector3.Normalize(Vector3.Cross(view.Forward, view.Up));
        var up = Vector3.Cross(right, view.Forward);
        context.Dump?.Particles(shader.Id, view, right, up, frame, sprites);
        // Room for every particle the system can hold, made with the first particles, so a bigger burst
        // later in a fight never remakes the buffer (whose first remake binds a native call, allocating).
        instances.Reserve(ParticleSystem.Capacity * (Unsafe.SizeOf<ParticleDraw>() / sizeof(float)));
        instances.Upload(MemoryMarshal.Cast<ParticleDraw, float>(frame.Draws));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjection, context.WorldMatrix);
        SetScene(view.Eye, right, up, view.Near, context.Look);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var batch in batches)
        {
            DrawBatch(batch);
        }

        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(shader);
        Raylib.UnloadMesh(quad);
        sprites.Dispose();
        instances.Dispose();
    }

    private void SetScene(Vector3 from, Vector3 right, Vector3 up, float near, in FrameLook frameLook)
    {
        Raylib.SetShaderValue(shader, eye, from, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cameraRight, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, cameraUp, up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, nearDistance, near, ShaderUniformDataType.Float);
        look.Set(frameLook);
    }

    /// <summary>
    /// A change of blend flushes raylib's own batch, which unbinds the shader and the vertex array: so the
    /// blend comes first, and everything the draw needs is bound again after it.
    /// </summary>
    private void DrawBatch(in ParticleBatch batch)
    {
        var adds = batch.Blend == ParticleBlend.Additive;
        Rlgl.SetBlendMode(adds ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.EnableShader(shader.Id);
        Raylib.SetShaderValue(shader, additive, adds ? 1f : 0f, ShaderUniformDataType.Float);
        Rlgl.EnableVertexArray(quad.VaoId);
        Rlgl.EnableVertexBuffer(instances.Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(sprites[batch.Sprite].Id);
        var offset = batch.First * Stride;
        PerInstance(center, offset);
        PerInstance(axis, offset + (4 * sizeof(float)));
        PerInstance(color, offset + (8 * sizeof(float)));
        Rlgl.DrawVertexArrayElementsInstanced(0, 6, null, batch.Count);
    }

    private static void PerInstance(uint location, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }

    /// <summary>The square every particle is drawn on, corners at -1 and 1 in x and y.</summary>
    private static Mesh Quad()
    {
        var mesh = new Mesh(4, 2);
        mesh.AllocVertices();
        mesh.AllocIndices();
        float[] corners = [-1f, -1f, 0f, 1f, -1f, 0f, 1f, 1f, 0f, -1f, 1f, 0f];
        ushort[] triangles = [0, 1, 2, 0, 2, 3];
        corners.CopyTo(mesh.VerticesAs<float>());
        triangles.CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
