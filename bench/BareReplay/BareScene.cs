using System.Numerics;
using Ambush.Desktop;
using Raylib_cs;
using Record = Ambush.Desktop.FrameDumpFormat.Record;

namespace BareReplay;

/// <summary>
/// Draws a dump's 3D records with the calls the game's scene renderer makes, pass by pass in its order:
/// the meshes of the dump's header uploaded once, the shaders and textures as the game made them, the
/// frame's instances uploaded into one buffer, the sun's shadow map, the frame's own picture, the
/// surfaces with their materials, contact shadows, the sky, particles, world-space images, the view's
/// surfaces and the picture drawn into the window. The uniform setting and the instanced draws are the
/// game's own small helpers, compiled in, so both programs make the very same GL calls.
/// </summary>
internal sealed class BareScene : IDisposable
{
    private readonly Mesh[] meshes;
    private readonly BareResources resources = new();
    private readonly InstanceBuffer instances = new();
    private readonly BareParticles particles = new();
    private readonly BareTarget target = new();
    private readonly Dictionary<uint, SkyShader> skies = [];
    private ShadowMap? shadowMap;
    private int depthProjection = -2;
    private ShadowState shadow = ShadowState.None;
    private FrameLook look;
    private Matrix4x4 world;
    private Matrix4x4 view;

    /// <summary>Uploads the meshes the dump's header holds, from <paramref name="cursor"/>.</summary>
    public BareScene(ref DumpCursor cursor)
    {
        meshes = new Mesh[cursor.Int()];
        for (var slot = 0; slot < meshes.Length; slot++)
        {
            meshes[slot] = Upload(ref cursor);
        }
    }

    /// <summary>Makes the calls of <paramref name="record"/>, read from <paramref name="cursor"/>; false for a record that is none of the 3D view's.</summary>
    public bool Draw(Record record, ref DumpCursor cursor)
    {
        switch (record)
        {
            case Record.Program:
                resources.Program(ref cursor);
                return true;
            case Record.Texture:
                resources.Upload(ref cursor);
                return true;
            case Record.Materials:
                resources.Read(ref cursor);
                return true;
            case Record.Instances:
                resources.Filter(cursor.Byte() != 0);
                instances.Upload(cursor.Span<float>(cursor.Int()));
                return true;
            case Record.Shadow:
                Shadow(ref cursor);
                return true;
            case Record.Target:
                target.Begin(ref cursor);
                look = cursor.Read<FrameLook>();
                Raylib.ClearBackground(target.Clear);
                return true;
            case Record.Matrices:
                Matrices(cursor.Read<Matrix4x4>(), cursor.Read<Matrix4x4>());
                return true;
            case Record.Surfaces:
                Surfaces(ref cursor);
                return true;
            default:
                return DrawLate(record, ref cursor);
        }
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        resources.Dispose();
        instances.Dispose();
        particles.Dispose();
        target.Dispose();
        shadowMap?.Dispose();
    }

    /// <summary>The records of the passes after the surfaces of the world.</summary>
    private bool DrawLate(Record record, ref DumpCursor cursor)
    {
        switch (record)
        {
            case Record.ContactShadows:
                var patch = resources.Texture(cursor.UInt());
                ContactQuad.Draw(patch, cursor.Span<ContactQuad>(cursor.Int()));
                return true;
            case Record.Sky:
                Sky(ref cursor);
                return true;
            case Record.Particles:
                particles.Draw(ref cursor, resources, world, look);
                return true;
            case Record.WorldImages:
                BareImages.Draw(ref cursor);
                return true;
            case Record.EndView:
                Raylib.EndMode3D();
                return true;
            case Record.Post:
                target.Post(resources.Shader(cursor.UInt()), cursor.Byte() != 0);
                return true;
            default:
                return false;
        }
    }

