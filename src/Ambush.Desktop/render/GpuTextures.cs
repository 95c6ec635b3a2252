/*
 * Holds two texture ids per material, albedo and variation, indexed by the material's handle. The
 * constructor uploads the pictures and records each texture it makes in one list, which Filter and
 * Dispose walk. Raylib's white texture stands in for missing pictures but never enters that list,
 * so it is neither refiltered nor unloaded here.
 */
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The textures of every material, uploaded once with their mipmaps, repeating: a material without a
/// picture in a slot reads raylib's white texture there, so its colour shows unchanged.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Nearest = 0x2600;
    private const int Linear = 0x2601;
    private const int NearestMipNearest = 0x2700;
    private const int LinearMipNearest = 0x2701;

    private readonly uint[] albedo;
    private readonly uint[] variation;
    private readonly List<Texture2D> uploaded = [];
    /// <summary>
    /// Starts true because Upload's bilinear filter on a mipmapped texture is already the linear
    /// setting Filter would apply; the two must agree, or the first Filter(true) would wrongly do
    /// nothing.
    /// </summary>
    private bool smooth = true;

    public GpuTextures(MaterialImages images, FrameDump? dump)
    {
        albedo = new uint[images.Count];
        variation = new uint[images.Count];
        for (var i = 0; i < images.Count; i++)
        {
            var handle = new MaterialHandle(i);
            albedo[i] = Upload(images.Albedo(handle), dump);
            variation[i] = Upload(images.Variation(handle), dump);
        }
    }

    /// <summary>Filters every texture linearly within its nearest mipmap, or, where <paramref name="linear"/> is false, reads its nearest texel: cheaper, and coarser up close.</summary>
    public void Filter(bool linear)
    {
        if (linear == smooth)
        {
            return;
        }

        smooth = linear;
        foreach (var texture in uploaded)
        {
            Rlgl.TextureParameters(texture.Id, MinFilter, linear ? LinearMipNearest : NearestMipNearest);
            Rlgl.TextureParameters(texture.Id, MagFilter, linear ? Linear : Nearest);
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

    /// <summary>
    /// A handle outside the table, negative or past the last material, reads white instead of
    /// throwing.
    /// </summary>
    private static uint Find(uint[] ids, MaterialHandle handle) =>
        handle.Id >= 0 && handle.Id < ids.Length ? ids[handle.Id] : Rlgl.GetTextureIdDefault();

    private uint Upload(TextureImage? image, FrameDump? dump)
    {
        if (image is null)
        {
            return Rlgl.GetTextureIdDefault();
        }

        uint id;
        fixed (byte* pixels = image.Pixels)
        {
            // The pixels need pinning only for this call, as OpenGL copies them into the texture;
            // only the full-size level is loaded.
            id = Rlgl.LoadTexture(pixels, image.Size, image.Size, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        var texture = new Texture2D { Id = id, Width = image.Size, Height = image.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // Must come before the filter is set: it updates the texture's mipmap count, from which
        // raylib chooses a minifying filter that reads mipmaps. With the count still 1, the
        // smaller levels would go unused.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        dump?.Texture(id, image.Size, image.Pixels, mipmaps: true, TextureFilter.Bilinear, TextureWrap.Repeat);
        uploaded.Add(texture);
        return id;
    }
}
