namespace Ambush.Desktop;

/// <summary>One step of drawing a frame, in the order <see cref="SceneRenderer"/> lists them.</summary>
internal interface IRenderPass : IDisposable
{
    void Draw(RenderContext context);
}
