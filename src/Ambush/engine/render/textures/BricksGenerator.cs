/*
 * Colours one point of a brick wall at a time. Prepare reads the settings into a Painter, whose At
 * finds the course and brick under the point, measures the distance to the nearest joint, and
 * returns either mortar or a brick colour picked and shaded by noise.
 */
using System.Numerics;

namespace Ambush.Engine;

/// <summary>Courses of bricks or blocks in a running bond, each a little lighter or darker than the next, in mortar.</summary>
public sealed class BricksGenerator : ITextureGenerator
{
    public string Name => "bricks";

    public IReadOnlyList<TextureParameter> Parameters { get; } =
    [
        TextureParameter.Whole("rows", 1, 64, 8),
        TextureParameter.Whole("columns", 1, 32, 4),
        TextureParameter.Colors("colors", 1, 8, "#9A5A40", "#86492F"),
        TextureParameter.Color("mortar", "#B9AF9D"),
        TextureParameter.Number("mortarWidth", 0, 0.4, 0.08f),
        TextureParameter.Number("variation", 0, 1, 0.15f),
        TextureParameter.Number("offset", 0, 1, 0.5f),
        TextureParameter.Number("roughness", 0, 1, 0.15f),
    ];

    public ILayerPainter Prepare(LayerSettings settings, int seed) => new Painter(
        settings.Whole("rows"), settings.Whole("columns"), settings.Colors("colors"), settings.Color("mortar"),
        settings.Number("mortarWidth"), settings.Number("variation"), settings.Number("offset"), settings.Number("roughness"), seed);

    private sealed class Painter(int rows, int columns, Vector4[] colors, Vector4 mortar, float mortarWidth, float variation, float offset, float roughness, int seed)
        : ILayerPainter
    {
        public Vector4 At(float u, float v)
        {
            var y = v * rows;
            var row = (int)MathF.Floor(y);
            // Odd courses slide sideways by offset, in brick widths, so the joints of neighbouring
            // courses do not line up at the default 0.5.
            var x = (u * columns) + (row % 2 * offset);
            var column = (int)MathF.Floor(x);
            var (fx, fy) = (x - column, y - row);

            // Mortar joints are as wide in both directions, measured in course heights.
            var across = MathF.Min(fy, 1f - fy);
            // Rows over columns turns brick widths into course heights: with 8 rows and 4 columns,
            // 0.05 of a brick is 0.1.
            var along = MathF.Min(fx, 1f - fx) * rows / columns;
            var joint = MathF.Min(across, along);
            // A shifted course runs past the last column; wrapping gives the cut brick at the
            // right edge the same noise as its other part at the left.
            var wrapped = Wrap(column, columns);
            var pick = TileNoise.Lattice(wrapped, row, 1024, seed);
            var brick = ColorRamp.Shade(ColorRamp.Pick(colors, pick), (TileNoise.Lattice(wrapped, row, 1024, seed + 31) - 0.5f) * 2f * variation);
            var grain = (TileNoise.Fractal(u, v, rows * 4, 3, 0.5f, seed + 5) - 0.5f) * 2f * roughness;
            // Darkens a brick towards its edges, by up to 0.25 and fading out at mortarWidth +
            // 0.06; the 0.06 also keeps the divisor above zero when there is no mortar.
            brick = ColorRamp.Shade(brick, grain - (0.25f * Math.Clamp(1f - (joint / (mortarWidth + 0.06f)), 0f, 1f)));
            // Each brick gives up half the joint on its own side, so a width of 0.08 takes 0.04
            // from each.
            return joint < mortarWidth * 0.5f ? ColorRamp.Shade(mortar, grain * 0.5f) : brick;
        }

        /// <summary>
        /// The remainder keeps the sign of value, so period is added before the second one: -1 in 4
        /// gives 3.
        /// </summary>
        private static int Wrap(int value, int period) => ((value % period) + period) % period;
    }
}
