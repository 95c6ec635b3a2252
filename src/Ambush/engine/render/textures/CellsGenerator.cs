/*
 * Paints a mosaic of flat colours: Prepare reads a layer's settings once into a Painter, whose At
 * works out each point alone, shading the nearest cell's colour before blending in the edge. The
 * painter keeps no changing state, so the recipe can paint rows in parallel.
 */
using System.Numerics;

namespace Ambush.Engine;

/// <summary>Cells of one colour each, picked from a list, with darker edges between them: cobbles, cracked earth, pebbles.</summary>
public sealed class CellsGenerator : ITextureGenerator
{
    public string Name => "cells";

    public IReadOnlyList<TextureParameter> Parameters { get; } =
    [
        TextureParameter.Colors("colors", 1, 8, "#807A70", "#96907F"),
        TextureParameter.Whole("scale", 1, 128, 8),
        TextureParameter.Number("jitter", 0, 1, 0.8f),
        TextureParameter.Color("edge", "#4A453E"),
        TextureParameter.Number("edgeWidth", 0, 1, 0.08f),
        TextureParameter.Number("shade", 0, 1, 0.3f),
    ];

    public ILayerPainter Prepare(LayerSettings settings, int seed) => new Painter(
        settings.Colors("colors"), settings.Whole("scale"), settings.Number("jitter"), settings.Color("edge"),
        settings.Number("edgeWidth"), settings.Number("shade"), seed);

    private sealed class Painter(Vector4[] colors, int scale, float jitter, Vector4 edge, float edgeWidth, float shade, int seed) : ILayerPainter
    {
        public Vector4 At(float u, float v)
        {
            var cell = TileNoise.Cells(u, v, scale, jitter, seed);
            // Zero where two cell points are equally near, which is the line between cells, and
            // larger towards either point.
            var border = cell.Second - cell.Nearest;
            var color = ColorRamp.Shade(ColorRamp.Pick(colors, cell.Cell), -shade * Math.Clamp(cell.Nearest, 0f, 1f));
            // At edgeWidth 0.08 the edge is full up to a border of 0.04, half at 0.06 and gone
            // from 0.08. Without the zero test, a border of exactly 0 would still draw an edge.
            var onEdge = edgeWidth > 0f ? 1f - Smooth(edgeWidth * 0.5f, edgeWidth, border) : 0f;
            return Vector4.Lerp(color, edge, onEdge);
        }

        private static float Smooth(float from, float to, float x)
        {
            var t = Math.Clamp((x - from) / MathF.Max(to - from, 1e-5f), 0f, 1f);
            return t * t * (3f - (2f * t));
        }
    }
}
