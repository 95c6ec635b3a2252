/*
 * Wraps each message in a LogEntry with its level and passes it to the sinks in the order added.
 */
namespace Ambush.Engine;

/// <summary>The debug log, fanned out to every sink it was given.</summary>
public sealed class GameLog : ILog
{
    private readonly List<ILogSink> sinks = [];

    public GameLog(params ILogSink[] sinks) => this.sinks.AddRange(sinks);

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Info(string line) => Write(new LogEntry(LogLevel.Information, line));

    public void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    private void Write(in LogEntry entry)
    {
        // A sink must not call AddSink from its Write: changing the list mid-loop throws.
        foreach (var sink in sinks)
        {
            sink.Write(entry);
        }
    }
}
