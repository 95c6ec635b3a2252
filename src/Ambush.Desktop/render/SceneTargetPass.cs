using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Where the frame is drawn: straight into the window, or, when it is drawn at less than the window's size,
/// into a picture of its own that <see cref="PostPass"/> then draws into the window, its edges smoothed on the
/// way where the quality asks (a picture of its own only for smoothing cost a software renderer more than the
/// rest of the frame, as it waits for the scene to be finished before reading it back); or into a picture the frame is kept in (<see cref="RenderContext.Into"/>). Clears the picture to the haze's colour and sets up the camera's matrices for the passes after.
/// </summary>
internal sealed class SceneTargetPass : IRenderPass
{
    private RenderTexture2D target;

    /// <summary>True while the frame is drawn into its own picture.</summary>
    public bool Offscreen { get; private set; }

    public RenderTexture2D Target => target;

    public void Draw(RenderContext context)
    {
        var scale = context.Scale;
        var width = Math.Max((int)MathF.Round(context.Width * scale), 1);
        var height = Math.Max((int)MathF.Round(context.Height * scale), 1);
        Offscreen = context.Into is not null || width != context.Width || height != context.Height;
        if (context.Into is { } into)
        {
            (width, height) = (into.Texture.Width, into.Texture.Height);
            Raylib.BeginTextureMode(into);
        }
        else if (Offscreen)
        {
            Prepare(width, height);
            Raylib.BeginTextureMode(target);
        }

        context.Look.ScreenSize = new System.Numerics.Vector2(Offscreen ? width : context.Width, Offscreen ? height : context.Height);
        var haze = context.Look.HazeColor;
        var clear = ColorConvert.ToRaylib(new System.Numerics.Vector4(MathF.Sqrt(haze.X), MathF.Sqrt(haze.Y), MathF.Sqrt(haze.Z), 1f));
        context.Dump?.Target(Offscreen, width, height, clear, context.Look);
        Raylib.ClearBackground(clear);
        SceneMatrices.Begin(context);
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private void Prepare(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }

        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }
}
