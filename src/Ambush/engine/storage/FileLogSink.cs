namespace Ambush.Engine;

/// <summary>
/// Appends the log to a file in the text format of <see cref="TextLogSink"/>, each line with its time,
/// flushed line by line so that a crash loses nothing already logged. Opening the file writes a line
/// that marks the start of a new run, since the file keeps the runs before it. When the file cannot be
/// opened or written, the sink says so once on the error output and carries on without the file:
/// logging never stops the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string path;
    private readonly TextWriter errorOutput;
    private StreamWriter? file;
    private TextLogSink? lines;

    /// <param name="path">The log file; created if absent, appended to if present.</param>
    /// <param name="errorOutput">Where the one notice of a failure goes; standard error unless told.</param>
    /// <param name="clock">The local time of each line; the system's unless told.</param>
    public FileLogSink(string path, TextWriter? errorOutput = null, Func<DateTime>? clock = null)
    {
        this.path = path;
        this.errorOutput = errorOutput ?? Console.Error;
        clock ??= static () => DateTime.Now;
        try
        {
            // Others may read the log while the game runs.
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite));
            file.WriteLine(RunMarker(clock()));
            file.Flush();
            lines = new TextLogSink(file, clock);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Abandon("could not be opened", e);
        }
    }

    public void Write(in LogEntry entry)
    {
        try
        {
            lines?.Write(entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Abandon("could not be written", e);
        }
    }

    public void Dispose()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Every line was flushed as it was written; a failure while closing loses nothing.
        }

        file = null;
        lines = null;
    }

    /// <summary>The line that opens each run's part of the file.</summary>
    public static string RunMarker(DateTime start) =>
        $"==== new run, started {start.ToString(TextLogSink.TimeFormat, System.Globalization.CultureInfo.InvariantCulture)}, process {Environment.ProcessId} ====";

    private void Abandon(string what, Exception fault)
    {
        Dispose();
        errorOutput.WriteLine(LogText.Printable($"log file {path} {what} ({fault.Message}); logging goes on without it"));
    }
}
