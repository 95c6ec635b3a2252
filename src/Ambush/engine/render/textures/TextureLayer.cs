namespace Ambush.Engine;

/// <summary>One layer of a texture: its generator and the values its parameters and the common layer parameters take.</summary>
public sealed record TextureLayer(ITextureGenerator Generator, LayerSettings Settings)
{
    /// <summary>The generator's parameters followed by those every layer takes: what a layer's settings hold.</summary>
    public static IReadOnlyList<TextureParameter> ParametersOf(ITextureGenerator generator) =>
        [.. generator.Parameters, .. TextureGenerators.LayerParameters];
}
