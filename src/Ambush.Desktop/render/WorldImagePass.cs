using System.Numerics;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>The images of world-space canvases as flat quads, hidden by what stands in front of them.</summary>
internal sealed class WorldImagePass : IRenderPass
{
    public void Draw(RenderContext context)
    {
        var images = context.Frame.WorldImages;
        if (images.Count == 0)
        {
            return;
        }

        context.Dump?.WorldImages(images);

        // Images of one canvas lie in one plane: without depth writes each covers those drawn before it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < images.Count; i++)
        {
            var image = images[i];
            var color = ColorConvert.ToRaylib(image.Color);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Vertex(image.Center - image.HalfRight - image.HalfUp);
            Vertex(image.Center + image.HalfRight - image.HalfUp);
            Vertex(image.Center + image.HalfRight + image.HalfUp);
            Vertex(image.Center - image.HalfRight + image.HalfUp);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
    }

    private static void Vertex(Vector3 point) => Rlgl.Vertex3f(point.X, point.Y, point.Z);
}
