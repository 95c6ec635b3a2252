/*
 * Checks that texture generators are repeatable, follow their seed, tile, and that a recipe's
 * fingerprint changes with its seed and parameters. Recipe builds a one-layer recipe for a named
 * generator, and Generate paints it. TextureCacheTests uses the same helper, so its size and
 * defaults matter there too.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine;

/// <summary>The generators paint the same picture from the same recipe, one that tiles without a seam, and a different one when anything changes.</summary>
public sealed class TextureRecipeTests
{
    public static TheoryData<string> Generators() => new(["noise", "cells", "bricks", "planks", "stripes", "camouflage", "rust", "dirt", "weave", "speckle"]);

    /// <summary>The generators whose pictures follow the seed: stripes are the same bands whatever it is.</summary>
    public static TheoryData<string> Seeded() => new(["noise", "cells", "bricks", "planks", "camouflage", "rust", "dirt", "weave", "speckle"]);

    [Theory]
    [MemberData(nameof(Generators))]
    public void A_recipe_paints_the_same_pixels_every_time(string generator)
    {
        // The recipe is built afresh each time, so equality cannot come from an image kept inside
        // one recipe object.
        var first = Recipe(generator, seed: 5).Generate();
        var second = Recipe(generator, seed: 5).Generate();

        Assert.Equal(first.Pixels, second.Pixels);
    }

    [Theory]
    [MemberData(nameof(Seeded))]
    public void Another_seed_paints_another_picture_and_changes_the_fingerprint(string generator)
    {
        var (a, b) = (Recipe(generator, seed: 5), Recipe(generator, seed: 6));

        Assert.NotEqual(a.Generate().Pixels, b.Generate().Pixels);
        Assert.NotEqual(a.Fingerprint, b.Fingerprint);
    }

    [Theory]
    [MemberData(nameof(Generators))]
    public void A_picture_tiles_without_a_seam(string generator)
    {
        var image = Recipe(generator, seed: 9).Generate();

        // Across the seam, neighbouring pixels differ no more than neighbours inside the picture do.
        var inside = 0f;
        // Sums the colour steps over all rows. In a picture 64 wide, the inside pair is columns 32
        // and 33, and the seam pair is column 63 and column 0, which meet when the picture repeats
        // sideways.
        var seam = 0f;
        for (var y = 0; y < image.Size; y++)
        {
            inside += Difference(image.Get(image.Size / 2, y), image.Get((image.Size / 2) + 1, y));
            seam += Difference(image.Get(image.Size - 1, y), image.Get(0, y));
        }

        // The seam may be up to 2.5 times as rough as the inside, plus 1 so that a picture flat at
        // its middle is not held to zero. With 4 inside, for example, up to 11 across the seam
        // passes.
        Assert.True(seam <= (inside * 2.5f) + 1f, $"{generator}: {seam} across the seam, {inside} inside");
    }

    [Fact]
    public void A_changed_parameter_changes_the_fingerprint()
    {
        Assert.NotEqual(Recipe("bricks", 1, ("rows", 8)).Fingerprint, Recipe("bricks", 1, ("rows", 10)).Fingerprint);
        // Equal recipes must agree too, or the cache would not find its own files again.
        Assert.Equal(Recipe("bricks", 1, ("rows", 8)).Fingerprint, Recipe("bricks", 1, ("rows", 8)).Fingerprint);
    }

    /// <summary>
    /// Adds up the differences in red, green and blue; alpha is left out.
    /// </summary>
    private static float Difference(System.Numerics.Vector4 a, System.Numerics.Vector4 b) =>
        MathF.Abs(a.X - b.X) + MathF.Abs(a.Y - b.Y) + MathF.Abs(a.Z - b.Z);

    /// <summary>
    /// The generator name must be a known one, since the result of Find is used without a null
    /// check. Settings start from the generator's own parameters, and the values given replace them
    /// by name, as in ("rows", 8).
    /// </summary>
    internal static TextureRecipe Recipe(string generator, int seed, params (string Name, object Value)[] values)
    {
        var painter = TextureGenerators.Find(generator)!;
        var settings = new LayerSettings(TextureLayer.ParametersOf(painter));
        foreach (var (name, value) in values)
        {
            settings.Set(name, value);
        }

        return new TextureRecipe(64, seed, [new TextureLayer(painter, settings)]);
    }
}
