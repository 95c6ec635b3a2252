/*
 * Checks that TextureCache paints a recipe's picture once, keeps it in a folder under the recipe's
 * fingerprint, and reads it back later. Each test builds a new cache over the same temporary
 * folder to stand for another start, then compares the Painted and Read counts. The recipes come
 * from TextureRecipeTests.Recipe.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine;

/// <summary>Made textures are kept by recipe and read back while the recipe is unchanged.</summary>
public sealed class TextureCacheTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly GameLog log = new(new MemoryLogSink());

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_second_start_reads_the_pictures_the_first_painted()
    {
        TextureRecipe[] recipes = [TextureRecipeTests.Recipe("bricks", 1), TextureRecipeTests.Recipe("noise", 2)];
        var first = new TextureCache(folder.Path, log);
        var painted = first.Get(recipes);

        var second = new TextureCache(folder.Path, log);
        var read = second.Get(recipes);

        Assert.Equal((2, 0), (first.Painted, first.Read));
        Assert.Equal((0, 2), (second.Painted, second.Read));
        Assert.Equal(painted[recipes[0]].Pixels, read[recipes[0]].Pixels);
    }

    [Fact]
    public void A_changed_recipe_is_painted_again_and_the_picture_no_recipe_names_is_removed()
    {
        // This cache is used only to leave a picture for 8 rows in the folder.
        new TextureCache(folder.Path, log).Get([TextureRecipeTests.Recipe("bricks", 1, ("rows", 8))]);

        var cache = new TextureCache(folder.Path, log);
        cache.Get([TextureRecipeTests.Recipe("bricks", 1, ("rows", 12))]);

        Assert.Equal(1, cache.Painted);
        // Twelve rows give another fingerprint and so another file; a single file left means the
        // old one was removed.
        Assert.Single(Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_kept_picture_of_the_wrong_size_is_painted_again()
    {
        var recipe = TextureRecipeTests.Recipe("cells", 3);
        // The recipe is 64 by 64, which at four bytes a pixel needs 16,384 bytes, so a file of 10
        // cannot be its picture even though its name matches.
        File.WriteAllBytes(Path.Combine(folder.Path, recipe.Fingerprint + ".rgba"), new byte[10]);

        var cache = new TextureCache(folder.Path, log);
        var image = cache.Get([recipe])[recipe];

        Assert.Equal(1, cache.Painted);
        Assert.Equal(recipe.Generate().Pixels, image.Pixels);
    }

    [Fact]
    public void Every_shipped_material_s_pictures_are_made()
    {
        var library = MaterialLibrary.Load(RepoContent.Folder);

        // The cache is given null in place of a folder and must still supply the pictures.
        var images = MaterialImages.Make(library, new TextureCache(null, log));

        Assert.True(library.TryFind("brick", out var brick));
        Assert.NotNull(images.Albedo(brick));
        // The built-in Lit material has no albedo texture, so its image is null.
        Assert.Null(images.Albedo(MaterialHandle.Lit));
    }
}
