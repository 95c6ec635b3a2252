using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The pictures of a <see cref="PictureBoard"/> on the GPU, uploaded with their mipmaps as they are
/// first drawn and again when the board's picture of a name changes, the old texture unloaded then; all
/// of them go with the window.
/// </summary>
internal sealed unsafe class PictureTextures(PictureBoard board) : IDisposable
{
    private readonly Dictionary<string, (int Version, Texture2D Texture)> uploaded = new(StringComparer.Ordinal);

    /// <summary>The texture of picture <paramref name="name"/>, false while the board has none.</summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        texture = default;
        if (!board.TryGet(name, out var image, out var version))
        {
            return false;
        }

        if (uploaded.TryGetValue(name, out var held) && held.Version == version)
        {
            texture = held.Texture;
            return true;
        }

        if (held.Texture.Id != 0)
        {
            Raylib.UnloadTexture(held.Texture);
        }

        texture = Upload(image);
        uploaded[name] = (version, texture);
        return true;
    }

    public void Dispose()
    {
        foreach (var (_, texture) in uploaded.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        uploaded.Clear();
    }

    private static Texture2D Upload(PictureImage image)
    {
        uint id;
        fixed (byte* pixels = image.Pixels)
        {
            id = Rlgl.LoadTexture(pixels, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        var texture = new Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        // A tile shows the picture at about half its size: its mipmaps keep it from sparkling.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
