using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>The world's opaque shapes, one instanced draw per mesh and material, nearest first within each.</summary>
internal sealed class OpaquePass : IRenderPass
{
    public void Draw(RenderContext context)
    {
        var runs = context.Batches.Runs(RenderPass.WorldOpaque);
        context.Dump?.Surfaces(view: false, blended: false, runs, context);
        context.DrawSurfaces(runs, context.WorldMatrix, shadows: true);
    }

    public void Dispose()
    {
    }
}
