namespace Ambush.Engine;

/// <summary>
/// Made pictures kept in a folder as PNG files named by their key, so a start whose pictures' sources are
/// unchanged reads them instead of making them. A file that is damaged or is no picture this game writes
/// reads as missing, to be made again; files are written through a temporary file and a rename, so a
/// crash never leaves half a picture; a picture made anew removes the ones it replaces. Without a folder
/// nothing is kept.
/// </summary>
public sealed class PictureCache(string? folder, ILog log)
{
    private const string Extension = ".png";

    public string? Folder => folder;

    /// <summary>The picture kept under <paramref name="key"/>, or null when there is none that reads.</summary>
    public PictureImage? Read(string key) =>
        folder is not null && GuardedFile.TryRead(PathOf(key), out var bytes, out _) ? PngFile.Read(bytes) : null;

    public void Keep(string key, PictureImage image)
    {
        if (folder is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.Write(PathOf(key), stream => PngFile.Write(stream, image));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"pictures: could not keep {LogText.Quote(PathOf(key))} ({e.Message}); it will be made again next time");
        }
    }

    /// <summary>Removes the pictures kept for <paramref name="name"/> under any key but <paramref name="key"/>: they show what it was before.</summary>
    public void RemoveOthers(string name, string key)
    {
        if (folder is null || !Directory.Exists(folder))
        {
            return;
        }

        try
        {
            foreach (var file in Directory.EnumerateFiles(folder, name + ".*" + Extension))
            {
                if (Path.GetFileNameWithoutExtension(file) != key)
                {
                    File.Delete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"pictures: could not tidy {LogText.Quote(folder)} ({e.Message})");
        }
    }

    private string PathOf(string key) => Path.Combine(folder!, key + Extension);
}
