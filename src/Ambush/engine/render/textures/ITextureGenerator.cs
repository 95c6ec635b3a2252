namespace Ambush.Engine;

/// <summary>
/// Paints one layer of a texture from its settings: a colour with a coverage (its alpha) at each point
/// of a tile that repeats without a seam. The same settings and seed always paint the same layer.
/// </summary>
public interface ITextureGenerator
{
    /// <summary>The name content gives the generator.</summary>
    string Name { get; }

    /// <summary>The parameters a layer may set, besides those every layer takes.</summary>
    IReadOnlyList<TextureParameter> Parameters { get; }

    /// <summary>The painter of a layer with these settings and seed.</summary>
    ILayerPainter Prepare(LayerSettings settings, int seed);
}
