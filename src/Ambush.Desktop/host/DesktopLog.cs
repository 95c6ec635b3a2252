using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>The one place that decides where the debug log goes: standard output, line by line.</summary>
public static class DesktopLog
{
    public static GameLog Create() => new(new TextLogSink(Console.Out));
}
