/*
 * Checks how a material combines its main colour with named colours, and what follows for
 * transparency and visibility. The tint is one of those named colours, and it multiplies the main
 * colour without replacing it.
 */
using System.Numerics;
using Ambush.Engine;

namespace Ambush.Tests.Engine.Render;

public sealed class MaterialTests
{
    [Fact]
    public void The_tint_multiplies_the_colour_and_its_alpha_makes_it_see_through()
    {
        var material = new Material { Color = new Vector4(0.5f, 1f, 0.8f, 1f) };
        Assert.False(material.IsTransparent);

        material.SetColor(Material.TintColor, new Vector4(1f, 0.5f, 0.5f, 0.4f));

        // Multiplied channel by channel, alpha included: 0.8 times 0.5 gives the blue of 0.4, and
        // 1 times 0.4 the alpha.
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.4f, 0.4f), material.EffectiveColor);
        Assert.True(material.IsTransparent);
        Assert.Equal(new Vector4(1f, 0.5f, 0.5f, 0.4f), material.GetColor(Material.TintColor));
    }

    [Fact]
    public void Named_colours_are_kept_and_the_main_colour_has_a_name_too()
    {
        var material = new Material();
        material.SetColor("_EmissionColor", new Vector4(0.1f, 0.2f, 0.3f, 1f));
        material.SetColor(Material.MainColor, new Vector4(0.3f, 0.3f, 0.3f, 1f));

        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 1f), material.GetColor("_EmissionColor"));
        Assert.Equal(new Vector4(0.3f, 0.3f, 0.3f, 1f), material.Color);
        // An unset name reads as white, which is neutral in a multiplication, so only HasColor
        // tells unset from white.
        Assert.Equal(Vector4.One, material.GetColor("_Unset"));
        Assert.False(material.HasColor("_Unset"));
    }

    /// <summary>
    /// In the last case the two alphas multiply to +0.5, yet the surface is invisible, so the sign
    /// of the product alone cannot decide it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, true)]
    [InlineData(1f, 0.001f, true)]
    [InlineData(1f, 0f, false)]
    [InlineData(1f, -0.3f, false)]
    [InlineData(0f, 1f, false)]
    [InlineData(-1f, -0.5f, false)]
    public void A_surface_faded_to_an_alpha_of_zero_or_below_is_invisible(float colorAlpha, float tintAlpha, bool visible)
    {
        var material = new Material { Color = new Vector4(1f, 1f, 1f, colorAlpha) };
        material.SetColor(Material.TintColor, new Vector4(1f, 1f, 1f, tintAlpha));

        Assert.Equal(visible, material.IsVisible);
    }

    [Fact]
    public void Every_renderer_has_its_own_material()
    {
        // With a shared material, fading one object would fade others as well.
        Assert.NotSame(new MeshRenderer().Material, new MeshRenderer().Material);
    }
}
