using System.Diagnostics.CodeAnalysis;

namespace Ambush.Engine;

/// <summary>
/// The one way the game reads the files it takes in (progress, settings, content). Links are followed
/// to the file they name; only a file with a size is opened, since a pipe or a device reports none, and
/// opening a pipe waits for a writer that may never come. At most <see cref="MaxBytes"/> are read, so a
/// file that never ends cannot fill the memory.
/// </summary>
public static class GuardedFile
{
    public const int MaxBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Reads the file at <paramref name="path"/>. False with a null <paramref name="problem"/> when there
    /// is no such file; false with the problem, worded to follow the file's name, when it cannot be used.
    /// </summary>
    public static bool TryRead(string path, [NotNullWhen(true)] out byte[]? bytes, out string? problem)
    {
        bytes = null;
        try
        {
            var named = new FileInfo(path);
            var file = Resolve(named);
            problem = Refusal(named, file);
            if (problem is not null || !file.Exists)
            {
                return false;
            }

            bytes = ReadAtMost(file.FullName, MaxBytes + 1);
            problem = bytes.Length > MaxBytes ? TooLarge : null;
            return problem is null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problem = null;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read ({e.Message})";
            return false;
        }
    }

    /// <summary>
    /// Why the file at <paramref name="path"/> is not one to read, worded as <see cref="TryRead"/> words
    /// it, or null when it is, or when there is none: for a file that something else opens, such as the
    /// runtime, which must not be handed a pipe to wait on.
    /// </summary>
    public static string? Problem(string path)
    {
        try
        {
            var named = new FileInfo(path);
            return Refusal(named, Resolve(named));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"could not be read ({e.Message})";
        }
    }

    private static string TooLarge => $"is larger than {MaxBytes / (1024 * 1024)} MB";

    /// <summary>The file a chain of links ends at, or the file itself; a link to nothing is its missing target.</summary>
    private static FileInfo Resolve(FileInfo file) =>
        file.LinkTarget is null ? file : file.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? file;

    /// <summary>Why the file that <paramref name="named"/> ends at cannot be read, or null; null too when there is none.</summary>
    private static string? Refusal(FileInfo named, FileInfo file)
    {
        if (Directory.Exists(file.FullName))
        {
            return "is a folder, not a file";
        }

        if (!file.Exists)
        {
            return named.LinkTarget is null ? null : "links to a file that does not exist";
        }

        return file.Length == 0 ? "is empty or not a regular file"
            : file.Length > MaxBytes ? $"{TooLarge} ({file.Length} bytes)"
            : null;
    }

    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var buffer = new byte[(int)Math.Min(stream.Length + 1, limit)];
        var filled = 0;
        while (filled < buffer.Length && stream.Read(buffer, filled, buffer.Length - filled) is var read and > 0)
        {
            filled += read;
            if (filled == buffer.Length && buffer.Length < limit)
            {
                // The file grew while it was read: keep reading, still within the limit.
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, limit));
            }
        }

        return filled == buffer.Length ? buffer : buffer[..filled];
    }
}
