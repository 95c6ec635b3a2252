using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Draws the 3D part of a <see cref="RenderFrame"/> as a list of passes, in order: the sun's shadow map,
/// where the frame is drawn, the opaque world, the contact shadows under bodies and props, the sky over
/// what the world left empty, the see-through shapes, the particles, the images of
/// world-space canvases, what the camera carries, and the picture into the window with its edges smoothed.
/// Every surface is lit by the surface shader of its material; the instance data of all passes is uploaded
/// once a frame.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly RenderContext context;
    private readonly IRenderPass[] passes;
    private readonly GpuMeshes meshes;
    private readonly GpuTextures textures;

    /// <summary>A renderer of <paramref name="materials"/> with their <paramref name="images"/> and the <paramref name="models"/>' meshes, writing what it draws to <paramref name="dump"/> if there is one.</summary>
    public SceneRenderer(MaterialLibrary materials, ModelLibrary models, MaterialImages images, FrameDump? dump)
    {
        meshes = new GpuMeshes(models);
        textures = new GpuTextures(images, dump);
        context = new RenderContext(meshes, materials, textures, dump);
        var target = new SceneTargetPass();
        passes =
        [
            new ShadowPass(dump),
            target,
            new OpaquePass(),
            new ContactShadowPass(dump),
            new SkyPass(),
            new TransparentPass(),
            new ParticleRenderer(dump),
            new WorldImagePass(),
            new ViewModelPass(),
            new PostPass(target, dump),
        ];
    }

    /// <summary>Sets, before a frame is gathered, how far its shadows reach for <paramref name="settings"/>' quality.</summary>
    public static void Prepare(RenderFrame frame, GameSettings settings)
    {
        var quality = RenderQuality.Of(settings.GraphicsQuality);
        frame.ShadowReach = quality.ShadowReach;
        frame.ShadowMapSize = Math.Max(quality.ShadowMapSize, 1);
    }

    /// <summary>Draws <paramref name="frame"/> into a window of <paramref name="width"/> by <paramref name="height"/>, <paramref name="seconds"/> into the game.</summary>
    public void Draw(RenderFrame frame, GameSettings settings, int width, int height, float seconds)
    {
        context.Into = null;
        DrawFrame(frame, settings, width, height, seconds);
    }

    /// <summary>Draws <paramref name="frame"/> into <paramref name="picture"/> instead of the window, as it is, its edges unsmoothed.</summary>
    public void DrawInto(RenderTexture2D picture, RenderFrame frame, GameSettings settings)
    {
        context.Into = picture;
        DrawFrame(frame, settings with { RenderScale = 1f }, picture.Texture.Width, picture.Texture.Height, 0f);
        context.Into = null;
    }

    private void DrawFrame(RenderFrame frame, GameSettings settings, int width, int height, float seconds)
    {
        if (frame.Camera is null)
        {
            var atmosphere = ColorConvert.ToRaylib(frame.Atmosphere?.HorizonColor ?? new SceneAtmosphere().HorizonColor);
            context.Dump?.Clear(atmosphere);
            Raylib.ClearBackground(atmosphere);
            return;
        }

        context.Frame = frame;
        context.Quality = RenderQuality.Of(settings.GraphicsQuality);
        textures.Filter(context.Quality.LinearTextures);
        context.Scale = settings.RenderScale;
        context.Width = width;
        context.Height = height;
        context.Seconds = seconds;
        context.Look = FrameLooks.Of(frame, new Vector2(width, height), seconds);
        context.Batches.Build(frame);
        context.Dump?.Instances(context.Batches.Instances, context.Quality.LinearTextures);
        context.Instances.Reserve(context.Batches.InstanceRoom);
        context.Instances.Upload(context.Batches.Instances);
        foreach (var pass in passes)
        {
            pass.Draw(context);
        }
    }

    public void Dispose()
    {
        foreach (var pass in passes)
        {
            pass.Dispose();
        }

        context.Programs.Dispose();
        context.Instances.Dispose();
        textures.Dispose();
        meshes.Dispose();
    }
}
