using System.Numerics;

namespace Ambush.Engine;

/// <summary>Patches of rust over the layers below, ragged at the edges and running down in streaks, in shades of their colour.</summary>
public sealed class RustGenerator : ITextureGenerator
{
    public string Name => "rust";

    public IReadOnlyList<TextureParameter> Parameters { get; } =
    [
        TextureParameter.Color("color", "#7A3E1E"),
        TextureParameter.Number("amount", 0, 1, 0.3f),
        TextureParameter.Whole("scale", 1, 64, 4),
        TextureParameter.Number("streaks", 0, 1, 0.5f),
    ];

    public ILayerPainter Prepare(LayerSettings settings, int seed) =>
        new Painter(settings.Color("color"), settings.Number("amount"), settings.Whole("scale"), settings.Number("streaks"), seed);

    private sealed class Painter(Vector4 color, float amount, int scale, float streaks, int seed) : ILayerPainter
    {
        public Vector4 At(float u, float v)
        {
            var patch = TileNoise.Fractal(u, v, scale, 5, 0.6f, seed);

            // Streaks: noise stretched down the tile, many cells across and few along.
            var streak = TileNoise.Value(u, v, scale * 8, scale, seed + 17) * TileNoise.Value(u, v, scale * 16, Math.Max(scale / 2, 1), seed + 29) * 1.6f;
            var n = (patch * (1f - (streaks * 0.5f))) + (streak * streaks);
            var threshold = 1f - amount;
            var cover = Math.Clamp((n - threshold + 0.06f) / 0.12f, 0f, 1f);
            var shade = (TileNoise.Fractal(u, v, scale * 4, 3, 0.5f, seed + 41) - 0.5f) * 0.6f;
            var rust = ColorRamp.Shade(color, shade);
            return rust with { W = cover };
        }
    }
}
