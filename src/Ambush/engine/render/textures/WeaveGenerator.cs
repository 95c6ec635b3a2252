/*
 * Paints a plain weave as a checkerboard of square cells, each showing the one thread that lies on
 * top there. Prepare reads the settings once into a Painter, whose At works out each point from u
 * and v alone.
 */
using System.Numerics;

namespace Ambush.Engine;

/// <summary>Woven cloth: threads over and under one another in two directions, each of its own colour, shaded round.</summary>
public sealed class WeaveGenerator : ITextureGenerator
{
    public string Name => "weave";

    public IReadOnlyList<TextureParameter> Parameters { get; } =
    [
        TextureParameter.Whole("threads", 2, 256, 48),
        TextureParameter.Colors("colors", 2, 2, "#B7A57E", "#A8966F"),
        TextureParameter.Number("depth", 0, 1, 0.35f),
        TextureParameter.Number("variation", 0, 1, 0.1f),
    ];

    public ILayerPainter Prepare(LayerSettings settings, int seed) =>
        new Painter(settings.Whole("threads"), settings.Colors("colors"), settings.Number("depth"), settings.Number("variation"), seed);

    private sealed class Painter(int threads, Vector4[] colors, float depth, float variation, int seed) : ILayerPainter
    {
        public Vector4 At(float u, float v)
        {
            var x = u * threads;
            var y = v * threads;
            var (column, row) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
            var (fx, fy) = (x - column, y - row);
            // Neighbouring cells differ in parity, so each thread goes over and under by turns:
            // cell (2, 3) sums to 5 and shows row 3's thread.
            var warpOnTop = ((column + row) & 1) == 0;

            // The thread on top is round across its width: brightest along its middle.
            var across = warpOnTop ? fx : fy;
            var round = MathF.Sin(across * MathF.PI);
            var color = warpOnTop ? colors[0] : colors[1];
            var thread = warpOnTop ? column : row;
            // At depth 0.35 the first term runs from -0.245 at a thread's edges to 0.105 along its
            // middle. The second depends on the thread's index and direction, not the place along
            // it, so a thread keeps one tone wherever it surfaces.
            var shade = ((round - 0.7f) * depth) + ((TileNoise.Lattice(thread, warpOnTop ? 0 : 1, threads, seed) - 0.5f) * variation);
            return ColorRamp.Shade(color, shade);
        }
    }
}
