using System.Globalization;

namespace Ambush.Engine;

/// <summary>
/// Writes information lines and notices as they stand, warnings with a "warning: " prefix and errors with
/// an "error: " prefix, one per line (any
/// character that does not print escaped, as <see cref="LogText.Printable"/> says), and flushes at
/// once so that a crash loses nothing already logged. Given a clock, each line starts with
/// the local time to the millisecond, written without building a string.
/// </summary>
public sealed class TextLogSink(TextWriter writer, Func<DateTime>? clock = null) : ILogSink
{
    /// <summary>The format of a line's time: "2025-06-30 14:05:09.042".</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    public void Write(in LogEntry entry)
    {
        if (clock is not null)
        {
            Span<char> time = stackalloc char[TimeFormat.Length];
            clock().TryFormat(time, out var written, TimeFormat, CultureInfo.InvariantCulture);
            writer.Write(time[..written]);
            writer.Write(' ');
        }

        if (entry.Level is LogLevel.Error or LogLevel.Warning)
        {
            writer.Write(entry.Level == LogLevel.Error ? "error: " : "warning: ");
        }

        // Whatever text a line quotes, it stays one line of the log and sends the terminal nothing.
        LogText.WritePrintable(writer, entry.Message);
        writer.WriteLine();
        writer.Flush();
    }
}
