using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// Blotches of cloth camouflage: the first colour is the ground, and each further colour lies over the
/// ones before it where a noise of its own rises past a threshold, in blotches with sharp edges.
/// </summary>
public sealed class CamouflageGenerator : ITextureGenerator
{
    public string Name => "camouflage";

    public IReadOnlyList<TextureParameter> Parameters { get; } =
    [
        TextureParameter.Colors("colors", 2, 6, "#B8A47E", "#8C7B58", "#6B6446", "#4A4033"),
        TextureParameter.Whole("scale", 1, 64, 4),
        TextureParameter.Number("coverage", 0, 1, 0.45f),
        TextureParameter.Number("sharpness", 0, 1, 0.85f),
    ];

    public ILayerPainter Prepare(LayerSettings settings, int seed) =>
        new Painter(settings.Colors("colors"), settings.Whole("scale"), settings.Number("coverage"), settings.Number("sharpness"), seed);

    private sealed class Painter(Vector4[] colors, int scale, float coverage, float sharpness, int seed) : ILayerPainter
    {
        public Vector4 At(float u, float v)
        {
            var color = colors[0];
            var threshold = 1f - coverage;
            var soft = MathF.Max((1f - sharpness) * 0.15f, 0.004f);
            for (var i = 1; i < colors.Length; i++)
            {
                // Each colour covers a little less than the one below, so every colour shows.
                var n = TileNoise.Fractal(u, v, scale, 4, 0.55f, seed + (i * 389));
                var level = threshold + ((i - 1) * 0.04f);
                var over = Math.Clamp((n - level + soft) / (2f * soft), 0f, 1f);
                color = Vector4.Lerp(color, colors[i], over);
            }

            return color;
        }
    }
}
