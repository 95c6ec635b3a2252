namespace Ambush.Engine;

/// <summary>
/// Writes information lines as they stand and errors with an "error: " prefix, one per line, and
/// flushes at once so that a crash loses nothing already logged.
/// </summary>
public sealed class TextLogSink(TextWriter writer) : ILogSink
{
    public void Write(in LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            writer.Write("error: ");
        }

        writer.WriteLine(entry.Message);
        writer.Flush();
    }
}
