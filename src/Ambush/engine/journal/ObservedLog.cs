namespace Ambush.Engine;

/// <summary>The host's log as components and the engine write to it, reporting each entry to the game's observer.</summary>
internal sealed class ObservedLog(ILog inner, Game game) : ILog
{
    public void Info(string line)
    {
        inner.Info(line);
        game.Observer?.LogWritten(new LogEntry(LogLevel.Information, line));
    }

    public void Notice(string line)
    {
        inner.Notice(line);
        game.Observer?.LogWritten(new LogEntry(LogLevel.Notice, line));
    }

    public void Warning(string message)
    {
        inner.Warning(message);
        game.Observer?.LogWritten(new LogEntry(LogLevel.Warning, message));
    }

    public void Error(string message)
    {
        inner.Error(message);
        game.Observer?.LogWritten(new LogEntry(LogLevel.Error, message));
    }
}
