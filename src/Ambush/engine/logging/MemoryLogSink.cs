namespace Ambush.Engine;

/// <summary>Keeps every entry in memory, for tests and tools that read the log back.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries => entries;

    public void Write(in LogEntry entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    /// <summary>The information lines, in order: the game's own fixed lines.</summary>
    public IEnumerable<string> Lines => entries.Where(e => e.Level == LogLevel.Information).Select(e => e.Message);

    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
}
