namespace Ambush.Engine;

/// <summary>
/// Writes a whole file in place of an old one: into a temporary file beside it that is flushed to the
/// disk, then moved over the old one and the folder flushed, so a crash or power cut leaves one whole
/// file or the other, never a part of the new. A write that fails removes its temporary file, so a full
/// disk leaves nothing behind. Whatever else stands where the temporary file goes (a link, a pipe, an
/// empty folder) is taken away first; a folder with things in it stops the write, saying so.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes what <paramref name="write"/> puts into the stream to <paramref name="path"/>; the file it
    /// replaces becomes <paramref name="backupPath"/> when one is given.
    /// </summary>
    /// <exception cref="IOException">The file could not be written or moved into place.</exception>
    public static void Write(string path, Action<Stream> write, string? backupPath = null)
    {
        var temporary = TemporaryOf(path);
        ClearWay(temporary);

        // A new file only: opening a pipe or a link that appeared after all would wait or write elsewhere.
        var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (stream)
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }

            MoveIntoPlace(temporary, path, backupPath);
        }
        catch
        {
            Remove(temporary);
            throw;
        }

        FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Deletes a temporary file that a write cut off by a crash left beside <paramref name="path"/>; anything else by that name stays.</summary>
    public static void RemoveLeftover(string path)
    {
        var temporary = TemporaryOf(path);
        if (File.Exists(temporary) && new FileInfo(temporary).LinkTarget is null)
        {
            Remove(temporary);
        }
    }

    private static string TemporaryOf(string path) => path + ".tmp";

    private static void ClearWay(string temporary)
    {
        var entry = new FileInfo(temporary);
        if (entry.LinkTarget is null && Directory.Exists(temporary))
        {
            RemoveFolder(temporary);
        }
        else
        {
            // A file, pipe or device by that name, or a link, which goes without what it names.
            File.Delete(temporary);
        }
    }

    private static void RemoveFolder(string temporary)
    {
        if (Directory.EnumerateFileSystemEntries(temporary).Any())
        {
            throw new IOException($"{temporary} is a folder with things in it, where the temporary file of the save goes; move it away to save");
        }

        Directory.Delete(temporary);
    }

    // File.Replace links the old file to the backup name before renaming the new one into place, so
    // the old file stays reachable under one name or the other throughout.
    private static void MoveIntoPlace(string temporary, string path, string? backupPath)
    {
        if (backupPath is not null && File.Exists(path))
        {
            File.Replace(temporary, path, backupPath);
        }
        else
        {
            File.Move(temporary, path, overwrite: true);
        }
    }

    private static void Remove(string temporary)
    {
        try
        {
            File.Delete(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Taken away by the next write, or at the next start.
        }
    }
}
