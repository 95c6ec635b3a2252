using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Draws the 3D part of a <see cref="RenderFrame"/>: the sky gradient; the world's opaque shapes, one
/// instanced draw per mesh and material whatever the colours; its see-through shapes back to front
/// without writing depth; the particles, batch by batch (<see cref="ParticleRenderer"/>); the images
/// of world-space canvases as flat quads, hidden by what stands in front of them; then the shapes the camera carries, in front of all the world. Every shape is drawn
/// with the one lit shader, its instance data uploaded once a frame.
/// </summary>
internal sealed class SceneRenderer(Draw2D draw) : IDisposable
{
    /// <summary>
    /// The view passes project into the nearest tenth of the depth range, in front of everything of the
    /// world beyond about a ninth more than the near distance, so a gun held against a wall never sinks into it.
    /// </summary>
    private const float ViewDepthShare = 0.1f;

    private static readonly SceneAtmosphere DefaultAtmosphere = new();
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f));

    /// <summary>Squeezes the depth a projection gives, -1 to 1, into -1 to -1 + 2 × <see cref="ViewDepthShare"/> (raylib's layout).</summary>
    private static readonly Matrix4x4 ViewDepth = Matrix4x4.Identity with { M33 = ViewDepthShare, M34 = ViewDepthShare - 1f };

    private readonly GpuMeshes meshes = new();
    private readonly LitShader lit = new();
    private readonly InstanceBuffer instances = new();
    private readonly FrameBatches batches = new();
    private readonly ParticleRenderer particles = new();

    public void Draw(RenderFrame frame, int width, int height)
    {
        var atmosphere = frame.Atmosphere ?? DefaultAtmosphere;
        var horizon = ColorConvert.ToRaylib(atmosphere.HorizonColor);
        Raylib.ClearBackground(horizon);
        draw.Dump?.Clear(horizon);
        if (frame.Camera is null)
        {
            return;
        }

        var view = frame.View;
        DrawSky(atmosphere, view, width, height);
        var (look, projection) = Begin3D(view);
        var lighting = Lighting(frame, atmosphere, view);
        lit.SetScene(lighting);
        batches.Build(frame);
        draw.Dump?.Scene(look, projection, lighting, batches, frame.WorldImages);
        instances.Upload(batches.Instances);

        var world = Raymath.MatrixMultiply(look, projection);
        lit.Begin(world);
        DrawPasses(RenderPass.WorldOpaque, RenderPass.WorldTransparent);
        LitShader.End();
        particles.Draw(frame.Particles, world, view, lighting);
        DrawWorldImages(frame.WorldImages);

        lit.Begin(Raymath.MatrixMultiply(look, Raymath.MatrixMultiply(projection, ViewDepth)));
        DrawPasses(RenderPass.ViewOpaque, RenderPass.ViewTransparent);
        LitShader.End();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        instances.Dispose();
        particles.Dispose();
    }

    private void DrawSky(SceneAtmosphere atmosphere, in CameraView view, int width, int height)
    {
        // Where the horizon crosses the screen follows the camera's pitch, so the sky stays put as the view tilts.
        var pitch = MathF.Asin(Math.Clamp(view.Forward.Y, -1f, 1f));
        var halfFov = view.FieldOfViewRadians * 0.5f;
        var horizon = (int)((height * 0.5f) + (MathF.Tan(pitch) / MathF.Tan(halfFov) * height * 0.5f));
        var top = ColorConvert.ToRaylib(atmosphere.SkyTopColor);
        var band = (int)(height * 0.75f);
        var bandTop = horizon - band;
        if (bandTop > 0)
        {
            draw.Rectangle(0, 0, width, bandTop, top);
        }

        draw.GradientV(0, bandTop, width, band, top, ColorConvert.ToRaylib(atmosphere.HorizonColor));
    }

    /// <summary>Sets raylib's matrices for the view and returns them, the look-at and the projection, in raylib's layout.</summary>
    private static (Matrix4x4 Look, Matrix4x4 Projection) Begin3D(in CameraView view)
    {
        var projection = Raymath.MatrixPerspective(view.FieldOfViewRadians, view.Aspect, view.Near, view.Far);
        var look = Raymath.MatrixLookAt(view.Eye, view.Eye + view.Forward, view.Up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(look);
        Rlgl.EnableDepthTest();
        return (look, projection);
    }

    private static SceneLighting Lighting(RenderFrame frame, SceneAtmosphere atmosphere, in CameraView view)
    {
        var light = frame.Light;
        var direction = light is null ? DefaultLightDirection : Vector3.Normalize(light.Direction);
        var color = light is null ? new Vector3(0.85f) : Rgb(light.Color) * light.Intensity;
        var ambient = light is null ? new Vector3(0.4f) : Rgb(light.AmbientColor);
        return new SceneLighting(
            direction,
            color,
            ambient,
            Rgb(atmosphere.FogColor),
            new Vector2(atmosphere.FogStart, atmosphere.FogEnd),
            view.Eye);
    }

    private static Vector3 Rgb(Vector4 color) => new(color.X, color.Y, color.Z);

    /// <summary>An opaque pass, then a see-through one that must not hide what it covers from the draws after it.</summary>
    private void DrawPasses(RenderPass opaque, RenderPass seeThrough)
    {
        DrawRuns(batches.Runs(opaque));
        var blended = batches.Runs(seeThrough);
        if (blended.IsEmpty)
        {
            return;
        }

        Rlgl.DisableDepthMask();
        DrawRuns(blended);
        Rlgl.EnableDepthMask();
    }

    private void DrawRuns(ReadOnlySpan<DrawRun> runs)
    {
        foreach (ref readonly var run in runs)
        {
            lit.Draw(meshes[run.Slot], run, instances.Id);
        }
    }

    private static void DrawWorldImages(IReadOnlyList<WorldImage> images)
    {
        if (images.Count == 0)
        {
            return;
        }

        // Images of one canvas lie in one plane: without depth writes each covers those drawn before it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < images.Count; i++)
        {
            var image = images[i];
            var color = ColorConvert.ToRaylib(image.Color);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Vertex(image.Center - image.HalfRight - image.HalfUp);
            Vertex(image.Center + image.HalfRight - image.HalfUp);
            Vertex(image.Center + image.HalfRight + image.HalfUp);
            Vertex(image.Center - image.HalfRight + image.HalfUp);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(Vector3 point) => Rlgl.Vertex3f(point.X, point.Y, point.Z);
}
