using System.Numerics;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The compiled lit shader, its scene uniforms, and instanced draws with it: a mesh's vertices with the
/// placements and colours of a run of instances read from the frame's instance buffer.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>GL's code for 32-bit floats, the type of every instance attribute.</summary>
    private const int GlFloat = 0x1406;

    private const int Stride = FrameBatches.FloatsPerInstance * sizeof(float);

    private readonly Shader shader;
    private readonly int viewProjection;
    private readonly uint transform;
    private readonly uint color;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int viewPosition;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        viewProjection = Raylib.GetShaderLocation(shader, "mvp");
        transform = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        color = (uint)Raylib.GetShaderLocationAttrib(shader, "instanceColor");
        lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
    }

    public void SetScene(in SceneLighting lighting)
    {
        Raylib.SetShaderValue(shader, lightDirection, lighting.LightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColor, lighting.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, ambientColor, lighting.AmbientColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, fogRange, lighting.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, viewPosition, lighting.ViewPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>Makes the shader current and projects with <paramref name="matrix"/> (raylib's layout) until the next call.</summary>
    public void Begin(Matrix4x4 matrix)
    {
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(viewProjection, matrix);
    }

    /// <summary>Draws <paramref name="run"/>'s instances of <paramref name="mesh"/>, reading them from <paramref name="instances"/>.</summary>
    public void Draw(Mesh mesh, in DrawRun run, uint instances)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(instances);
        var offset = run.First * Stride;
        for (uint column = 0; column < 4; column++)
        {
            PerInstance(transform + column, offset + ((int)column * 4 * sizeof(float)));
        }

        PerInstance(color, offset + (16 * sizeof(float)));
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, run.Count);
    }

    /// <summary>Leaves the vertex state as raylib's own drawing expects it.</summary>
    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
    }

    public void Dispose() => Raylib.UnloadShader(shader);

    private static void PerInstance(uint location, int offset)
    {
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttribute(location, 4, GlFloat, false, Stride, offset);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }
}
