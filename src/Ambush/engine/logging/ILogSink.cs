namespace Ambush.Engine;

/// <summary>One destination of the debug log: standard output, the log file, a test's capture.</summary>
public interface ILogSink
{
    void Write(in LogEntry entry);
}
