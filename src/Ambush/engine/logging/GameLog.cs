namespace Ambush.Engine;

/// <summary>The debug log, fanned out to every sink it was given.</summary>
public sealed class GameLog : ILog, IDisposable
{
    private readonly List<ILogSink> sinks = [];

    public GameLog(params ILogSink[] sinks) => this.sinks.AddRange(sinks);

    /// <summary>Closes the sinks that hold something open, such as the log file.</summary>
    public void Dispose()
    {
        foreach (var sink in sinks)
        {
            (sink as IDisposable)?.Dispose();
        }
    }

    public void Info(string line) => Write(new LogEntry(LogLevel.Information, line));

    public void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    /// <summary>Writes a line made before the log was open.</summary>
    public void Write(in LogEntry entry)
    {
        foreach (var sink in sinks)
        {
            sink.Write(entry);
        }
    }
}
