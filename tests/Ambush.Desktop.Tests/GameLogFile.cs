using Ambush.Engine;

namespace Ambush.Desktop.Tests;

/// <summary>The game's log file in a data folder, read back as the terminal shows it with --verbose: each line without its time.</summary>
public static class GameLogFile
{
    public static string Read(string dataFolder) =>
        string.Join('\n', File.ReadAllLines(Path.Combine(dataFolder, "ambush.log")).Select(Message));

    /// <summary>A line without the time it starts with; the run markers stand as they are.</summary>
    private static string Message(string line) =>
        line.Length > TextLogSink.TimeFormat.Length && char.IsDigit(line[0]) ? line[(TextLogSink.TimeFormat.Length + 1)..] : line;
}
