using System.Numerics;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Draws a frame drawn into its own picture into the window, stretched to fill it: through the edge
/// smoothing of <see cref="PostShaderSource"/> where the quality asks for it, else as it is.
/// </summary>
internal sealed class PostPass(SceneTargetPass scene, FrameDump? dump) : IRenderPass
{
    private readonly Shader smoothing = Shaders.Load(null, PostShaderSource.Fragment, dump);
    private int texelLocation = -2;

    public void Draw(RenderContext context)
    {
        if (!scene.Offscreen)
        {
            return;
        }

        var smooth = context.Quality.SmoothEdges;
        context.Dump?.Post(smoothing.Id, smooth);
        Raylib.EndTextureMode();
        if (context.Into is not null)
        {
            return;
        }

        var picture = scene.Target.Texture;
        if (smooth)
        {
            var texel = new Vector2(1f / picture.Width, 1f / picture.Height);
            if (texelLocation == -2)
            {
                texelLocation = Raylib.GetShaderLocation(smoothing, "texel");
            }

            Raylib.SetShaderValue(smoothing, texelLocation, texel, ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(smoothing);
        }

        // A picture drawn into is upside down to the window's way of counting rows.
        var source = new Rectangle(0f, 0f, picture.Width, -picture.Height);
        var target = new Rectangle(0f, 0f, context.Width, context.Height);
        Raylib.DrawTexturePro(picture, source, target, Vector2.Zero, 0f, Color.White);
        if (smooth)
        {
            Raylib.EndShaderMode();
        }
    }

    public void Dispose() => Raylib.UnloadShader(smoothing);
}
