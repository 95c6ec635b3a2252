using System.Numerics;

namespace Ambush.Desktop;

/// <summary>
/// What a material sets for its draws: the surface shader's tiling, strength (emission or highlight),
/// shininess and variation; its tint in linear light; the variation texture's scale; and its two textures.
/// </summary>
public readonly record struct MaterialUniforms(Vector4 Surface, Vector3 Tint, float VariationScale, uint Albedo, uint Variation);
