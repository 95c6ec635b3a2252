namespace Ambush.Engine;

/// <summary>
/// The JSON files below a list of folders, reduced to one number that changes when a file is added,
/// removed, renamed, resized or written: a sum of a hash of each file's folder, path, length and last
/// write time, so the order in which a folder lists its files does not count. It reads no file, only
/// what the folders' listings say, which is what makes it cheap enough to take a few times a second;
/// other files (an editor's swap and backup files) do not count. The walk keeps out of linked
/// folders, as <see cref="ContentFolder"/> does. A folder that is missing or cannot be listed counts
/// as a value of its own, so its coming back is a change too. The hashes are this process's own.
/// </summary>
public static class FolderStamp
{
    private const string Extension = ".json";

    /// <summary>The stamp of every JSON file below <paramref name="folders"/> as they stand now.</summary>
    public static long Of(IReadOnlyList<string> folders)
    {
        long stamp = 0;
        for (var i = 0; i < folders.Count; i++)
        {
            var root = new DirectoryInfo(folders[i]);
            stamp += root.Exists ? HashCode.Combine(i, "present") + OfFolder(i, root, "") : HashCode.Combine(i, "missing");
        }

        return stamp;
    }

    private static long OfFolder(int index, DirectoryInfo folder, string relative)
    {
        FileSystemInfo[] entries;
        try
        {
            entries = [.. folder.EnumerateFileSystemInfos()];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return HashCode.Combine(index, relative, "unlisted");
        }

        long stamp = 0;
        foreach (var entry in entries)
        {
            var path = relative.Length == 0 ? entry.Name : $"{relative}/{entry.Name}";
            if (entry is DirectoryInfo subfolder)
            {
                stamp += subfolder.Attributes.HasFlag(FileAttributes.ReparsePoint) ? 0 : OfFolder(index, subfolder, path);
            }
            else if (entry is FileInfo file && file.Name.EndsWith(Extension, StringComparison.Ordinal))
            {
                stamp += OfFile(index, path, file);
            }
        }

        return stamp;
    }

    private static long OfFile(int index, string path, FileInfo file)
    {
        try
        {
            return HashCode.Combine(index, path, file.Length, file.LastWriteTimeUtc.Ticks);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone between the listing and the look at it: the next stamp sees it as it then is.
            return HashCode.Combine(index, path, "vanished");
        }
    }
}
