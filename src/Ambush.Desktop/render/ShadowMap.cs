using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The depth texture the sun's shadow casters are drawn into, and its framebuffer; read with linear
/// filtering and comparison in the texture unit where the system allows it (<see cref="Hardware"/>).
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Linear = 0x2601;
    private const int Nearest = 0x2600;
    private const int ClampToEdge = 0x812F;
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly uint framebuffer;

    public ShadowMap(int size)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        Texture = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, Texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.EnableTexture(Texture);
        Hardware = GlTextureCompare.EnableOnBound();
        Rlgl.DisableTexture();
        var filter = Hardware ? Linear : Nearest;
        Rlgl.TextureParameters(Texture, MinFilter, filter);
        Rlgl.TextureParameters(Texture, MagFilter, filter);
        Rlgl.TextureParameters(Texture, WrapS, ClampToEdge);
        Rlgl.TextureParameters(Texture, WrapT, ClampToEdge);
    }

    public int Size { get; }

    public uint Texture { get; }

    /// <summary>True when the texture unit compares depths, so shaders read the map through a shadow sampler.</summary>
    public bool Hardware { get; }

    /// <summary>Draws into the map from here on, cleared, with back faces only: a lit face then never shadows itself.</summary>
    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Draws into the window's picture again, of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static void End(int width, int height)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetCullFace(CullBack);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(Texture);
    }
}
