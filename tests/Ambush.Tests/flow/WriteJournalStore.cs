using Ambush.Engine;
using Ambush.Headless;

namespace Ambush.Tests.Flow;

/// <summary>
/// A progress store that keeps what a crash after each of its durable writes would leave behind, so a
/// test can read the store as every such crash would have left it.
/// </summary>
public sealed class WriteJournalStore : IProgressStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly List<Dictionary<string, int>> afterEachWrite = [];

    /// <summary>The store as a crash after each write since the last <see cref="Forget"/> leaves it.</summary>
    public IEnumerable<IProgressStore> CrashPoints => afterEachWrite.Select(Restored);

    public int GetInt(string key) => values.GetValueOrDefault(key);

    public void SetInt(string key, int value) => SetInts((key, value));

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> changes)
    {
        foreach (var (key, value) in changes)
        {
            values[key] = value;
        }

        afterEachWrite.Add(new(values, StringComparer.Ordinal));
    }

    /// <summary>Forgets the writes so far, keeping the values they left.</summary>
    public void Forget() => afterEachWrite.Clear();

    private static MemoryProgressStore Restored(Dictionary<string, int> saved)
    {
        var store = new MemoryProgressStore();
        foreach (var (key, value) in saved)
        {
            store.SetInt(key, value);
        }

        return store;
    }
}
