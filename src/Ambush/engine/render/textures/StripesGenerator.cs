using System.Numerics;

namespace Ambush.Engine;

/// <summary>Parallel bands of two colours, across the tile or down it: corrugated sheet, hazard paint, painted lines.</summary>
public sealed class StripesGenerator : ITextureGenerator
{
    public string Name => "stripes";

    public IReadOnlyList<TextureParameter> Parameters { get; } =
    [
        TextureParameter.Whole("count", 1, 128, 8),
        TextureParameter.Colors("colors", 2, 2, "#7C7C78", "#A4A49E"),
        TextureParameter.Number("width", 0, 1, 0.5f),
        TextureParameter.Number("softness", 0, 1, 0.5f),
        TextureParameter.Choice("direction", "across", "across", "down", "diagonal"),
    ];

    public ILayerPainter Prepare(LayerSettings settings, int seed) => new Painter(
        settings.Whole("count"), settings.Colors("colors"), settings.Number("width"), settings.Number("softness"), settings.Choice("direction"));

    private sealed class Painter(int count, Vector4[] colors, float width, float softness, string direction) : ILayerPainter
    {
        public Vector4 At(float u, float v)
        {
            var along = direction switch
            {
                "down" => u,
                "diagonal" => u + v,
                _ => v,
            };
            var f = (along * count) - MathF.Floor(along * count);

            // Distance from the band's middle, from 0 there to 0.5 at the middle of the gap.
            var d = MathF.Abs(f - (width * 0.5f));
            var edge = MathF.Max(softness * 0.5f * MathF.Min(width, 1f - width), 1e-3f);
            var inBand = Math.Clamp(((width * 0.5f) - d + edge) / (2f * edge), 0f, 1f);
            return Vector4.Lerp(colors[1], colors[0], inBand);
        }
    }
}
