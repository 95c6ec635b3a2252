/*
 * Turns one fractal noise value per point into a colour: Prepare passes the settings to a Painter,
 * and At looks the value up along the gradient, so coverage comes from the alpha of the colours
 * themselves.
 */
using System.Numerics;

namespace Ambush.Engine;

/// <summary>Fractal noise coloured along a gradient of colours: sand, earth, plaster, a fine detail over another layer.</summary>
public sealed class NoiseGenerator : ITextureGenerator
{
    public string Name => "noise";

    public IReadOnlyList<TextureParameter> Parameters { get; } =
    [
        TextureParameter.Colors("colors", 1, 8, "#000000", "#FFFFFF"),
        TextureParameter.Whole("scale", 1, 256, 8),
        TextureParameter.Whole("octaves", 1, 8, 4),
        TextureParameter.Number("gain", 0, 1, 0.5f),
        TextureParameter.Number("contrast", 0.1, 8, 1f),
    ];

    public ILayerPainter Prepare(LayerSettings settings, int seed) =>
        new Painter(settings.Colors("colors"), settings.Whole("scale"), settings.Whole("octaves"), settings.Number("gain"), settings.Number("contrast"), seed);

    private sealed class Painter(Vector4[] colors, int scale, int octaves, float gain, float contrast, int seed) : ILayerPainter
    {
        public Vector4 At(float u, float v)
        {
            var n = TileNoise.Fractal(u, v, scale, octaves, gain, seed);
            // Contrast spreads the noise about its middle: at 2, values below 0.25 or above 0.75
            // fall outside the gradient, and Along holds them at its end colours.
            return ColorRamp.Along(colors, 0.5f + ((n - 0.5f) * contrast));
        }
    }
}
