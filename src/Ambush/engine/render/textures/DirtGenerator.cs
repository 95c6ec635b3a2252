/*
 * Paints one colour whose alpha alone varies: Prepare hands a layer's settings to a Painter, and
 * At turns two noises into the coverage the recipe blends by.
 */
using System.Numerics;

namespace Ambush.Engine;

/// <summary>Soft grime over the layers below: a colour laid on thinly where a slow noise is high, with a fine speckle.</summary>
public sealed class DirtGenerator : ITextureGenerator
{
    public string Name => "dirt";

    public IReadOnlyList<TextureParameter> Parameters { get; } =
    [
        TextureParameter.Color("color", "#4A3D2C"),
        TextureParameter.Number("amount", 0, 1, 0.4f),
        TextureParameter.Whole("scale", 1, 64, 3),
    ];

    public ILayerPainter Prepare(LayerSettings settings, int seed) =>
        new Painter(settings.Color("color"), settings.Number("amount"), settings.Whole("scale"), seed);

    private sealed class Painter(Vector4 color, float amount, int scale, int seed) : ILayerPainter
    {
        public Vector4 At(float u, float v)
        {
            var slow = TileNoise.Fractal(u, v, scale, 4, 0.5f, seed);
            var speckle = TileNoise.Value(u, v, scale * 32, seed + 3);
            // Slow noise of 0.3 or less gives no dirt and 0.7 or more the full amount; speckle
            // scales that by 0.75 to 1.25, so an amount of 0.4 peaks near 0.5.
            var cover = Math.Clamp(((slow - 0.5f) * 2.5f) + 0.5f, 0f, 1f) * amount * (0.75f + (0.5f * speckle));
            return color with { W = Math.Clamp(cover, 0f, 1f) };
        }
    }
}
