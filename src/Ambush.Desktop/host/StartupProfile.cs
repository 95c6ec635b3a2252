using System.Runtime;
using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>
/// Multicore JIT: each start records the methods it compiled into the data folder, and the next start
/// compiles them on spare cores ahead of the main thread, which takes most of the JIT time off the
/// start-up. The runtime opens the record itself, and would wait for ever on a pipe in its place, so
/// the file is checked first as every file the game reads is.
/// </summary>
internal static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts the recording; gives the log line saying why the file in the folder was not used, or null.</summary>
    public static string? Start(DataDirectory data)
    {
        var path = Path.Combine(data.Path, FileName);
        if (GuardedFile.Problem(path) is { } problem)
        {
            return $"{path} {problem}: not used; this start compiles without it";
        }

        ProfileOptimization.SetProfileRoot(data.Path);
        ProfileOptimization.StartProfile(FileName);
        return null;
    }
}
