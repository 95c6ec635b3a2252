using System.Numerics;
using Raylib_cs;

namespace Ambush.Desktop;

/// <summary>
/// The sky over every pixel the opaque world left empty, drawn at the far end of the depth range so those
/// it covers are never shaded (<see cref="SkyShaderSource"/>); the clouds read the albedo of the material
/// the atmosphere names for them, and are left out at the lowest quality or without one.
/// </summary>
internal sealed class SkyPass : IRenderPass
{
    private readonly SkyShader?[] variants = new SkyShader?[8];

    public void Draw(RenderContext context)
    {
        var cloudTexture = context.Frame.Atmosphere is { Clouds: var clouds } && clouds != Ambush.Engine.MaterialHandle.Lit
            ? context.Textures.Albedo(clouds) : 0u;
        var clouded = context.Quality.Clouds && cloudTexture != 0;
        var stars = context.Look.SunLook.W > 0f;
        var key = (clouded ? 1 : 0) + (stars ? 2 : 0) + (context.Quality.FullGrade ? 4 : 0);
        var sky = variants[key] ??= new SkyShader(clouded, stars, context.Quality.FullGrade);
        var view = context.Frame.View;
        var tanY = MathF.Tan(view.FieldOfViewRadians * 0.5f);
        var right = Vector3.Normalize(Vector3.Cross(view.Forward, view.Up));
        sky.Set(context.Look, view.Forward, right * (tanY * view.Aspect), view.Up * tanY, cloudTexture);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(sky.Shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        foreach (var sky in variants)
        {
            sky?.Dispose();
        }
    }

    private sealed class SkyShader : IDisposable
    {
        private readonly LookUniforms look;
        private readonly int forward;
        private readonly int right;
        private readonly int up;
        private readonly int top;
        private readonly int horizon;
        private readonly int cloudColor;
        private readonly int cloudMotion;
        private readonly int hillColor;
        private readonly int cloudMap;

        public SkyShader(bool clouds, bool stars, bool fullGrade)
        {
            Shader = Raylib.LoadShaderFromMemory(SkyShaderSource.Vertex, SkyShaderSource.Fragment(clouds, stars, fullGrade));
            look = new LookUniforms(Shader);
            forward = Raylib.GetShaderLocation(Shader, "skyForward");
            right = Raylib.GetShaderLocation(Shader, "skyRight");
            up = Raylib.GetShaderLocation(Shader, "skyUp");
            top = Raylib.GetShaderLocation(Shader, "skyTop");
            horizon = Raylib.GetShaderLocation(Shader, "skyHorizon");
            cloudColor = Raylib.GetShaderLocation(Shader, "cloudColor");
            cloudMotion = Raylib.GetShaderLocation(Shader, "cloudMotion");
            hillColor = Raylib.GetShaderLocation(Shader, "hillColor");
            cloudMap = Raylib.GetShaderLocation(Shader, "cloudMap");
        }

        public Shader Shader { get; }

        public void Set(in FrameLook frame, Vector3 forwardAxis, Vector3 rightAxis, Vector3 upAxis, uint clouds)
        {
            look.Set(frame);
            look.Set(forward, forwardAxis);
            look.Set(right, rightAxis);
            look.Set(up, upAxis);
            look.Set(top, frame.SkyTop);
            look.Set(horizon, frame.SkyHorizon);
            look.Set(cloudColor, frame.CloudColor);
            look.Set(cloudMotion, frame.CloudMotion);
            look.Set(hillColor, frame.HillColor);
            if (cloudMap >= 0 && clouds != 0)
            {
                Raylib.SetShaderValueTexture(Shader, cloudMap, new Texture2D { Id = clouds, Width = 1, Height = 1, Mipmaps = 1 });
            }
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
