using System.Runtime;
using Ambush.Engine;
using Ambush.Replay;

namespace Ambush.Desktop;

/// <summary>The desktop game from the command line to the exit code.</summary>
public static class DesktopProgram
{
    public const int Success = 0;
    public const int NoDisplay = 1;
    public const int BadCommandLine = 2;
    public const int BadContent = 3;
    public const int BadDataFolder = 4;

    /// <summary>
    /// Runs the game with the content that <paramref name="load"/> gives (it reports its own faults on
    /// the writer it is handed and gives null), starting in the content's first scene unless the command
    /// line names another. The content loads on a worker thread while the window opens, since both take
    /// a good part of the start-up. Returns 0 after a normal end, 1 when there is no display, 2 for a bad
    /// command line, 3 for content that cannot be played, 4 for a data folder that cannot be used.
    /// </summary>
    public static int Run(string[] args, Func<TextWriter, LoadedContent?> load)
    {
        if (!DesktopOptions.TryParse(args, out var options, out var error) || options is null)
        {
            Console.Error.WriteLine($"ambush: {error}");
            Console.Error.WriteLine("ambush: run with --help to see the options");
            return BadCommandLine;
        }

        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return Success;
        }

        if (!TryChoosePlayer(options, out var player))
        {
            return BadCommandLine;
        }

        // Checked before the first raylib call, which would abort the process without a display.
        if (DisplayCheck.MissingDisplay(Environment.GetEnvironmentVariable) is { } reason)
        {
            Console.Error.WriteLine(reason);
            return NoDisplay;
        }

        if (OpenDataFolder(options.DataDir) is not { } data)
        {
            return BadDataFolder;
        }

        // Multicore JIT: each start records the methods it compiled, and the next start compiles them on
        // spare cores ahead of the main thread, which takes most of the JIT time off the start-up.
        ProfileOptimization.SetProfileRoot(data.Path);
        ProfileOptimization.StartProfile("startup.jitprofile");
        var loading = Task.Run(() => load(Console.Error));
        using var window = new GameWindow(options);
        if (loading.Result is not { } content)
        {
            return BadContent;
        }

        using var log = DesktopLog.Create(data);
        using var host = new DesktopHost(options, content.Scenes, data, log, player);
        host.Run(player?.StartScene ?? options.Scene ?? content.FirstScene);
        return Success;
    }

    /// <summary>The player the command line asks for in the person's place; false, after saying why, when its replay file cannot be read.</summary>
    private static bool TryChoosePlayer(DesktopOptions options, out WindowPlayer? player)
    {
        player = options.Bot ? WindowPlayer.Bot() : null;
        if (options.Replay is not { } file)
        {
            return true;
        }

        try
        {
            player = WindowPlayer.Replay(ReplayFormat.Load(file));
            return true;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ambush: {e.Message}");
            return false;
        }
    }

    /// <summary>The data folder, created if need be; null, after saying why, when it cannot be.</summary>
    private static DataDirectory? OpenDataFolder(string? commandLine)
    {
        var data = DataDirectory.Resolve(commandLine);
        try
        {
            return data.Create();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ambush: the data folder {data.Path} cannot be used: {e.Message}");
            return null;
        }
    }
}
