using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>The world's see-through shapes, back to front, over the opaque world and the sky, writing no depth.</summary>
internal sealed class TransparentPass : IRenderPass
{
    public void Draw(RenderContext context) =>
        SceneMatrices.DrawBlended(context, RenderPass.WorldTransparent, context.WorldMatrix);

    public void Dispose()
    {
    }
}
