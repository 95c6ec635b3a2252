using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The picture of every <see cref="ParticleSprite"/> on the GPU, painted and uploaded once, with mipmaps
/// so far particles stay smooth. A streak has none: drawn a pixel or two wide and many long, it would
/// be read from the level its width calls for, a blur of a few texels that loses its bright core and its
/// fading tail.
/// </summary>
internal sealed unsafe class ParticleSprites : IDisposable
{
    private readonly Texture2D[] textures = new Texture2D[Enum.GetValues<ParticleSprite>().Length];

    public ParticleSprites(FrameDump? dump)
    {
        foreach (var sprite in Enum.GetValues<ParticleSprite>())
        {
            textures[(int)sprite] = Upload(ParticleSpriteArt.Paint(sprite), mipmaps: sprite != ParticleSprite.Streak, dump);
        }
    }

    public Texture2D this[ParticleSprite sprite] => textures[(int)sprite];

    public void Dispose()
    {
        foreach (var texture in textures)
        {
            Raylib.UnloadTexture(texture);
        }
    }

    private static Texture2D Upload(byte[] pixels, bool mipmaps, FrameDump? dump)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = ParticleSpriteArt.Size,
                Height = ParticleSpriteArt.Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
        }

        var filter = mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        dump?.Texture(texture.Id, ParticleSpriteArt.Size, pixels, mipmaps, filter, TextureWrap.Clamp);
        return texture;
    }
}
