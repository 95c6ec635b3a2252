/*
 * Keeps one temporary folder that seed making and every run share. The constructor has the real
 * store write its files there and holds their bytes as seeds; Run then empties the folder, writes
 * the input into its slot and opens the store over it. A broken promise leaves Run as a
 * FuzzFailure, and other exceptions pass through as faults too. Dispose deletes the folder, so it
 * must come last.
 */
using Ambush.Engine;

namespace Ambush.Fuzz;

/// <summary>
/// The progress store opening a mutated progress file, or a mutated backup behind a damaged one. It
/// must open, say at most one line, and (every few runs) save and reopen what it saved, silently.
/// </summary>
public sealed class ProgressTarget : IFuzzTarget, IDisposable
{
    private const int SaveEvery = 16;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "ambush-fuzz-progress-" + Guid.NewGuid().ToString("N"));
    private readonly DataDirectory directory;
    private readonly Func<DataDirectory, ILog, IProgressStore> open;
    private long runs;

    /// <param name="open">Opens the store under attack: the game's own unless a test plants another.</param>
    public ProgressTarget(Func<DataDirectory, ILog, IProgressStore>? open = null)
    {
        this.open = open ?? ((data, log) => new FileProgressStore(data, log));
        directory = new DataDirectory(folder).Create();
        // MakeSeeds is lazy and clears the folder as it goes, so it is run to its end here, after
        // the directory is set and before any Run.
        Seeds = [.. MakeSeeds()];
    }

    public string Name => "progress";

    public IReadOnlyList<FuzzInput> Seeds { get; }

    public IReadOnlyList<string> Dictionary { get; } =
        ["\"version\"", "\"values\"", "\"checksum\"", "\"sha256:\"", "\"Levelnumber\"", "\"lev2\"", "\"lev11\"", "2", "99", "-1"];

    public void Run(FuzzInput input)
    {
        Clear();
        File.WriteAllBytes(Path.Combine(folder, input.Slot), input.Bytes);
        if (input.Slot == Path.GetFileName(directory.ProgressBackupPath))
        {
            // JSON that stops inside its object cannot parse, so the mutated backup is met behind
            // a damaged main file.
            File.WriteAllText(directory.ProgressPath, "{\"version\":1,");
        }

        var log = new MemoryLogSink();
        var store = open(directory, new GameLog(log));
        Expect(log.Entries.Count <= 1, $"opening logged {log.Entries.Count} lines");
        _ = store.GetInt("Levelnumber") + store.GetInt("lev2");
        // Counts from zero, so runs 1, 17, 33 and so on go on to save.
        if (runs++ % SaveEvery != 0)
        {
            return;
        }

        store.SetInt("fuzz", 7);
        // Drops the line the first opening may have logged, so the check below counts only what
        // saving's reopening says.
        log.Clear();
        var reopened = open(directory, new GameLog(log));
        Expect(reopened.GetInt("fuzz") == 7 && log.Entries.Count == 0, "a saved value did not come back silently");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static void Expect(bool promise, string broken)
    {
        if (!promise)
        {
            throw new FuzzFailure(broken);
        }
    }

    private void Clear()
    {
        foreach (var file in Directory.GetFiles(folder))
        {
            File.Delete(file);
        }
    }

    /// <summary>Files the store itself wrote: a player's progress, an empty store, and awkward keys.</summary>
    private IEnumerable<FuzzInput> MakeSeeds()
    {
        var stores = new[]
        {
            new Dictionary<string, int> { ["Levelnumber"] = 3, ["lev2"] = 2, ["lev3"] = 3, ["lev4"] = 4 },
            new Dictionary<string, int> { ["fresh"] = 0 },
            new Dictionary<string, int> { ["é\"\\/\n\t\u2028😀"] = int.MinValue, [""] = int.MaxValue, ["Lev2"] = -1 },
        };
        foreach (var values in stores)
        {
            Clear();
            var store = new FileProgressStore(directory, new GameLog());
            foreach (var (key, value) in values)
            {
                // Two different values change even the one-key store twice before the progress
                // file and its backup are both read. For int.MaxValue the sum wraps to
                // int.MinValue in C#'s default unchecked arithmetic, which still differs.
                store.SetInt(key, value + 1);
                store.SetInt(key, value);
            }

            yield return new FuzzInput(Path.GetFileName(directory.ProgressPath), File.ReadAllBytes(directory.ProgressPath));
            yield return new FuzzInput(Path.GetFileName(directory.ProgressBackupPath), File.ReadAllBytes(directory.ProgressBackupPath));
        }
    }
}
