using System.Numerics;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Draws the sun's shadow casters' depth into the shadow map, every other frame, and sets the frame's
/// shadow for the surfaces after it; a frame without a shadow volume draws none, and its surfaces are lit
/// unshadowed.
/// </summary>
internal sealed class ShadowPass : IRenderPass
{
    private readonly Shader depth;
    private readonly int viewProjection;
    private ShadowMap? map;
    private ShadowState? drawn;
    private int frames;

    public ShadowPass(FrameDump? dump)
    {
        depth = Shaders.Load(DepthShaderSource.Vertex, DepthShaderSource.Fragment, dump);
        viewProjection = Raylib.GetShaderLocation(depth, "mvp");
    }

    public void Draw(RenderContext context)
    {
        var frame = context.Frame;
        if (frame.Shadow is not { } volume || frame.Light is not { } light || context.Quality.ShadowMapSize == 0)
        {
            context.Shadow = ShadowState.None;
            drawn = null;
            context.Dump?.Shadow(context.Shadow, 0, 0, Matrix4x4.Identity, []);
            return;
        }

        var shadowMap = Map(context.Quality.ShadowMapSize);
        context.HardwareShadows = shadowMap.Hardware;

        // Every other frame the map of the frame before serves, with the matrix it was drawn with: the
        // world stands where it stood, and what moves has moved a frame's worth at most.
        if (drawn is { } previous && ++frames % 2 == 0)
        {
            context.Shadow = previous with { Strength = light.ShadowStrength };
            context.Dump?.Shadow(context.Shadow, 0, 0, Matrix4x4.Identity, []);
            return;
        }

        // The engine's matrices take points on the left; GL's take them on the right.
        var matrix = Matrix4x4.Transpose(volume.ViewProjection);
        var casters = context.Batches.Runs(Ambush.Engine.RenderPass.ShadowCasters);
        context.Shadow = new ShadowState(matrix, 1f / shadowMap.Size, light.ShadowStrength, volume.TexelSize * 1.5f, shadowMap.Texture);
        drawn = context.Shadow;
        context.Dump?.Shadow(context.Shadow, shadowMap.Size, depth.Id, matrix, casters);
        shadowMap.Begin();
        Rlgl.EnableShader(depth.Id);
        Rlgl.SetUniformMatrix(viewProjection, matrix);
        foreach (ref readonly var run in casters)
        {
            InstancedDraw.Draw(context.Meshes[run.Slot], run.First, run.Count, context.Instances.Id);
        }

        InstancedDraw.End();
        ShadowMap.End(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    public void Dispose()
    {
        map?.Dispose();
        Raylib.UnloadShader(depth);
    }

    private ShadowMap Map(int size)
    {
        if (map is null || map.Size != size)
        {
            map?.Dispose();
            map = new ShadowMap(size);
            drawn = null;
        }

        return map;
    }
}
