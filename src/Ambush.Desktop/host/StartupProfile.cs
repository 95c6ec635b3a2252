using System.Runtime;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// Multicore JIT: each start records the methods it compiled into the data folder, and the next start
/// compiles them on spare cores ahead of the main thread, which takes most of the JIT time off the
/// start-up. The runtime opens the record itself, and would wait for ever on a pipe in its place, so
/// the file is checked first as every file the game reads is. The file is the game's own, so an empty
/// one (a start cut off while writing it) or a pipe or device in its place is removed and recorded
/// anew; a link or a folder there is someone's doing, and is left alone.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>
    /// Starts the recording; gives the line for the log saying what was wrong with the file in the
    /// folder, or null. It starts before the log is open, to take the most compiling off the start.
    /// </summary>
    public static LogEntry? Start(DataDirectory data)
    {
        var path = Path.Combine(data.Path, FileName);
        if (GuardedFile.Problem(path) is not { } problem)
        {
            Record(data);
            return null;
        }

        if (!Replaceable(path))
        {
            return new LogEntry(LogLevel.Error, $"{path} {problem}: not used; this start compiles without it");
        }

        File.Delete(path);
        Record(data);
        return new LogEntry(LogLevel.Information, $"{path} {problem}: removed; this start records a new one");
    }

    private static void Record(DataDirectory data)
    {
        ProfileOptimization.SetProfileRoot(data.Path);
        ProfileOptimization.StartProfile(FileName);
    }

    private static bool Replaceable(string path) =>
        File.Exists(path) && new FileInfo(path).LinkTarget is null;
}
