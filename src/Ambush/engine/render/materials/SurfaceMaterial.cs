using System.Numerics;

namespace Ambush.Engine;

/// <summary>
/// A named material from content, shared by every renderer that names it: its shader, its textures
/// (the albedo, and for ground the variation that hides its tiling), and its parameters. Texture
/// coordinates run in metres along a surface; a texture repeats every <see cref="Tiling"/> metres.
/// Each renderer's own colour multiplies the albedo and <see cref="Tint"/>.
/// </summary>
public sealed record SurfaceMaterial(string Name, MaterialHandle Handle)
{
    public SurfaceShader Shader { get; init; } = SurfaceShader.Lit;

    public Vector4 Tint { get; init; } = Vector4.One;

    /// <summary>Metres of surface one repeat of the albedo covers.</summary>
    public float Tiling { get; init; } = 2f;

    /// <summary>How bright the sun's highlight is, 0 (none, for cloth and earth) to 1.</summary>
    public float Specular { get; init; }

    /// <summary>How tight the highlight is: higher is a smaller, sharper glint.</summary>
    public float Shininess { get; init; } = 16f;

    /// <summary>How many times brighter than white a <see cref="SurfaceShader.Glow"/> surface shines.</summary>
    public float Emission { get; init; } = 1f;

    /// <summary>The surface's colour texture; null draws it in its colour alone.</summary>
    public TextureRecipe? Albedo { get; init; }

    /// <summary>The slow greyscale texture that shades a ground across its breadth; null for none.</summary>
    public TextureRecipe? Variation { get; init; }

    /// <summary>Metres one repeat of <see cref="Variation"/> covers.</summary>
    public float VariationTiling { get; init; } = 40f;

    /// <summary>How much <see cref="Variation"/> darkens and lightens the ground, 0 to 1.</summary>
    public float VariationStrength { get; init; } = 0.3f;

    /// <summary>The built-in material, drawn without texture in each renderer's colour.</summary>
    public static SurfaceMaterial Plain { get; } = new("plain", MaterialHandle.Lit);
}
