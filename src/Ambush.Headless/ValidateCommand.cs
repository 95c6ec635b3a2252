using Ambush.Engine;

namespace Ambush.Headless;

/// <summary>
/// <c>validate [content-dir]</c>: checks authored content the way the game loads it. Exit codes:
/// <see cref="Valid"/>, <see cref="Invalid"/> (each fault printed as <c>file:line: object-path: member:
/// message</c>, a file that cannot be read or a folder that cannot be listed among them) and
/// <see cref="BadUsage"/> (wrong arguments or no such folder).
/// </summary>
public static class ValidateCommand
{
    public const int Valid = 0;
    public const int Invalid = 1;
    public const int BadUsage = 2;

    /// <param name="args">The command line.</param>
    /// <param name="output">Where the verdict and the faults go.</param>
    /// <param name="error">Where usage problems go.</param>
    /// <param name="baseDirectory">Where the default "content" folder is looked for.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, string baseDirectory)
    {
        if (args.Count is < 1 or > 2 || args[0] != "validate")
        {
            error.WriteLine("usage: Ambush.Headless validate [content-dir]");
            return BadUsage;
        }

        var folder = args.Count == 2 ? args[1] : Path.Combine(baseDirectory, "content");
        try
        {
            var library = GameContent.Load(folder);
            output.WriteLine($"content OK: {library.SceneNames.Count} scenes, {library.TemplateNames.Count()} templates");
            return Valid;
        }
        catch (ContentException e)
        {
            foreach (var fault in e.Errors)
            {
                output.WriteLine(fault);
            }

            return Invalid;
        }
        catch (DirectoryNotFoundException e)
        {
            error.WriteLine(e.Message);
            return BadUsage;
        }
    }
}
