using Ambush.Engine;

namespace Ambush.Desktop;

/// <summary>The desktop game from the command line to the exit code.</summary>
public static class DesktopProgram
{
    public const int Success = 0;
    public const int NoDisplay = 1;
    public const int BadCommandLine = 2;
    public const int BadContent = 3;

    /// <summary>
    /// Runs the game with the scenes of <paramref name="scenes"/>, starting in
    /// <paramref name="startScene"/> unless the command line names another. Returns 0 after a normal
    /// end, 1 when there is no display, 2 for a bad command line.
    /// </summary>
    public static int Run(string[] args, Func<ISceneSource> scenes, string startScene)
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

        // Checked before the first raylib call, which would abort the process without a display.
        if (DisplayCheck.MissingDisplay(Environment.GetEnvironmentVariable) is { } reason)
        {
            Console.Error.WriteLine(reason);
            return NoDisplay;
        }

        var data = DataDirectory.Resolve(options.DataDir).Create();
        using var host = new DesktopHost(options, scenes(), data, DesktopLog.Create(data));
        host.Run(options.Scene ?? startScene);
        return Success;
    }
}
