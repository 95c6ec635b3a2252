namespace Ambush.Engine;

/// <summary>
/// A running game's hold on its data folder. Each game keeps its progress and settings in memory and
/// writes them whole, so of two games on one folder the last to write would undo the other's; the one
/// that finds the folder held is to write nothing there. The hold is the lock file opened with no
/// sharing, which on Unix systems is an exclusive <c>flock</c> and on Windows a sharing mode: either
/// shuts out every other opening of the file, in another process or in the same one, until the hold is
/// disposed or the process ends in any way; so the file a crashed run left holds nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream? file;

    private DataFolderLock(FileStream? file, bool heldByAnother, string? problem)
    {
        this.file = file;
        HeldByAnother = heldByAnother;
        Problem = problem;
    }

    /// <summary>True when another game holds the folder: this one must write nothing there.</summary>
    public bool HeldByAnother { get; }

    /// <summary>Why this game does not hold the folder, worded to follow the lock file's name; null when it does.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the folder's lock file, creating it if need be. A file that cannot be opened for another
    /// reason than another's hold (a folder in its place, a folder that refuses new files) leaves the
    /// folder not held, yet not held by another either: the game saves on, unguarded.
    /// </summary>
    public static DataFolderLock Take(DataDirectory directory)
    {
        var path = directory.LockPath;
        try
        {
            // Read and write: opening a pipe put in the file's place only for reading would wait for a writer.
            return new(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), false, null);
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && File.Exists(path))
        {
            return new(null, true, "is held by another running game");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(null, false, $"could not be opened ({e.Message})");
        }
    }

    public void Dispose() => file?.Dispose();
}
