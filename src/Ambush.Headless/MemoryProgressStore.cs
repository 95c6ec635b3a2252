using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>A progress store that lives only in memory, for tests that do not care about the file.</summary>
public sealed class MemoryProgressStore : IProgressStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Values => values;

    public int GetInt(string key) => values.GetValueOrDefault(key);

    public void SetInt(string key, int value) => values[key] = value;

    public void SetInts(params ReadOnlySpan<(string Key, int Value)> changes)
    {
        foreach (var (key, value) in changes)
        {
            values[key] = value;
        }
    }
}
