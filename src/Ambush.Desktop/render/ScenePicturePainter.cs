using System.Numerics;
using Ambush.Engine;
using Ambush.Pictures;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Makes the missions' pictures: builds the scene a picture is drawn from, gathers it into a frame of its
/// own, draws it off-screen at the picture's size with the window's renderer (sharing its meshes, textures
/// and shaders) and reads the pixels back; the scene is let go at once. The one picture it draws into
/// lives as long as the painter.
/// </summary>
internal sealed unsafe class ScenePicturePainter(MissionPictures pictures, SceneRenderer renderer) : IPicturePainter, IDisposable
{
    /// <summary>Pictures are small and made once: shadows, but no edge smoothing, which a tile's mipmaps do instead.</summary>
    private static readonly GameSettings Look = new() { GraphicsQuality = GraphicsQuality.Medium };

    private readonly RenderFrame frame = new();
    private RenderTexture2D target;

    public PictureImage? Paint(string name)
    {
        if (pictures.BuildApart(name) is not { } scene)
        {
            return null;
        }

        try
        {
            if (target.Id == 0)
            {
                target = Raylib.LoadRenderTexture(MissionPictures.Width, MissionPictures.Height);
            }

            SceneRenderer.Prepare(frame, Look);
            frame.Collect(scene, new Vector2(MissionPictures.Width, MissionPictures.Height));
            renderer.DrawInto(target, frame, Look);
            return ReadBack();
        }
        finally
        {
            // The frame holds the scene's components until it gathers another.
            frame.Collect(null, Vector2.One);
            ContentSceneSource.Discard(scene);
        }
    }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>The picture drawn, rows from the top and fully opaque (a render target counts rows from the bottom).</summary>
    private PictureImage ReadBack()
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            var (width, height) = (image.Width, image.Height);
            var row = width * 4;
            var pixels = new byte[row * height];
            var source = new ReadOnlySpan<byte>(image.Data, pixels.Length);
            for (var y = 0; y < height; y++)
            {
                source.Slice((height - 1 - y) * row, row).CopyTo(pixels.AsSpan(y * row, row));
            }

            for (var i = 3; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
            }

            return new PictureImage(width, height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
