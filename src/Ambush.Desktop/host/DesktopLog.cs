using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// The one place that decides where the debug log goes: all of it to the log file, and to standard output
/// the lines the command line asked for, warnings and errors, or with <c>--verbose</c> everything.
/// </summary>
public static class DesktopLog
{
    public static GameLog Create(DataDirectory data, bool verbose)
    {
        var terminal = new TextLogSink(Console.Out);
        return new GameLog(verbose ? terminal : new ThresholdLogSink(terminal, LogLevel.Notice), new FileLogSink(data.LogPath));
    }
}
