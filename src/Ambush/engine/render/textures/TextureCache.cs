namespace Ambush.Engine;

/// <summary>
/// Made textures kept in a folder, one file per recipe named by its fingerprint, so a start whose
/// recipes are unchanged reads its pictures instead of painting them. A file that cannot be read or has
/// the wrong size is painted again; a file no recipe names any more is removed. Files are written
/// through a temporary file and a rename, so a crash never leaves half a picture to be read later.
/// Without a folder nothing is kept and every picture is painted.
/// </summary>
public sealed class TextureCache(string? folder, ILog log)
{
    private const string Extension = ".rgba";

    private int painted;
    private int read;

    /// <summary>Painted pictures, and pictures read back, since the cache was made.</summary>
    public int Painted => painted;

    /// <inheritdoc cref="Painted"/>
    public int Read => read;

    /// <summary>The pictures of every recipe, painted or read on the machine's cores together; unused files are removed after.</summary>
    public IReadOnlyDictionary<TextureRecipe, TextureImage> Get(IReadOnlyCollection<TextureRecipe> recipes)
    {
        var images = new System.Collections.Concurrent.ConcurrentDictionary<TextureRecipe, TextureImage>();
        Parallel.ForEach(recipes, recipe => images[recipe] = Get(recipe));
        RemoveUnused(recipes);
        return images;
    }

    private TextureImage Get(TextureRecipe recipe)
    {
        var path = folder is null ? null : Path.Combine(folder, recipe.Fingerprint + Extension);
        if (path is not null && GuardedFile.TryRead(path, out var bytes, out _) && bytes.Length == recipe.Size * recipe.Size * 4)
        {
            Interlocked.Increment(ref read);
            return new TextureImage(recipe.Size, bytes);
        }

        var image = recipe.Generate();
        Interlocked.Increment(ref painted);
        if (path is not null)
        {
            Keep(path, image);
        }

        return image;
    }

    private void Keep(string path, TextureImage image)
    {
        try
        {
            Directory.CreateDirectory(folder!);
            AtomicFile.Write(path, stream => stream.Write(image.Pixels));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"textures: could not keep {LogText.Quote(path)} ({e.Message}); it will be painted again next time");
        }
    }

    private void RemoveUnused(IReadOnlyCollection<TextureRecipe> recipes)
    {
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }

        var used = new HashSet<string>(StringComparer.Ordinal);
        foreach (var recipe in recipes)
        {
            used.Add(recipe.Fingerprint + Extension);
        }

        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, "*" + Extension))
            {
                if (!used.Contains(Path.GetFileName(file)))
                {
                    File.Delete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"textures: could not tidy {LogText.Quote(folder)} ({e.Message})");
        }
    }
}
