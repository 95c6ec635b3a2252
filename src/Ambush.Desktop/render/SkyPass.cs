using System.Numerics;

namespace Ambush.Desktop;

/// <summary>
/// The sky over every pixel the opaque world left empty, drawn at the far end of the depth range so those
/// it covers are never shaded (<see cref="SkyShaderSource"/>); the clouds read the albedo of the material
/// the atmosphere names for them, and are left out at the lowest quality or without one. Where the quality
/// lights per vertex, so is the sky shaded, its vignette left out as the vertices have no pixel to darken.
/// </summary>
internal sealed class SkyPass : IRenderPass
{
    private readonly SkyShader?[] variants = new SkyShader?[16];

    public void Draw(RenderContext context)
    {
        var cloudTexture = context.Frame.Atmosphere is { Clouds: var clouds } && clouds != Ambush.Engine.MaterialHandle.Lit
            ? context.Textures.Albedo(clouds) : 0u;
        var clouded = context.Quality.Clouds && cloudTexture != 0;
        var stars = context.Look.SunLook.W > 0f;
        var perVertex = context.Quality.LightPerVertex;
        var fullGrade = context.Quality.FullGrade && !perVertex;
        var key = (clouded ? 1 : 0) + (stars ? 2 : 0) + (fullGrade ? 4 : 0) + (perVertex ? 8 : 0);
        var sky = variants[key] ??= new SkyShader(Shaders.Load(
            SkyShaderSource.Vertex(clouded, fullGrade, perVertex), SkyShaderSource.Fragment(clouded, stars, fullGrade, perVertex), context.Dump));
        var view = context.Frame.View;
        var tanY = MathF.Tan(view.FieldOfViewRadians * 0.5f);
        var right = Vector3.Normalize(Vector3.Cross(view.Forward, view.Up));
        var (across, upward) = (right * (tanY * view.Aspect), view.Up * tanY);
        context.Dump?.Sky(sky.Id, view.Forward, across, upward, cloudTexture);
        sky.Set(context.Look, view.Forward, across, upward, cloudTexture);
        sky.Draw();
    }

    public void Dispose()
    {
        foreach (var sky in variants)
        {
            sky?.Dispose();
        }
    }
}
