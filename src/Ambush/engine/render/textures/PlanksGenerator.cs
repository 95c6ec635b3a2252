/*
 * Stacks boards along v with their grain along u. Prepare fixes the settings in a Painter; At
 * finds the board under a point, draws its colour and brightness from the lattice, varies them by
 * grain, and last applies the gap or a shaded side.
 */
using System.Numerics;

namespace Ambush.Engine;

/// <summary>Boards side by side along the tile's width, with wood grain running along them and dark gaps between.</summary>
public sealed class PlanksGenerator : ITextureGenerator
{
    public string Name => "planks";

    public IReadOnlyList<TextureParameter> Parameters { get; } =
    [
        TextureParameter.Whole("count", 1, 64, 6),
        TextureParameter.Colors("colors", 1, 8, "#9C7A4E", "#8A6A42", "#A88656"),
        TextureParameter.Color("gap", "#3B2C1C"),
        TextureParameter.Number("gapWidth", 0, 0.4, 0.05f),
        TextureParameter.Number("grain", 0, 1, 0.35f),
        TextureParameter.Whole("grainScale", 1, 64, 6),
        TextureParameter.Number("variation", 0, 1, 0.12f),
    ];

    public ILayerPainter Prepare(LayerSettings settings, int seed) => new Painter(
        settings.Whole("count"), settings.Colors("colors"), settings.Color("gap"), settings.Number("gapWidth"),
        settings.Number("grain"), settings.Whole("grainScale"), settings.Number("variation"), seed);

    private sealed class Painter(int count, Vector4[] colors, Vector4 gap, float gapWidth, float grain, int grainScale, float variation, int seed)
        : ILayerPainter
    {
        public Vector4 At(float u, float v)
        {
            var y = v * count;
            var board = (int)MathF.Floor(y);
            var fy = y - board;
            // Rows 0 and 1 give separate numbers for colour and brightness; the period of 1024
            // exceeds the most boards, 64, so no two share numbers by wrapping.
            var color = ColorRamp.Shade(ColorRamp.Pick(colors, TileNoise.Lattice(board, 0, 1024, seed)), (TileNoise.Lattice(board, 1, 1024, seed) - 0.5f) * 2f * variation);

            // Grain: stretched noise along the board, bent into rings by a slower noise.
            var warp = TileNoise.Fractal(u, v, 2, 2, 0.5f, seed + 11 + board);
            // Adding board to the seed gives each board its own pattern, so rings break at the
            // gaps.
            var rings = MathF.Sin(((TileNoise.Value(u, v, grainScale, count * 4, seed + board) * 6f) + (warp * 10f) + (fy * 3f)) * MathF.PI);
            var streak = TileNoise.Value(u, v, grainScale * 2, count * 24, seed + 3) - 0.5f;
            color = ColorRamp.Shade(color, ((rings * 0.5f) + streak) * grain);
            var edge = MathF.Min(fy, 1f - fy);
            // Each neighbour gives half the gap, 0.025 of a board at 0.05. The darkening beside it
            // fades out at gapWidth + 0.08, a sum that keeps the divisor above zero when gapWidth
            // is 0.
            return edge < gapWidth * 0.5f ? gap : ColorRamp.Shade(color, -0.2f * Math.Clamp(1f - (edge / (gapWidth + 0.08f)), 0f, 1f));
        }
    }
}
