/*
 * Checks the log file's exact text, its run markers and what happens when it cannot be opened.
 * Each test writes through a GameLog on top of the sink, with a StringWriter standing where the
 * sink reports its own trouble.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Lines_are_appended_after_a_new_run_marker_with_their_time_and_readable_while_the_sink_is_open()
    {
        var path = folder.File("ambush.log");
        File.WriteAllText(path, "earlier\n");
        var errors = new StringWriter();
        var now = new DateTime(2025, 6, 30, 14, 5, 9, 42);
        // The lambda reads the variable anew at each call, so changing it below moves the sink's
        // clock: 9.042 s plus 1.5 gives 10.542.
        using var sink = new FileLogSink(path, errors, () => now);
        var log = new GameLog(sink);

        log.Info("Active");
        now = now.AddSeconds(1.5);
        log.Error("scene 'x' could not be loaded");

        // The sink still has the file open for writing. On Windows, opening it without sharing
        // write access would fail.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var expected = $"earlier\n==== new run, started 2025-06-30 14:05:09.042, process {Environment.ProcessId} ====\n"
            + "2025-06-30 14:05:09.042 Active\n2025-06-30 14:05:10.542 error: scene 'x' could not be loaded\n";
        Assert.Equal(expected, reader.ReadToEnd());
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void Each_opening_of_the_file_marks_a_run_of_its_own()
    {
        var path = folder.File("ambush.log");
        for (var run = 0; run < 2; run++)
        {
            // Disposed at the end of each round, so the second round truly reopens the file. Two
            // rounds of a marker and a message make four lines.
            using var sink = new FileLogSink(path, new StringWriter());
            new GameLog(sink).Info("Done");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(4, lines.Length);
        Assert.All(new[] { lines[0], lines[2] }, l => Assert.StartsWith("==== new run, started ", l, StringComparison.Ordinal));
        Assert.All(new[] { lines[1], lines[3] }, l => Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} Done$", l));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_reported_once_and_logging_goes_on_without_it()
    {
        var errors = new StringWriter();
        // The path is an existing folder, which cannot be opened as a file. Two messages follow,
        // but only one notice may appear.
        using var sink = new FileLogSink(folder.Path, errors);
        var log = new GameLog(sink);

        log.Info("Active");
        log.Error("Hit");

        var notice = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(folder.Path, notice, StringComparison.Ordinal);
    }
}
