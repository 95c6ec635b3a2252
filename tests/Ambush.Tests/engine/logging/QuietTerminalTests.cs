/*
 * Checks how GameLog passes entries to several sinks and to one sink from several threads, with
 * StringWriters standing for the terminal and the file.
 */
using Ambush.Engine;

namespace Ambush.Tests.Engine.Logging;

/// <summary>The terminal kept to what matters while the log file keeps everything.</summary>
public sealed class QuietTerminalTests
{
    [Fact]
    public void A_quiet_terminal_shows_notices_warnings_and_errors_and_the_file_every_line()
    {
        var (terminal, file) = (new StringWriter(), new StringWriter());
        // Only the terminal's sink is wrapped in the threshold, so filtering there cannot take
        // lines from the file.
        var log = new GameLog(new ThresholdLogSink(new TextLogSink(terminal), LogLevel.Notice), new TextLogSink(file));

        log.Info("Hit");
        log.Notice("scene: mainmenu");
        log.Warning("audio: no output device could be opened");
        log.Error("settings.json line 2: refused");
        log.Info("Done");

        // Warnings and errors gain a prefix, while information and notices are written bare.
        Assert.Equal(
            ["scene: mainmenu", "warning: audio: no output device could be opened", "error: settings.json line 2: refused"],
            terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(
            ["Hit", "scene: mainmenu", "warning: audio: no output device could be opened", "error: settings.json line 2: refused", "Done"],
            file.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void Lines_written_from_several_threads_at_once_stay_whole()
    {
        var file = new StringWriter();
        var log = new GameLog(new TextLogSink(file));

        // StringWriter does no locking, so the log or its sink has to serialise the writes.
        // Parallel.For returns only when the loops have ended, so the text is complete when read.
        Parallel.For(0, 8, thread =>
        {
            for (var i = 0; i < 200; i++)
            {
                log.Info($"thread {thread} line {i}");
            }
        });

        var lines = file.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Eight threads of 200 lines make 1600; the anchored pattern then rejects lines that were
        // mixed together.
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, l => Assert.Matches(@"^thread \d line \d+$", l));
    }
}
