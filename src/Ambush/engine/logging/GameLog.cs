namespace Ambush.Engine;

/// <summary>
/// The debug log, fanned out to every sink it was given. Lines may come from any thread (the sound
/// libraries write from the sound device's), one whole line at a time.
/// </summary>
public sealed class GameLog : ILog, IDisposable
{
    private readonly List<ILogSink> sinks = [];
    // A monitor rather than a Lock: the first time a Lock is waited for it makes a wait handle on the
    // waiting thread's heap, which a frame that meets the other thread here would count as its own.
    private readonly object gate = new();

    public GameLog(params ILogSink[] sinks) => this.sinks.AddRange(sinks);

    /// <summary>Closes the sinks that hold something open, such as the log file.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                (sink as IDisposable)?.Dispose();
            }
        }
    }

    public void Info(string line) => Write(new LogEntry(LogLevel.Information, line));

    public void Notice(string line) => Write(new LogEntry(LogLevel.Notice, line));

    public void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    /// <summary>Writes a line made elsewhere, such as before the log was open.</summary>
    public void Write(in LogEntry entry)
    {
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                sink.Write(entry);
            }
        }
    }
}
