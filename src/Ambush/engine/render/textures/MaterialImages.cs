namespace Ambush.Engine;

/// <summary>The pictures of a library's materials, by handle: each one's albedo and variation, or null where it has none.</summary>
public sealed class MaterialImages
{
    private readonly TextureImage?[] albedo;
    private readonly TextureImage?[] variation;

    private MaterialImages(TextureImage?[] albedo, TextureImage?[] variation)
    {
        this.albedo = albedo;
        this.variation = variation;
    }

    /// <summary>How many materials there are pictures for.</summary>
    public int Count => albedo.Length;

    public TextureImage? Albedo(MaterialHandle handle) => albedo[handle.Id];

    public TextureImage? Variation(MaterialHandle handle) => variation[handle.Id];

    /// <summary>Paints or reads from <paramref name="cache"/> every picture <paramref name="library"/> needs.</summary>
    public static MaterialImages Make(MaterialLibrary library, TextureCache cache)
    {
        var recipes = new HashSet<TextureRecipe>();
        foreach (var material in library.All)
        {
            if (material.Albedo is { } a)
            {
                recipes.Add(a);
            }

            if (material.Variation is { } v)
            {
                recipes.Add(v);
            }
        }

        var images = cache.Get(recipes);
        var count = library.All.Count;
        var albedo = new TextureImage?[count];
        var variation = new TextureImage?[count];
        for (var i = 0; i < count; i++)
        {
            var material = library.All[i];
            albedo[i] = material.Albedo is { } a ? images[a] : null;
            variation[i] = material.Variation is { } v ? images[v] : null;
        }

        return new MaterialImages(albedo, variation);
    }
}