    private static Mesh Upload(ref DumpCursor cursor)
    {
        var vertices = cursor.Int();
        var indices = cursor.Int();
        var mesh = new Mesh(vertices, indices / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTangents();
        mesh.AllocIndices();
        cursor.Span<float>(vertices * 3).CopyTo(mesh.VerticesAs<float>());
        cursor.Span<float>(vertices * 3).CopyTo(mesh.NormalsAs<float>());
        cursor.Span<float>(vertices * 2).CopyTo(mesh.TexCoordsAs<float>());
        cursor.Span<float>(vertices * 4).CopyTo(mesh.TangentsAs<float>());
        cursor.Span<ushort>(indices).CopyTo(mesh.IndicesAs<ushort>());
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>The casters drawn into the map when the game drew them this frame, and the shadow the surfaces read.</summary>
    private void Shadow(ref DumpCursor cursor)
    {
        var size = cursor.Int();
        if (size > 0)
        {
            var depth = resources.Shader(cursor.UInt());
            var matrix = cursor.Read<Matrix4x4>();
            if (shadowMap is null || shadowMap.Size != size)
            {
                shadowMap?.Dispose();
                shadowMap = new ShadowMap(size);
            }

            if (depthProjection == -2)
            {
                depthProjection = Raylib.GetShaderLocation(depth, "mvp");
            }

            shadowMap.Begin();
            Rlgl.EnableShader(depth.Id);
            Rlgl.SetUniformMatrix(depthProjection, matrix);
            var casters = cursor.Int();
            for (var i = 0; i < casters; i++)
            {
                InstancedDraw.Draw(meshes[cursor.Int()], cursor.Int(), cursor.Int(), instances.Id);
            }

            InstancedDraw.End();
            ShadowMap.End(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        var state = cursor.Read<Matrix4x4>();
        var (texel, strength, offset) = (cursor.Float(), cursor.Float(), cursor.Float());
        var mapped = cursor.Byte() != 0 ? shadowMap!.Texture : 0u;
        shadow = new ShadowState(state, texel, strength, offset, mapped);
    }

    private void Matrices(in Matrix4x4 lookAt, in Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(lookAt);
        Rlgl.EnableDepthTest();
        const float ViewDepthShare = 0.1f;
        var squeeze = Matrix4x4.Identity with { M33 = ViewDepthShare, M34 = ViewDepthShare - 1f };
        world = Raymath.MatrixMultiply(lookAt, projection);
        view = Raymath.MatrixMultiply(lookAt, Raymath.MatrixMultiply(projection, squeeze));
    }

    /// <summary>Surfaces as the game's render context draws them: a shader begun where it changes, a material set where it changes.</summary>
    private void Surfaces(ref DumpCursor cursor)
    {
        var matrix = cursor.Byte() != 0 ? view : world;
        var blended = cursor.Byte() != 0;
        if (blended)
        {
            Rlgl.DisableDepthMask();
        }

        var count = cursor.Int();
        var current = -1;
        SurfaceProgram? program = null;
        for (var i = 0; i < count; i++)
        {
            var (slot, first, instanceCount, material, uniforms) = (cursor.Int(), cursor.Int(), cursor.Int(), cursor.Int(), cursor.Int());
            var next = resources.Surface(cursor.UInt());
            if (material != current)
            {
                if (next != program)
                {
                    program = next;
                    program.Begin(matrix, look, shadow);
                }

                program.Use(resources.Materials[uniforms]);
                current = material;
            }

            InstancedDraw.Draw(meshes[slot], first, instanceCount, instances.Id);
        }

        InstancedDraw.End();
        if (blended)
        {
            Rlgl.EnableDepthMask();
        }
    }

    private void Sky(ref DumpCursor cursor)
    {
        var id = cursor.UInt();
        if (!skies.TryGetValue(id, out var sky))
        {
            sky = new SkyShader(resources.Shader(id));
            skies[id] = sky;
        }

        var (forward, right, up) = (cursor.Vector3(), cursor.Vector3(), cursor.Vector3());
        sky.Set(look, forward, right, up, resources.Texture(cursor.UInt()));
        sky.Draw();
    }
}
