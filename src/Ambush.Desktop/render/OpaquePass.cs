using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>The world's opaque shapes, one instanced draw per mesh and material, nearest first within each.</summary>
internal sealed class OpaquePass : IRenderPass
{
    public void Draw(RenderContext context) =>
        context.DrawSurfaces(context.Batches.Runs(RenderPass.WorldOpaque), context.WorldMatrix, shadows: true);

    public void Dispose()
    {
    }
}
