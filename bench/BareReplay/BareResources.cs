using Ambush.Desktop;
using Raylib_cs;

namespace BareReplay;

/// <summary>
/// The shaders, textures and materials a dump makes as the game made them, each kept under the game's GL
/// name for the 3D records to name: shaders compiled from the very sources the game compiled, textures
/// uploaded from its pixels, filtered and wrapped alike.
/// </summary>
internal sealed unsafe class BareResources : IDisposable
{
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int Nearest = 0x2600;
    private const int Linear = 0x2601;
    private const int NearestMipNearest = 0x2700;
    private const int LinearMipNearest = 0x2701;

    private readonly Dictionary<uint, SurfaceProgram> programs = [];
    private readonly Dictionary<uint, Shader> shaders = [];
    private readonly Dictionary<uint, uint> textures = [];
    private readonly List<uint> materialTextures = [];
    private MaterialUniforms[] materials = [];
    private bool smooth = true;

    public ReadOnlySpan<MaterialUniforms> Materials => materials;

    /// <summary>The game's shader <paramref name="id"/> as the surfaces draw with it.</summary>
    public SurfaceProgram Surface(uint id) => programs[id];

    public Shader Shader(uint id) => shaders[id];

    /// <summary>The replay's texture for the game's <paramref name="id"/>; 0 stays 0.</summary>
    public uint Texture(uint id) => id == 0 ? 0 : textures[id];

    public void Program(ref DumpCursor cursor)
    {
        var id = cursor.UInt();
        var vertex = cursor.Text();
        var fragment = cursor.Text();
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment!);
        shaders[id] = shader;

        // As the game's surface programs do on compiling; a shader without their samplers sets nothing.
        programs[id] = new SurfaceProgram(shader);
    }

    public void Upload(ref DumpCursor cursor)
    {
        var id = cursor.UInt();
        var size = cursor.Int();
        var mipmaps = cursor.Byte() != 0;
        var filter = (TextureFilter)cursor.Int();
        var wrap = (TextureWrap)cursor.Int();
        var pixels = cursor.Span<byte>(size * size * 4);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var name = Rlgl.LoadTexture(data, size, size, PixelFormat.UncompressedR8G8B8A8, 1);
            texture = new Texture2D { Id = name, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        if (mipmaps)
        {
            Raylib.GenTextureMipmaps(ref texture);
        }

        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, wrap);
        textures[id] = texture.Id;
    }

    /// <summary>The materials, their textures named by the replay's own names.</summary>
    public void Read(ref DumpCursor cursor)
    {
        textures[cursor.UInt()] = Rlgl.GetTextureIdDefault();
        materials = cursor.Span<MaterialUniforms>(cursor.Int()).ToArray();
        for (var i = 0; i < materials.Length; i++)
        {
            var material = materials[i];
            materials[i] = material with { Albedo = Texture(material.Albedo), Variation = Texture(material.Variation) };
            Keep(materials[i].Albedo);
            Keep(materials[i].Variation);
        }
    }

    /// <summary>The materials' textures filtered linearly within their nearest mipmap, or read at their nearest texel, as the game sets them.</summary>
    public void Filter(bool linear)
    {
        if (linear == smooth)
        {
            return;
        }

        smooth = linear;
        foreach (var texture in materialTextures)
        {
            Rlgl.TextureParameters(texture, MinFilter, linear ? LinearMipNearest : NearestMipNearest);
            Rlgl.TextureParameters(texture, MagFilter, linear ? Linear : Nearest);
        }
    }

    public void Dispose()
    {
        foreach (var program in programs.Values)
        {
            program.Dispose();
        }

        foreach (var texture in textures.Values)
        {
            if (texture != Rlgl.GetTextureIdDefault())
            {
                Rlgl.UnloadTexture(texture);
            }
        }
    }

    private void Keep(uint texture)
    {
        if (texture != Rlgl.GetTextureIdDefault() && !materialTextures.Contains(texture))
        {
            materialTextures.Add(texture);
        }
    }
}
