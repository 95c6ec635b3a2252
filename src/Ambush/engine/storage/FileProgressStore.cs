namespace Ambush.Engine;

/// <summary>
/// The progress store kept in the data folder's progress file. Values live in memory; every write that
/// changes one saves the whole store before returning: a temporary file in the same folder is written
/// and flushed to the disk, then renamed over the progress file, whose previous version becomes the
/// backup; then the folder is flushed too, so that a power cut leaves the previous file or the new one.
/// At every moment the progress file or the backup is complete and valid. A temporary file left by a
/// save that failed or was cut off is deleted at the next opening.
/// Opening never throws: a damaged progress file falls back to the backup, a damaged backup to an
/// empty store, with one error line saying which. A failed save is logged, once while it fails for the
/// same reason, and play goes on with the value in memory; the next write tries again. Meant for the
/// game's one thread.
/// </summary>
public sealed class FileProgressStore : IProgressStore
{
    private readonly Dictionary<string, int> values;
    private readonly string path;
    private readonly string backupPath;
    private readonly ILog log;
    private readonly bool saves;

    // Only a progress file known to be valid may become the backup; otherwise it is overwritten and
    // the backup it was recovered from stays.
    private bool mainIsValid;
    private bool unsaved;
    private string? failure;

    public FileProgressStore(DataDirectory directory, ILog log)
        : this(directory, log, saves: true)
    {
    }

    private FileProgressStore(DataDirectory directory, ILog log, bool saves)
    {
        path = directory.ProgressPath;
        backupPath = directory.ProgressBackupPath;
        this.log = log;
        this.saves = saves;
        if (saves)
        {
            AtomicFile.RemoveLeftover(path);
        }

        values = Load();
    }

    /// <summary>
    /// A store that opens the folder's progress as any other does but writes nothing there, and nothing
    /// it is given outlives it: for a game whose data folder another game holds (see
    /// <see cref="DataFolderLock"/>) and saves to, whose save in flight it must not touch either.
    /// </summary>
    public static FileProgressStore ReadOnly(DataDirectory directory, ILog log) => new(directory, log, saves: false);

    public int GetInt(string key) => values.GetValueOrDefault(key);

    /// <summary>Sets a value and saves the store; writing the value it already has saves nothing.</summary>
    public void SetInt(string key, int value) => SetInts((key, value));

    /// <summary>Sets the values and saves the store once; writing only values it already has saves nothing.</summary>
    public void SetInts(params ReadOnlySpan<(string Key, int Value)> changes)
    {
        var changed = unsaved;
        foreach (var (key, value) in changes)
        {
            if (GetInt(key) != value)
            {
                values[key] = value;
                changed = true;
            }
        }

        if (changed && saves)
        {
            Save();
        }
    }

    private Dictionary<string, int> Load()
    {
        if (ProgressFileFormat.TryRead(path, out var main, out var mainProblem))
        {
            mainIsValid = true;
            return main;
        }

        if (ProgressFileFormat.TryRead(backupPath, out var backup, out var backupProblem))
        {
            log.Error($"progress: {path} {mainProblem ?? "is missing"}; recovered {backup.Count} values from {backupPath}");
            return backup;
        }

        if (mainProblem is not null || backupProblem is not null)
        {
            log.Error($"progress was reset: {path} {mainProblem ?? "is missing"} and {backupPath} {backupProblem ?? "is missing"}");
        }

        return new Dictionary<string, int>(StringComparer.Ordinal);
    }

    private void Save()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = ProgressFileFormat.Serialize(values);
            AtomicFile.Write(path, stream => stream.Write(bytes), mainIsValid ? backupPath : null);
            mainIsValid = true;
            unsaved = false;
            failure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unsaved = true;
            Fail(e.Message);
        }
    }

    /// <summary>Logs why the save failed, once for as long as it keeps failing for the same reason.</summary>
    private void Fail(string reason)
    {
        if (reason == failure)
        {
            return;
        }

        failure = reason;
        log.Error($"progress could not be saved to {path} ({reason}); the game goes on with the values in memory and saves them with the next change");
    }
}
