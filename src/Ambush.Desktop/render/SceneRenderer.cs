/*
 * Turns one frame's data into raylib calls. Draw clears the screen, paints the sky in 2D, sets up
 * the camera matrices and gives both shaders the same lighting. The opaque pass then fills the
 * depth buffer that the transparent and image passes test against, so their order matters. The two
 * arrays are scratch space reused between frames and grow only when a count exceeds them. The
 * fields load meshes and shaders, so the window must be open before construction.
 */
using System.Numerics;
using Ambush.Engine;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// Draws the 3D part of a <see cref="RenderFrame"/>: the sky gradient, then the opaque shapes grouped
/// by shape and colour (a group of many copies goes to the GPU as one instanced draw), then the
/// see-through shapes back to front without writing depth, all with the one lit shader, and last the
/// images of world-space canvases as flat quads, hidden by what stands in front of them.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Below this many identical copies, separate draws cost less than filling an instance buffer.</summary>
    private const int InstanceThreshold = 8;

    private static readonly SceneAtmosphere DefaultAtmosphere = new();
    /// <summary>
    /// Points the way the light travels, which is downward; the shader negates it to compare with
    /// surface normals.
    /// </summary>
    private static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, -0.4f));
    private static readonly Comparison<DrawItem> Grouping = CompareShapeThenColor;

    private readonly GpuMeshes meshes = new();
    private readonly LitShader single = new(LitShaderSource.Vertex, instanced: false);
    private readonly LitShader instanced = new(LitShaderSource.InstancedVertex, instanced: true);
    /// <summary>
    /// Entries beyond the current count are left over from earlier frames, so readers must go by
    /// the count and not the length.
    /// </summary>
    private DrawItem[] sorted = new DrawItem[64];
    private Matrix4x4[] placements = new Matrix4x4[64];

    public void Draw(RenderFrame frame, int width, int height)
    {
        var atmosphere = frame.Atmosphere ?? DefaultAtmosphere;
        var camera = frame.Camera;
        // This colour also remains visible below the horizon, where DrawSky paints nothing, and
        // fills the whole screen when there is no camera.
        Raylib.ClearBackground(ColorConvert.ToRaylib(atmosphere.HorizonColor));
        if (camera is null)
        {
            return;
        }

        DrawSky(atmosphere, camera, width, height);
        // Max keeps a height of 0 from dividing by zero.
        Begin3D(camera, width / (float)Math.Max(height, 1));
        var lighting = Lighting(frame, atmosphere, camera);
        single.SetScene(lighting);
        instanced.SetScene(lighting);
        DrawOpaque(frame.Opaque);
        DrawTransparent(frame.Transparent);
        DrawWorldImages(frame.WorldImages);
        // Flushes the batch, pops the projection pushed in Begin3D and turns the depth test off
        // again for 2D drawing.
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        meshes.Dispose();
        single.Dispose();
        instanced.Dispose();
    }

    private static void DrawSky(SceneAtmosphere atmosphere, Camera camera, int width, int height)
    {
        // Where the horizon crosses the screen follows the camera's pitch, so the sky stays put as the view tilts.
        var forward = camera.Transform.Forward;
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        // Half the vertical angle in radians: 60 degrees gives pi / 6.
        var halfFov = camera.FieldOfView * (MathF.PI / 360f);
        // A level camera puts the horizon at mid-height. With a 60 degree view 720 pixels high,
        // looking up by 30 degrees makes the ratio 1 and moves it to the bottom edge, 360 + 360 =
        // 720.
        var horizon = (int)((height * 0.5f) + (MathF.Tan(pitch) / MathF.Tan(halfFov) * height * 0.5f));
        var top = ColorConvert.ToRaylib(atmosphere.SkyTopColor);
        var band = (int)(height * 0.75f);
        var bandTop = horizon - band;
        // Looking up pulls the gradient down and leaves a gap above it to fill; for a level view
        // 720 high, bandTop is 360 - 540 = -180 and there is no gap.
        if (bandTop > 0)
        {
            Raylib.DrawRectangle(0, 0, width, bandTop, top);
        }

        Raylib.DrawRectangleGradientV(0, bandTop, width, band, top, ColorConvert.ToRaylib(atmosphere.HorizonColor));
    }

    private static void Begin3D(Camera camera, float aspect)
    {
        var eye = camera.Transform.Position;
        // These limits keep near above zero and far beyond near; the perspective matrix would
        // otherwise divide by zero.
        var near = MathF.Max(camera.Near, 0.001f);
        var far = MathF.Max(camera.Far, near + 0.01f);
        // The sky is still batched, so it must be flushed before the matrices change or it would
        // be drawn through the 3D camera.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(camera.FieldOfView * (MathF.PI / 180f), aspect, near, far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(eye, eye + camera.Transform.Forward, camera.Transform.Up));
        Rlgl.EnableDepthTest();
    }

    private static SceneLighting Lighting(RenderFrame frame, SceneAtmosphere atmosphere, Camera camera)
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
            camera.Transform.Position);
    }

    private static Vector3 Rgb(Vector4 color) => new(color.X, color.Y, color.Z);

    private void DrawOpaque(IReadOnlyList<DrawItem> items)
    {
        var count = items.Count;
        // Grows to at least double, so slowly rising counts do not reallocate each frame: 65 items
        // give 128 slots, 300 give 300.
        if (sorted.Length < count)
        {
            Array.Resize(ref sorted, Math.Max(count, sorted.Length * 2));
        }

        for (var i = 0; i < count; i++)
        {
            sorted[i] = items[i];
        }

        // Brings equal shapes and colours together, so the loop below can find each group as one
        // unbroken run. Reordering is harmless because the depth test settles what is visible.
        sorted.AsSpan(0, count).Sort(Grouping);
        var start = 0;
        while (start < count)
        {
            var end = start + 1;
            while (end < count && CompareShapeThenColor(sorted[start], sorted[end]) == 0)
            {
                end++;
            }

            DrawGroup(start, end - start);
            start = end;
        }
    }

    private void DrawGroup(int start, int count)
    {
        var first = sorted[start];
        var mesh = meshes[first.Primitive];
        if (count < InstanceThreshold)
        {
            single.SetColor(ColorConvert.ToRaylib(first.Color));
            for (var i = start; i < start + count; i++)
            {
                // System.Numerics keeps translation in the last row and raylib in the last column,
                // hence the transpose.
                Raylib.DrawMesh(mesh, single.Material, Matrix4x4.Transpose(sorted[i].World));
            }

            return;
        }

        if (placements.Length < count)
        {
            Array.Resize(ref placements, Math.Max(count, placements.Length * 2));
        }

        for (var i = 0; i < count; i++)
        {
            placements[i] = Matrix4x4.Transpose(sorted[start + i].World);
        }

        // One colour serves the whole draw, which is why a group may hold only items of equal
        // packed colour.
        instanced.SetColor(ColorConvert.ToRaylib(first.Color));
        Raylib.DrawMeshInstanced(mesh, instanced.Material, placements, count);
    }

    private void DrawTransparent(IReadOnlyList<DrawItem> items)
    {
        if (items.Count == 0)
        {
            return;
        }

        // See-through surfaces must not hide what is drawn behind them later in the back-to-front order.
        Rlgl.DisableDepthMask();
        // Draws in list order without sorting or grouping, so the list must already run from
        // farthest to nearest.
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            single.SetColor(ColorConvert.ToRaylib(item.Color));
            Raylib.DrawMesh(meshes[item.Primitive], single.Material, Matrix4x4.Transpose(item.World));
        }

        Rlgl.EnableDepthMask();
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
        // Keeps an image visible from behind as well.
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < images.Count; i++)
        {
            var image = images[i];
            var color = ColorConvert.ToRaylib(image.Color);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            // Corners go round the edge, as a quad requires; crossing over would twist it.
            Vertex(image.Center - image.HalfRight - image.HalfUp);
            Vertex(image.Center + image.HalfRight - image.HalfUp);
            Vertex(image.Center + image.HalfRight + image.HalfUp);
            Vertex(image.Center - image.HalfRight + image.HalfUp);
        }

        Rlgl.End();
        // Draws the batched quads while culling and depth writes are still off; restoring those
        // first would apply them to the quads.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(Vector3 point) => Rlgl.Vertex3f(point.X, point.Y, point.Z);

    /// <summary>
    /// Compares colours after rounding to 8 bits, so shades that would look identical on screen
    /// still share a group.
    /// </summary>
    private static int CompareShapeThenColor(DrawItem x, DrawItem y)
    {
        var shape = ((int)x.Primitive).CompareTo((int)y.Primitive);
        return shape != 0 ? shape : Pack(x.Color).CompareTo(Pack(y.Color));
    }

    /// <summary>
    /// Red takes the highest byte and alpha the lowest, so opaque red packs to 0xFF0000FF.
    /// </summary>
    private static uint Pack(Vector4 color)
    {
        var c = ColorConvert.ToRaylib(color);
        return ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;
    }
}
