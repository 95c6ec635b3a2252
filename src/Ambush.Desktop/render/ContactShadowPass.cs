using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The contact shadows: a soft dark patch flat on the ground under each body and prop, blended over the
/// opaque world, fading out with distance where it would be too small to see.
/// </summary>
internal sealed unsafe class ContactShadowPass(FrameDump? dump) : IRenderPass
{
    /// <summary>Metres from the eye beyond which contact shadows are left out.</summary>
    private const float Reach = 45f;

    /// <summary>Metres above the ground the patch lies, clear of its depth.</summary>
    private const float Lift = 0.02f;

    private readonly Texture2D patch = MakePatch(dump);
    private ContactQuad[] quads = new ContactQuad[64];

    public void Draw(RenderContext context)
    {
        var shadows = context.Frame.ContactShadows;
        if (shadows.Count == 0)
        {
            return;
        }

        var near = Near(shadows, context.Frame.View.Eye);
        context.Dump?.ContactShadows(patch.Id, near);
        ContactQuad.Draw(patch.Id, near);
    }

    public void Dispose() => Raylib.UnloadTexture(patch);

    /// <summary>The shadows near enough to see, faded out towards <see cref="Reach"/>, in a list kept from frame to frame.</summary>
    private ReadOnlySpan<ContactQuad> Near(IReadOnlyList<ContactShadowItem> shadows, Vector3 eye)
    {
        if (quads.Length < shadows.Count)
        {
            quads = new ContactQuad[Math.Max(shadows.Count, quads.Length * 2)];
        }

        var count = 0;
        for (var i = 0; i < shadows.Count; i++)
        {
            var shadow = shadows[i];
            var distance = Vector3.Distance(eye, shadow.Center);
            if (distance > Reach)
            {
                continue;
            }

            var fade = 1f - MathF.Max(0f, (distance - (Reach * 0.7f)) / (Reach * 0.3f));
            var alpha = (byte)(255f * Math.Clamp(shadow.Strength * fade, 0f, 1f));
            quads[count++] = new ContactQuad(shadow.Center + new Vector3(0f, Lift, 0f), shadow.Radius, alpha);
        }

        return quads.AsSpan(0, count);
    }

    /// <summary>White, with an alpha that falls smoothly from the middle to nothing at the edge.</summary>
    private static Texture2D MakePatch(FrameDump? dump)
    {
        const int Size = 64;
        var image = new TextureImage(Size);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(Size * 0.5f)) / (Size * 0.5f);
                var t = Math.Clamp(1f - d, 0f, 1f);
                image.Set(x, y, new Vector4(1f, 1f, 1f, t * t * (3f - (2f * t))));
            }
        }

        fixed (byte* pixels = image.Pixels)
        {
            var id = Rlgl.LoadTexture(pixels, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1);
            var texture = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            dump?.Texture(id, Size, image.Pixels, mipmaps: false, TextureFilter.Bilinear, TextureWrap.Repeat);
            return texture;
        }
    }
}
