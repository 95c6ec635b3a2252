using System.Numerics;

namespace Ambush.Desktop;

/// <summary>
/// The sun's shadow as the surface shaders read it: from world to the map (in raylib's layout), a texel's
/// width in the map's coordinates, how much a shadow darkens, and how far along its normal a surface is
/// looked up in the map, which keeps a lit face from shadowing itself, and the map's texture.
/// </summary>
internal readonly record struct ShadowState(Matrix4x4 Matrix, float TexelUv, float Strength, float NormalOffset, uint Texture)
{
    public static ShadowState None => new(Matrix4x4.Identity, 0f, 0f, 0f, 0);
}
