using System.Numerics;
using Raylib_cs;

namespace BareReplay;

/// <summary>
/// Where a dumped frame's 3D view is drawn, as the game's scene target and post passes do it: into a
/// picture of its own, kept while its size holds, then drawn into the window through the edge smoothing
/// or as it is; or straight into the window.
/// </summary>
internal sealed class BareTarget : IDisposable
{
    private RenderTexture2D target;
    private int texelLocation = -2;

    /// <summary>The colour the frame is cleared to.</summary>
    public Color Clear { get; private set; }

    /// <summary>Reads where the frame is drawn and begins drawing there.</summary>
    public void Begin(ref DumpCursor cursor)
    {
        var offscreen = cursor.Byte() != 0;
        var (width, height) = (cursor.Int(), cursor.Int());
        Clear = cursor.Color();
        if (!offscreen)
        {
            return;
        }

        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(target);
    }

    /// <summary>The frame's own picture stretched over the window, smoothed by <paramref name="smoothing"/> where <paramref name="smooth"/>.</summary>
    public void Post(Shader smoothing, bool smooth)
    {
        Raylib.EndTextureMode();
        var picture = target.Texture;
        if (smooth)
        {
            if (texelLocation == -2)
            {
                texelLocation = Raylib.GetShaderLocation(smoothing, "texel");
            }

            Raylib.SetShaderValue(smoothing, texelLocation, new Vector2(1f / picture.Width, 1f / picture.Height), ShaderUniformDataType.Vec2);
            Raylib.BeginShaderMode(smoothing);
        }

        var source = new Rectangle(0f, 0f, picture.Width, -picture.Height);
        var window = new Rectangle(0f, 0f, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawTexturePro(picture, source, window, Vector2.Zero, 0f, Color.White);
        if (smooth)
        {
            Raylib.EndShaderMode();
        }
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
