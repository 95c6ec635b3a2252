namespace Ambush.Engine;

/// <summary>
/// Writes a whole file in place of an old one: into a temporary file beside it that is flushed to the
/// disk, then moved over the old one and the folder flushed, so a crash or power cut leaves one whole
/// file or the other, never a part of the new.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes what <paramref name="write"/> puts into the stream to <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The file could not be written or moved into place.</exception>
    public static void Write(string path, Action<Stream> write)
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
        FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }
}
