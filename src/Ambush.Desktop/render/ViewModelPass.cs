using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>What the camera carries, a gun and its flash, in front of all the world: its opaque shapes, then its see-through ones.</summary>
internal sealed class ViewModelPass : IRenderPass
{
    public void Draw(RenderContext context)
    {
        var runs = context.Batches.Runs(RenderPass.ViewOpaque);
        context.Dump?.Surfaces(view: true, blended: false, runs, context);
        context.DrawSurfaces(runs, context.ViewMatrix, shadows: true);
        SceneMatrices.DrawBlended(context, RenderPass.ViewTransparent, context.ViewMatrix);
        SceneMatrices.End(context);
    }

    public void Dispose()
    {
    }
}
