using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The textures of every material, uploaded once with their mipmaps, repeating: a material without a
/// picture in a slot reads raylib's white texture there, so its colour shows unchanged.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly uint[] albedo;
    private readonly uint[] variation;
    private readonly List<Texture2D> uploaded = [];

    public GpuTextures(MaterialImages images)
    {
        albedo = new uint[images.Count];
        variation = new uint[images.Count];
        for (var i = 0; i < images.Count; i++)
        {
            var handle = new MaterialHandle(i);
            albedo[i] = Upload(images.Albedo(handle));
            variation[i] = Upload(images.Variation(handle));
        }
    }

    public uint Albedo(MaterialHandle handle) => Find(albedo, handle);

    public uint Variation(MaterialHandle handle) => Find(variation, handle);

    public void Dispose()
    {
        foreach (var texture in uploaded)
        {
            Raylib.UnloadTexture(texture);
        }
    }

    private static uint Find(uint[] ids, MaterialHandle handle) =>
        handle.Id >= 0 && handle.Id < ids.Length ? ids[handle.Id] : Rlgl.GetTextureIdDefault();

    private uint Upload(TextureImage? image)
    {
        if (image is null)
        {
            return Rlgl.GetTextureIdDefault();
        }

        uint id;
        fixed (byte* pixels = image.Pixels)
        {
            id = Rlgl.LoadTexture(pixels, image.Size, image.Size, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        var texture = new Texture2D { Id = id, Width = image.Size, Height = image.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        uploaded.Add(texture);
        return id;
    }
}
