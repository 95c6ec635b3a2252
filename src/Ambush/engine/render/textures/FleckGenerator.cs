/*
 * Scatters specks by drawing seeded numbers for each lattice cell: whether it holds a speck,
 * where, and in which colour. Prepare fixes the settings in a Painter, and At searches the cells
 * around a point for the speck that covers it most, returning its colour with that coverage as
 * alpha.
 */
using System.Numerics;

namespace Ambush.Engine;

/// <summary>Small round specks scattered over the layers below, one at most per cell: pebbles, straw, grit, paint chips.</summary>
public sealed class FleckGenerator : ITextureGenerator
{
    public string Name => "speckle";

    public IReadOnlyList<TextureParameter> Parameters { get; } =
    [
        TextureParameter.Colors("colors", 1, 8, "#6E6455", "#C9B894"),
        TextureParameter.Whole("scale", 1, 256, 32),
        TextureParameter.Number("density", 0, 1, 0.4f),
        TextureParameter.Number("size", 0.05, 1, 0.35f),
        TextureParameter.Number("stretch", 1, 8, 1f),
    ];

    public ILayerPainter Prepare(LayerSettings settings, int seed) => new Painter(
        settings.Colors("colors"), settings.Whole("scale"), settings.Number("density"), settings.Number("size"), settings.Number("stretch"), seed);

    private sealed class Painter(Vector4[] colors, int scale, float density, float size, float stretch, int seed) : ILayerPainter
    {
        public Vector4 At(float u, float v)
        {
            var x = u * scale;
            var y = v * scale;
            var (cx, cy) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
            var cover = 0f;
            var color = colors[0];
            for (var dy = -1; dy <= 1; dy++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    // Left unwrapped, as Lattice wraps for itself: cell -1 takes the numbers of
                    // cell scale - 1 but keeps its place beside cell 0, so distances hold across
                    // the seam.
                    var (px, py) = (cx + dx, cy + dy);
                    if (TileNoise.Lattice(px, py, scale, seed) > density)
                    {
                        continue;
                    }

                    // A speck's middle wanders within its cell; stretched specks lie along the tile's width.
                    var ox = px + 0.5f + ((TileNoise.Lattice(px, py, scale, seed + 3) - 0.5f) * 0.6f);
                    var oy = py + 0.5f + ((TileNoise.Lattice(px, py, scale, seed + 5) - 0.5f) * 0.6f);
                    var d = MathF.Sqrt((((x - ox) / stretch) * ((x - ox) / stretch)) + ((y - oy) * (y - oy)));
                    // Coverage is one half at a distance of size / 2 and fades over a fifth of
                    // size: at 0.35 it is full within 0.14 cells and gone by 0.21. The least size,
                    // 0.05, keeps the divisor above zero.
                    var here = Math.Clamp((size * 0.5f - d) / (size * 0.2f) + 0.5f, 0f, 1f);
                    if (here > cover)
                    {
                        cover = here;
                        color = ColorRamp.Pick(colors, TileNoise.Lattice(px, py, scale, seed + 7));
                    }
                }
            }

            return color with { W = cover };
        }
    }
}
