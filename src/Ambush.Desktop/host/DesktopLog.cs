using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>The one place that decides where the debug log goes: standard output and the log file.</summary>
public static class DesktopLog
{
    public static GameLog Create(DataDirectory data) => new(new TextLogSink(Console.Out), new FileLogSink(data.LogPath));
}
